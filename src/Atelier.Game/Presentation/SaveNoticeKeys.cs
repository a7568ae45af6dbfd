namespace Atelier.Game.Presentation;

/// <summary>Keys of the notices about the save, so each kind of news shows once and goes away by its key.</summary>
public static class SaveNoticeKeys
{
    /// <summary>Start-up found damaged values in the save and repaired them.</summary>
    public const string Repaired = "save-repaired";
}
