/*
 * Checks the synthesized sounds by measuring their samples: length, loudness, and the jumps at
 * start, end and loop point. It also covers the wave file layout and a sound board driven before
 * and after its start.
 */
using Atelier.Desktop.Audio;
using Atelier.Game.Presentation;

namespace Atelier.Desktop.Tests.Audio;

public sealed class SoundSynthTests
{
    public static TheoryData<SoundCue> Cues => [.. Enum.GetValues<SoundCue>()];

    [Theory]
    [MemberData(nameof(Cues))]
    public void EverySoundIsHeardAndStartsAndEndsWithoutAClick(SoundCue cue)
    {
        var samples = SoundSynth.Render(cue);

        // Between 20 milliseconds and two seconds; this also rules out an empty array, on which
        // Rms would throw.
        Assert.InRange(samples.Length, SoundSynth.SampleRate / 50, 2 * SoundSynth.SampleRate);
        Assert.True(Rms(samples) > 0.02, $"{cue} is all but silent");
        // The cast to int matters because Math.Abs throws on short.MinValue.
        Assert.True(Math.Abs((int)samples[0]) < 2000 && Math.Abs((int)samples[^1]) < 2000, $"{cue} starts or ends on a jump");
    }

    [Fact]
    public void TheMusicIsHeardAndLoopsWithoutASeam()
    {
        var samples = SoundSynth.RenderMusic();

        Assert.True(samples.Length > 4 * SoundSynth.SampleRate);
        Assert.True(Rms(samples) > 0.02);
        // When looping, the last sample is followed by the first, so their difference is the jump
        // heard.
        Assert.True(Math.Abs(samples[^1] - samples[0]) < 3000, "the loop jumps where it starts again");
    }

    [Fact]
    public void SoundsAreWrittenAsAWaveFile()
    {
        var bytes = WavBytes.Of([0, short.MaxValue, short.MinValue], SoundSynth.SampleRate);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // A 44-byte header plus three samples of two bytes; the third sample therefore starts at
        // 44 + 4 = 48.
        Assert.Equal(44 + 6, bytes.Length);
        Assert.Equal(short.MinValue, BitConverter.ToInt16(bytes, 48));
    }

    [Fact]
    public void TheBoardOpensAndPlaysWithOrWithoutAnAudioDevice()
    {
        using var board = new SoundBoard();
        // Playing and setting volumes before Start must not throw.
        board.Play(SoundCue.Coin);
        board.SetVolumes(0.5f, 0.5f);
        board.Start(SoundBank.Synthesize());
        Assert.True(board.IsStarted);
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            board.Play(cue);
        }

        board.Update(1f / 60f);
    }

    /// <summary>
    /// Root mean square as a share of full scale; squaring as double avoids integer overflow.
    /// </summary>
    private static double Rms(short[] samples) =>
        Math.Sqrt(samples.Average(static s => (double)s * s)) / short.MaxValue;
}
