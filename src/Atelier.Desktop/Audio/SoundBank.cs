using Atelier.Game.Presentation;

namespace Atelier.Desktop.Audio;

/// <summary>Every synthesized sound and the music, as WAV bytes ready for the audio library.</summary>
internal sealed record SoundBank(IReadOnlyDictionary<SoundCue, byte[]> Effects, byte[] Music)
{
    /// <summary>Makes them all; a pure computation, so it runs on a worker while the window opens.</summary>
    public static SoundBank Synthesize()
    {
        var effects = new Dictionary<SoundCue, byte[]>();
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            effects[cue] = WavBytes.Of(SoundSynth.Render(cue), SoundSynth.SampleRate);
        }

        return new SoundBank(effects, WavBytes.Of(SoundSynth.RenderMusic(), SoundSynth.SampleRate));
    }
}
