namespace Atelier.Engine.Effects;

/// <summary>Where emitted particles live once they are out.</summary>
public enum ParticleSpace
{
    /// <summary>Particles ride along with the emitter: moving the emitter moves the whole effect.</summary>
    Local,

    /// <summary>Particles stay where they were emitted; a moving emitter leaves a trail.</summary>
    World,
}
