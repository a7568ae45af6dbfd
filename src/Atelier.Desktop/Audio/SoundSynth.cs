using Atelier.Game.Presentation;

namespace Atelier.Desktop.Audio;

/// <summary>
/// Every sound of the game, made from sine, triangle and square waves and a little noise when the program starts,
/// so the game ships no recordings. Mono 16-bit samples at <see cref="SampleRate"/>; each effect rises in a few
/// milliseconds and dies away, so none clicks.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 22050;

    private const float Attack = 0.004f;

    public static short[] Render(SoundCue cue) => cue switch
    {
        SoundCue.Coin => Build(0.16f, (t, s) => Tone(s, 1319f, 0f, 0.09f, 0.5f, Sine) + Tone(s, 1976f, 0.05f, 0.11f, 0.45f, Sine)),
        SoundCue.NoteLanded => Build(0.09f, (t, s) => (Noise(s, 0f, 0.05f, 0.35f) * 0.5f) + Tone(s, 330f, 0f, 0.07f, 0.4f, Triangle)),
        SoundCue.Register => Build(0.6f, (t, s) => (Noise(s, 0f, 0.03f, 0.6f) * 0.6f)
            + Tone(s, 1568f, 0.03f, 0.5f, 0.4f, Sine) + Tone(s, 2093f, 0.06f, 0.5f, 0.35f, Sine)),
        SoundCue.GiftBox => Build(0.25f, (t, s) => Sweep(s, 420f, 840f, 0f, 0.18f, 0.55f) + Tone(s, 1260f, 0.14f, 0.1f, 0.25f, Sine)),
        SoundCue.Purchase => Arpeggio([523.3f, 659.3f, 784f, 1046.5f], 0.07f, 0.22f, 0.45f, Triangle),
        SoundCue.NewArea => Arpeggio([392f, 523.3f, 659.3f, 784f, 1046.5f, 1318.5f], 0.1f, 0.55f, 0.4f, Triangle),
        SoundCue.Celebration => Arpeggio([1046.5f, 1318.5f, 1568f, 2093f], 0.05f, 0.25f, 0.3f, Sine),
        SoundCue.Fill => Build(0.16f, (t, s) => Sweep(s, 280f, 620f, 0f, 0.14f, 0.6f)),
        SoundCue.CompleteButton => Build(0.35f, (t, s) => Tone(s, 880f, 0f, 0.12f, 0.4f, Triangle) + Tone(s, 1318.5f, 0.08f, 0.25f, 0.4f, Triangle)),
        SoundCue.MatchReveal => Arpeggio([659.3f, 784f, 987.8f, 1318.5f, 1568f], 0.06f, 0.4f, 0.32f, Sine),
        SoundCue.Click => Build(0.05f, (t, s) => Tone(s, 1500f, 0f, 0.035f, 0.45f, Triangle)),
        SoundCue.Door => Build(0.4f, (t, s) => SoftNoise(s, 0f, 0.38f, 0.35f)),
        SoundCue.Angry => Build(0.45f, (t, s) => Sweep(s, 240f, 150f, 0f, 0.2f, 0.3f, Square) + Sweep(s, 220f, 130f, 0.2f, 0.22f, 0.3f, Square)),
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "not a sound of the game"),
    };

    /// <summary>
    /// The music: a gentle loop of four chords (C, A minor, F, G) at 96 beats a minute, soft pads under a plucked
    /// tune. Its length is a whole number of bars, so it loops without a seam.
    /// </summary>
    public static short[] RenderMusic()
    {
        const float Beat = 60f / 96f;
        float[][] chords = [[261.6f, 329.6f, 392f], [220f, 261.6f, 329.6f], [174.6f, 220f, 261.6f], [196f, 246.9f, 293.7f]];
        int[][] tune = [[4, 2, 1, 2], [0, 2, 1, 0], [2, 1, 0, 1], [1, 2, 4, 2]];
        float[] scale = [523.3f, 587.3f, 659.3f, 698.5f, 784f];
        var bar = 4f * Beat;
        var total = 2 * chords.Length * bar;
        var samples = new float[(int)(total * SampleRate)];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var c = 0; c < chords.Length; c++)
            {
                var start = ((pass * chords.Length) + c) * bar;
                foreach (var note in chords[c])
                {
                    Add(samples, start, bar, (t, _) => Pad(t, bar) * Triangle(note * t) * 0.09f);
                }

                for (var b = 0; b < 4; b++)
                {
                    var pitch = scale[tune[(c + pass) % tune.Length][b]];
                    Add(samples, start + (b * Beat), Beat, (t, _) => Pluck(t) * Sine(pitch * t) * 0.16f);
                }
            }
        }

        return ToPcm(samples);
    }

    /// <summary>Mixes a voice of <paramref name="seconds"/> into <paramref name="samples"/>, wrapping round the loop's end.</summary>
    private static void Add(float[] samples, float start, float seconds, Func<float, int, float> voice)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        for (var i = 0; i < count; i++)
        {
            samples[(first + i) % samples.Length] += voice(i / (float)SampleRate, i);
        }
    }

    private static float Pad(float t, float length) => MathF.Min(1f, t / 0.25f) * MathF.Min(1f, (length - t) / 0.3f);

    private static float Pluck(float t) => MathF.Min(1f, t / Attack) * MathF.Exp(-t * 5f);

    private static short[] Build(float seconds, Func<float, int, float> voice)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = voice(i / (float)SampleRate, i);
        }

        return ToPcm(samples);
    }

    private static short[] Arpeggio(float[] notes, float step, float ring, float level, Func<float, float> wave)
    {
        var seconds = (step * (notes.Length - 1)) + ring;
        return Build(seconds, (t, s) =>
        {
            var sum = 0f;
            for (var n = 0; n < notes.Length; n++)
            {
                sum += Tone(s, notes[n], n * step, ring, level, wave);
            }

            return sum;
        });
    }

    /// <summary>A note from <paramref name="start"/> that dies away over <paramref name="length"/> seconds.</summary>
    private static float Tone(int sample, float frequency, float start, float length, float level, Func<float, float> wave)
    {
        var t = (sample / (float)SampleRate) - start;
        return t < 0f || t > length ? 0f : Envelope(t, length) * level * wave(frequency * t);
    }

    /// <summary>A note whose pitch glides from one frequency to another (the phase follows the glide, so no click).</summary>
    private static float Sweep(int sample, float from, float to, float start, float length, float level, Func<float, float>? wave = null)
    {
        var t = (sample / (float)SampleRate) - start;
        if (t < 0f || t > length)
        {
            return 0f;
        }

        var phase = (from * t) + ((to - from) * t * t / (2f * length));
        return Envelope(t, length) * level * (wave ?? Sine)(phase);
    }

    private static float Noise(int sample, float start, float length, float level)
    {
        var t = (sample / (float)SampleRate) - start;
        return t < 0f || t > length ? 0f : Envelope(t, length) * level * Hash(sample);
    }

    /// <summary>Noise through a gentle low-pass (an average of neighbours), for a whoosh rather than a hiss.</summary>
    private static float SoftNoise(int sample, float start, float length, float level)
    {
        var t = (sample / (float)SampleRate) - start;
        if (t < 0f || t > length)
        {
            return 0f;
        }

        var sum = 0f;
        for (var k = 0; k < 8; k++)
        {
            sum += Hash(sample - k);
        }

        var swell = MathF.Sin(MathF.PI * t / length);
        return swell * level * sum / 4f;
    }

    private static float Envelope(float t, float length) => MathF.Min(1f, t / Attack) * MathF.Exp(-4f * t / length) * MathF.Min(1f, (length - t) / 0.01f);

    private static float Sine(float cycles) => MathF.Sin(MathF.Tau * cycles);

    private static float Triangle(float cycles)
    {
        var x = cycles - MathF.Floor(cycles);
        return (4f * MathF.Abs(x - 0.5f)) - 1f;
    }

    private static float Square(float cycles) => cycles - MathF.Floor(cycles) < 0.5f ? 0.6f : -0.6f;

    /// <summary>White noise that is the same on every run: a hash of the sample's index.</summary>
    private static float Hash(int sample)
    {
        var x = unchecked((uint)sample * 2654435761u);
        x ^= x >> 15;
        x = unchecked(x * 2246822519u);
        x ^= x >> 13;
        return ((x & 0xFFFF) / 32767.5f) - 1f;
    }

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }
}
