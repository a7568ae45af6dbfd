using Atelier.Desktop.Tests.SceneShot;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;
using Xunit.Abstractions;

namespace Atelier.Desktop.Tests.Rendering;

/// <summary>Artists and a manager at work in a window, and the hire and upgrade panels, each as a picture.</summary>
[Collection(WindowCollection.Name)]
public sealed class StaffShotTests(ITestOutputHelper output)
{
    [XvfbRunFact]
    public void TheStaffAtWorkAndTheirPanelsAreDrawn() => ShotRun.EveryShotIsDrawn(output, StaffShot.Command, "staff", StaffShot.Shots, "staff shot");
}
