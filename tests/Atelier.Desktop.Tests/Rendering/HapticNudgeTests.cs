/*
 * Steps HapticNudge by hand at 60 frames a second to check how haptic pulses move the camera view.
 * Pulses are played on the world's Haptics, and each Update turns them into an Offset, which
 * ViewAdjustment carries into a view matrix. No window is needed.
 */
using System.Numerics;
using Atelier.Desktop.Rendering;
using Atelier.Engine.Effects;
using Atelier.Engine.Scene;

namespace Atelier.Desktop.Tests.Rendering;

public sealed class HapticNudgeTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void APulseNudgesTheCameraBrieflyAndHeavierKindsNudgeHarder()
    {
        var peaks = new Dictionary<HapticKind, float>();
        foreach (var kind in Enum.GetValues<HapticKind>())
        {
            using var world = new World(1);
            var nudge = new HapticNudge();
            Haptics.Of(world).Play(kind);
            var peak = 0f;
            var frames = 0;
            // The loop updates once before it reads ActiveCount, and the cap of 120 frames turns a
            // nudge that never ends into a failed assertion instead of a hang.
            do
            {
                nudge.Update(world, Frame);
                peak = MathF.Max(peak, nudge.Offset.Length());
                frames++;
            }
            while (nudge.ActiveCount > 0 && frames < 120);

            Assert.True(frames < 40, $"{kind} still nudges after {frames} frames");
            Assert.Equal(Vector2.Zero, nudge.Offset);
            // Peak lengths are kept per kind because the ordering can only be compared once all
            // kinds have run.
            peaks[kind] = peak;
        }

        Assert.True(peaks[HapticKind.Selection] > 0.005f);
        Assert.True(peaks[HapticKind.Selection] < peaks[HapticKind.Light]);
        Assert.True(peaks[HapticKind.Light] < peaks[HapticKind.Medium]);
        Assert.True(peaks[HapticKind.Medium] < peaks[HapticKind.Heavy]);
    }

    [Fact]
    public void NothingIsFeltWhileVibrationIsOffAndTheViewMovesWithTheOffset()
    {
        using var world = new World(1);
        var haptics = Haptics.Of(world);
        var nudge = new HapticNudge();
        haptics.Enabled = false;
        haptics.Play(HapticKind.Heavy);
        // Several frames are stepped so that a pulse that was merely delayed would show up as
        // well.
        for (var i = 0; i < 10; i++)
        {
            nudge.Update(world, Frame);
            Assert.Equal(Vector2.Zero, nudge.Offset);
        }

        haptics.Enabled = true;
        haptics.Play(HapticKind.Heavy);
        nudge.Update(world, Frame);
        nudge.Update(world, Frame);
        Assert.NotEqual(Vector2.Zero, nudge.Offset);

        // The camera moves by the offset, so a point straight ahead shifts the other way in view space.
        var view = Matrix4x4.Identity * nudge.ViewAdjustment;
        // With an identity view the result comes from the adjustment alone: an offset of 0.02
        // upward puts the point at y = -0.02, its depth unchanged.
        var seen = Vector3.Transform(new Vector3(0f, 0f, 5f), view);
        Assert.Equal(-nudge.Offset.Y, seen.Y, 5);
        Assert.Equal(5f, seen.Z, 5);
    }
}
