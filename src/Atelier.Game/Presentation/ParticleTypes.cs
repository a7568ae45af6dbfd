namespace Atelier.Game.Presentation;

/// <summary>The one-shot effects the particle manager can play.</summary>
public enum ParticleTypes
{
    /// <summary>A display customer takes the displayed cloth, or a display is bought.</summary>
    Celebration = 0,

    /// <summary>Kept for the scene; the game plays it nowhere.</summary>
    FireWork = 1,

    /// <summary>A store extension opens a new area.</summary>
    NewArea = 2,

    /// <summary>A cloth is put on a display.</summary>
    Celebration2 = 3,
}
