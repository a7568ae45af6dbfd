using Atelier.Desktop.Tests.SceneShot;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;
using Xunit.Abstractions;

namespace Atelier.Desktop.Tests.Rendering;

/// <summary>Buying, stocking and opening the next area played in a window, with a picture of each moment.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShopShotTests(ITestOutputHelper output)
{
    [XvfbRunFact]
    public void EveryMomentOfBuyingAndStockingIsReachedAndDrawn() => ShotRun.EveryShotIsDrawn(output, ShopShot.Command, "shop", ShopShot.Shots, "play");
}
