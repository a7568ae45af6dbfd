using Atelier.Engine.Scene;

namespace Atelier.Game.Presentation;

/// <summary>One entry of the particle manager's list: which kind, the effect object that plays it, and for how long.</summary>
public sealed class ParticleClass
{
    public ParticleTypes type;

    /// <summary>Plays while active; left inactive between plays.</summary>
    public GameObject? particle;

    /// <summary>Seconds the effect object stays active after a play.</summary>
    public float particleDuration;
}
