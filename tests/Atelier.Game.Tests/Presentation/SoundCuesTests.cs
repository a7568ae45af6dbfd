/*
 * `SoundCues.Play` is given no world and relies on `MakeCurrent`. The same cue played twice must
 * be queued twice with a viewer, and not at all without one.
 */
using Atelier.Engine.Scene;
using Atelier.Game.Presentation;

namespace Atelier.Game.Tests.Presentation;

public sealed class SoundCuesTests
{
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void CuesAreKeptForAWatchedWorldOnly(bool watched, int kept)
    {
        using var world = new World(1) { HasViewer = watched };
        world.MakeCurrent();

        SoundCues.Play(SoundCue.Door);
        SoundCues.Play(SoundCue.Door);

        var taken = new List<SoundCue>();
        SoundCues.Of(world).TakePending(taken);
        Assert.Equal(kept, taken.Count);
    }
}
