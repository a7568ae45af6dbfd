/*
 * Checks on a fresh game that TutorialCaptions.For gives the expected caption for the transform of
 * each listed tutorial spot, and null for a transform that is not such a spot.
 */
using Atelier.Engine.Scene;
using Atelier.Game.Levels;
using Atelier.Game.Store;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Tests.Tutorial;

public sealed class TutorialCaptionsTests
{
    [Fact]
    public void EverySpotTheArrowLeadsToHasItsOwnCaption()
    {
        using var host = TestGame.Start();
        var level = LevelManager.Instance.ActiveLevel;
        var area = level.StoreArea1!;
        // Inactive objects are searched too, since stations such as the hire desk can still be
        // hidden this early in the tutorial.
        var zones = host.World.FindAllOfType<InteractionArea>(includeInactive: true);
        var spots = new (Transform Spot, string Caption)[]
        {
            (area.waitingPoints[0].Transform, TutorialCaptions.TakeTheOrder),
            (area.TutorialMannequin!, TutorialCaptions.PrepareTheOrder),
            (area.CashRegisterDesk!.MoneyStackInteractionArea!, TutorialCaptions.CollectTheMoney),
            (level.TutorialDisplay!.Transform, TutorialCaptions.BuyADisplay),
            (area.TutorialDisplay!, TutorialCaptions.HangTheFabric),
            (area.FabricDesk!.Transform, TutorialCaptions.TakeAFabric),
            (host.World.FindAllOfType<ExtensionPoint>(includeInactive: true)[0].Transform, TutorialCaptions.OpenANewArea),
            (zones.First(z => z.Type == InteractionAreaTypes.HireDesk).Transform, TutorialCaptions.HireHere),
        };

        foreach (var (spot, caption) in spots)
        {
            Assert.Equal(caption, TutorialCaptions.For(spot));
        }

        // The level's own transform is no spot, so the lookup has to give null here rather than
        // fall back to some caption.
        Assert.Null(TutorialCaptions.For(level.Transform));
    }
}
