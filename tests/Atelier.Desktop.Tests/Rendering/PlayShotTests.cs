using Atelier.Desktop.Tests.SceneShot;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;
using Xunit.Abstractions;

namespace Atelier.Desktop.Tests.Rendering;

/// <summary>The serving loop played in a window through the touch screen, with a picture of each of its moments.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayShotTests(ITestOutputHelper output)
{
    [XvfbRunFact]
    public void TheLoopIsPlayedToItsEndAndEveryMomentIsDrawn() => ShotRun.EveryShotIsDrawn(output, PlayShot.Command, "play", PlayShot.Shots, "play");
}
