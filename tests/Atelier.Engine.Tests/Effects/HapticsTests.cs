/*
 * Checks the pulses a world's Haptics collects: Play adds one while it is switched on, TakePending
 * hands over the waiting ones and empties the list, and the totals go on counting. No device is
 * involved.
 */
using Atelier.Engine.Effects;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Effects;

public sealed class HapticsTests
{
    [Fact]
    public void PulsesAreKeptOnlyWhileSwitchedOnAndTakenOnce()
    {
        using var world = new World(1);
        var haptics = Haptics.Of(world);
        Assert.Same(haptics, Haptics.Of(world));

        haptics.Play(HapticKind.Light);
        haptics.Enabled = false;
        // Nothing played while switched off may be kept or counted; the total of 2 and the Medium
        // count of 0 below confirm it.
        foreach (var kind in Enum.GetValues<HapticKind>())
        {
            haptics.Play(kind);
        }

        haptics.Enabled = true;
        // One step between the two pulses is why the first carries 0 and the second 1.
        world.Step(1 / 60f);
        haptics.Play(HapticKind.Heavy);

        var taken = new List<HapticPulse>();
        Assert.Equal(2, haptics.TakePending(taken));
        Assert.Equal([new HapticPulse(HapticKind.Light, 0), new HapticPulse(HapticKind.Heavy, 1)], taken);
        Assert.Empty(haptics.Pending);
        Assert.Equal(2, haptics.TotalPlayed);
        Assert.Equal(0, haptics.PlayedCount(HapticKind.Medium));
    }

    [Fact]
    public void UntakenPulsesKeepOnlyTheLatest()
    {
        using var world = new World(1);
        var haptics = Haptics.Of(world);
        for (var i = 0; i < Haptics.PendingCapacity + 10; i++)
        {
            // The first ten are of another kind, so an overflow by ten must drop exactly those.
            haptics.Play(i < 10 ? HapticKind.Selection : HapticKind.Medium);
        }

        Assert.Equal(Haptics.PendingCapacity, haptics.Pending.Count);
        Assert.All(haptics.Pending, p => Assert.Equal(HapticKind.Medium, p.Kind));
        // Dropped pulses still count as played.
        Assert.Equal(Haptics.PendingCapacity + 10, haptics.TotalPlayed);
    }
}
