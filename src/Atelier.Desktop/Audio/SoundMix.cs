using Atelier.Game.Presentation;

namespace Atelier.Desktop.Audio;

/// <summary>
/// How loud each sound plays and how much its pitch wanders: the sounds heard dozens of times a minute (coins,
/// notes, fills, clicks, doors) sit low and vary by a few per cent, so a run of them never drills; the rare
/// rewards (a purchase, a new area, the match) stand out. A sound asked for again within
/// <see cref="MinInterval"/> of its last play is dropped: ten coins landing in one frame are one coin louder.
/// </summary>
internal static class SoundMix
{
    public const float MinInterval = 0.045f;

    public static (float Volume, float PitchSpread) Of(SoundCue cue) => cue switch
    {
        SoundCue.Coin => (0.35f, 0.06f),
        SoundCue.NoteLanded => (0.3f, 0.08f),
        SoundCue.Fill => (0.45f, 0.07f),
        SoundCue.Click => (0.4f, 0.04f),
        SoundCue.Door => (0.22f, 0.08f),
        SoundCue.Register => (0.5f, 0.03f),
        SoundCue.GiftBox => (0.45f, 0.05f),
        SoundCue.Angry => (0.45f, 0.04f),
        SoundCue.Celebration => (0.55f, 0.03f),
        _ => (0.7f, 0f),
    };
}
