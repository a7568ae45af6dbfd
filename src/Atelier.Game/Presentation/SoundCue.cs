namespace Atelier.Game.Presentation;

/// <summary>The moments of play that make a sound; the platform decides how each sounds.</summary>
public enum SoundCue
{
    Coin,
    NoteLanded,
    Register,
    GiftBox,
    Purchase,
    NewArea,
    Celebration,
    Fill,
    CompleteButton,
    MatchReveal,
    Click,
    Door,
    Angry,
}
