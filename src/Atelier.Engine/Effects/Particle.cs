using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Effects;

/// <summary>
/// One live particle as the effects system leaves it after the frame: where it is, how big, what colour and how it
/// is turned. The renderer only reads these; the simulation state stays inside the engine.
/// </summary>
public struct Particle
{
    /// <summary>World position of the particle's centre.</summary>
    public Vector3 Position { readonly get; internal set; }

    public Vector3 Velocity { readonly get; internal set; }

    /// <summary>Edge length of the particle's quad, in world units.</summary>
    public float Size { readonly get; internal set; }

    /// <summary>Colour with the life gradient and twinkle applied; alpha 0 is invisible.</summary>
    public Color Color { readonly get; internal set; }

    /// <summary>The 3D orientation of a tumbling confetti piece.</summary>
    public Quaternion Rotation { readonly get; internal set; }

    /// <summary>Turn about the line of sight of camera-facing shapes, in radians.</summary>
    public float Roll { readonly get; internal set; }

    public float Age { readonly get; internal set; }

    public float Lifetime { readonly get; internal set; }

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;

    internal Vector3 Offset { get; set; }

    internal Color BaseColor { get; set; }

    internal float StartSize { get; set; }

    internal Vector3 SpinAxis { get; set; }

    internal float SpinSpeed { get; set; }

    internal float TwinklePhase { get; set; }
}
