namespace Atelier.Engine.Effects;

/// <summary>How a particle is drawn; the renderer reads it from the emitter.</summary>
public enum ParticleShape
{
    /// <summary>A small flat paper rectangle that tumbles in 3D, showing its edge as it turns.</summary>
    Confetti,

    /// <summary>A thin four-pointed glint facing the camera, usually twinkling.</summary>
    Sparkle,

    /// <summary>A soft round blob facing the camera, brightest at its centre.</summary>
    Puff,

    /// <summary>A five-pointed star facing the camera, turning about the line of sight.</summary>
    Star,
}
