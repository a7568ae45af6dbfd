using Atelier.Engine.Scene;

using Atelier.Game.Pooling;

namespace Atelier.Game.Traffic;

/// <summary>A car of the street in front of the shop: scenery that drives one path and goes back to its pool.</summary>
public sealed class Car : Component, IPooled
{
    /// <summary>World units per second.</summary>
    public float speed = 6f;

    public float turningSpeed = 5f;
    public Transform? rayPoint;
}
