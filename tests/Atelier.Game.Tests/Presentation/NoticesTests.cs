/*
 * Tests the notice board of a running game: how long notices last, how reading it avoids garbage,
 * and how an error in play is reported. Notices are found by key and read through Current, and the
 * tests move game time with the host to see which of them remain.
 */
using Atelier.Engine.Scene;
using Atelier.Game.Presentation;

namespace Atelier.Game.Tests.Presentation;

public class NoticesTests
{
    [Fact]
    public void TimedNoticesGoWithGameTimeAndStayingOnesOnlyWhenDismissed()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var notices = host.Notices;
        notices.Show("repair", "The save was repaired.", seconds: 2f);
        notices.ShowUntilDismissed("saving", "Progress is not being saved.");

        // A key shows one notice: a second one replaces the first in place.
        notices.ShowUntilDismissed("saving", "Progress is still not being saved.");
        Assert.Equal(["The save was repaired.", "Progress is still not being saved."], notices.Current.Select(n => n.Text));

        // The timed notice lasts 2 s, so 2.5 s is enough to remove it; the other has no time limit
        // and survives the further minute as well.
        host.Advance(2.5f);
        Assert.Equal(["saving"], notices.Current.Select(n => n.Key));

        host.Advance(60f);
        Assert.Single(notices.Current);
        notices.Dismiss("saving");
        Assert.Empty(notices.Current);
    }

    [Fact]
    public void AnUnchangedBoardHandsBackTheSameListWithoutAllocating()
    {
        using var host = TestGame.Start(skipTutorial: true);
        host.Notices.Show("a", "One.");
        // This first read comes before measuring, so any list that has to be built after Show is
        // not counted below.
        var first = host.Notices.Current;
        var version = host.Notices.Version;
        Assert.Same(first, host.Notices.Current);
        Assert.Equal(version, host.Notices.Version);

        // The window reads the board every frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _ = host.Notices.Current;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AnErrorDuringPlayIsToldInTheWindowOnceWhileItLasts()
    {
        using var host = TestGame.Start(skipTutorial: true);
        host.World.CreateObject("faulty").AddComponent<Faulty>();

        host.Advance(1f);

        // One second is 60 frames and Update throws in each. The world goes on stepping and counts
        // 60 exceptions, while the board holds a single notice for them.
        Assert.Equal(60, host.World.ExceptionCount);
        var notice = Assert.Single(host.Notices.Current);
        Assert.Equal(NoticeKeys.GameError, notice.Key);
        Assert.Contains("progress is saved", notice.Text, StringComparison.Ordinal);
    }

    internal sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("a fault in play");
    }
}
