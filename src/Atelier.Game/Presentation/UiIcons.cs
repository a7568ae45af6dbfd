/*
 * Holds icon names as plain strings, which a UiSprite copies into a UiImage's Icon when applied,
 * so a name is matched by its text and the compiler can't catch a misspelt literal.
 */
namespace Atelier.Game.Presentation;

/// <summary>The names of the icons the desktop renderer can paint, for a screen image's icon.</summary>
public static class UiIcons
{
    public const string Coin = "coin";
    public const string Money = "money";
    public const string Question = "question";
    public const string Warning = "warning";
    public const string EmojiHappy = "emoji-happy";
    public const string EmojiAngry = "emoji-angry";
    public const string EmojiNeutral = "emoji-neutral";
    public const string Done = "done";
    public const string Hand = "hand";
    /// <summary>
    /// Shares the vibration toggle with VibrationOff: UIManager wraps each in a white UiSprite and
    /// applies the one that matches the saved flag.
    /// </summary>
    public const string VibrationOn = "vibration-on";
    public const string VibrationOff = "vibration-off";
    public const string ArrowDown = "arrow-down";
    public const string Easel = "easel";
    public const string Artist = "artist";
    public const string Manager = "manager";
    public const string UpgradeSpeed = "upgrade-speed";
    public const string UpgradeMatch = "upgrade-match";
    public const string Close = "close";
    public const string Lock = "lock";
    public const string Star = "star";

    /// <summary>
    /// Filled by hand, once, when the class is initialised; a new constant stays out of this list
    /// until it is added here too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Coin, Money, Question, Warning, EmojiHappy, EmojiAngry, EmojiNeutral, Done, Hand, VibrationOn,
        VibrationOff, ArrowDown, Easel, Artist, Manager, UpgradeSpeed, UpgradeMatch, Close, Lock, Star,
    ];
}
