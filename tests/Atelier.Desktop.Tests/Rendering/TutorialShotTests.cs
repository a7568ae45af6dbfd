using Atelier.Desktop.Tests.SceneShot;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;
using Xunit.Abstractions;

namespace Atelier.Desktop.Tests.Rendering;

/// <summary>A first run played through the tutorial in a window, with a picture of each camera shot and of the painting hand.</summary>
[Collection(WindowCollection.Name)]
public sealed class TutorialShotTests(ITestOutputHelper output)
{
    [XvfbRunFact]
    public void EveryShotOfTheTutorialIsReachedAndDrawn() => ShotRun.EveryShotIsDrawn(output, TutorialShot.Command, "tutorial", TutorialShot.Shots, "tutorial play");
}
