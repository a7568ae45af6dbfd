using Atelier.Engine.Scene;

namespace Atelier.Game.Levels;

/// <summary>What the level's car loop knows of a pooled car: its object, to activate, and the start of its drive.</summary>
public interface IStreetCar
{
    GameObject GameObject { get; }

    /// <summary>Starts a car just drawn from the pool and activated.</summary>
    void Init();
}
