namespace Atelier.Game.Presentation;

/// <summary>Keys of the game's own notices, so each kind of news shows once and goes away by its key.</summary>
public static class NoticeKeys
{
    /// <summary>Start-up found damaged values in the save and repaired them.</summary>
    public const string Repaired = "save-repaired";

    /// <summary>Something in the game failed during play; the game went on.</summary>
    public const string GameError = "game-error";
}
