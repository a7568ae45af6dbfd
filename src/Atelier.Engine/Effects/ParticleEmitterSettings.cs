using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Effects;

/// <summary>
/// Everything that tunes one <see cref="ParticleEmitter"/>, as a value: an effect can be written as a table of
/// these and applied to fresh emitters. Each setting means what the emitter's property of the same name means and
/// starts at the same default, so a description names only what it changes.
/// </summary>
public sealed record ParticleEmitterSettings
{
    public ParticleShape Shape { get; init; } = ParticleShape.Puff;

    public ParticleSpace Space { get; init; } = ParticleSpace.Local;

    public bool Loop { get; init; }

    public float Duration { get; init; } = 1f;

    public float StartDelay { get; init; }

    public int Burst { get; init; }

    public float Rate { get; init; }

    public FloatRange Lifetime { get; init; } = 1f;

    public FloatRange StartSpeed { get; init; } = 1f;

    public Vector3 Direction { get; init; } = Vector3.UnitY;

    public float ConeAngle { get; init; } = 25f;

    public bool RimOnly { get; init; }

    public float SpawnRadius { get; init; }

    public float Gravity { get; init; }

    public float Drag { get; init; }

    public FloatRange StartSize { get; init; } = 0.1f;

    public float EndSizeFactor { get; init; } = 1f;

    public Color[] Colors { get; init; } = [];

    public ColorGradient? Gradient { get; init; }

    public FloatRange Spin { get; init; } = 0f;

    public float TwinkleSpeed { get; init; }

    public int MaxParticles { get; init; } = 256;
}
