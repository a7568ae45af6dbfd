/*
 * Runs the shop with two store areas and moves the player between interaction zones by teleport,
 * so no walking or touch input is involved. Entering a desk's zone starts a timed fill that ends
 * in a carried fabric; entering a display's zone hangs a finished cloth within one frame. The
 * helpers at the end look up areas and zones and move the player in and out. They read singletons,
 * so Start must have run first.
 */
using System.Numerics;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Player;

/// <summary>The player's side of the displays: taking a fabric at the desk and putting a finished cloth on a display.</summary>
public sealed class PlayerDisplayTests
{
    /// <summary>
    /// A spot where no desk fill runs; Leave puts the player here to end a stay in a zone.
    /// </summary>
    private static readonly Vector3 Aisle = new(0f, 0f, -1.5f);

    /// <summary>
    /// The two times bracket the length of the fill: after 1.0 second the bar is still showing,
    /// after 1.3 seconds the fabric is in hand.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.3f, true)]
    public void AFabricIsTakenOnlyAfterStandingAtTheDeskForTheWholeFill(float seconds, bool taken)
    {
        using var host = Start();
        var desk = Area(0).FabricDesk!;
        // The desk hands out the last fabric of its list, so this is the one expected in the
        // player's hands.
        var fabric = desk.Fabrics[^1];

        StandIn(host, ZoneOf(desk), seconds);
        Assert.Equal(!taken, BarShown(desk));
        Leave(host);

        var player = PlayerController.Instance;
        Assert.False(BarShown(desk));
        Assert.Equal(taken, player.IsCarryingOrder);
        Assert.Equal(taken ? fabric : null, player.Order);
        Assert.Equal(taken ? 0 : 1, desk.Fabrics.Count);
        if (taken)
        {
            Assert.Same(player.carryingPoint, fabric.Transform.Parent);
            Assert.True(Area(0).Mannequins[0].arrow!.ActiveSelf);
        }

        // A second entry with the fabric in hand, or with none left, starts no fill.
        StandIn(host, ZoneOf(desk), 0.2f);
        Assert.Equal(!taken, BarShown(desk));
    }

    [Fact]
    public void APickUpThatCompletesOnAnEmptyDeskHandsOutNothing()
    {
        using var host = Start();
        var desk = Area(0).FabricDesk!;
        StandIn(host, ZoneOf(desk), 0.5f);

        // Meanwhile the one fabric is on its way elsewhere, say to an artist.
        desk.ProvideFabric();
        // With the 0.5 seconds already spent this makes 1.5, more than the 1.3 that suffice for a
        // pick-up, so the fill does complete and finds the desk empty.
        host.Advance(1f);

        var player = PlayerController.Instance;
        Assert.False(player.IsCarryingOrder);
        Assert.Null(player.Order);
        Assert.False(BarShown(desk));
        Assert.True(player.canMove);
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AFinishedClothGoesOnlyOnAnEmptyDisplayOfItsOwnArea(int displayArea, bool hung)
    {
        using var host = Start(displayIds: [0, 10]);
        var display = Area(displayArea).Displays[0];
        var cloth = Area(0).FabricDesk!.ProvideFabric()!;
        cloth.BecomeReadyToDeliver();
        var player = PlayerController.Instance;
        // The carrying state is put together by hand: order, flag, parent, think icon and arrow.
        // Hanging the cloth has to undo it, so each part needs to be set here for the checks below
        // to mean something.
        player.Order = cloth;
        player.IsCarryingOrder = true;
        cloth.Transform.SetParent(player.carryingPoint);
        player.displayThinkIcon!.SetActive(true);
        Area(0).Displays[0].SetActiveArrow(true);

        // Standing in another area's zone would carry the cloth out of its area, so the zone is entered as such.
        player.rb!.Teleport(ZoneOf(display).Transform.Position with { Y = 0f });
        host.Step(1f / 60f);

        Assert.Equal(hung, display.HasCloth);
        Assert.Equal(hung ? cloth : null, display.AttachedOrder);
        if (hung)
        {
            Assert.False(player.IsCarryingOrder);
            Assert.Null(player.Order);
            Assert.False(player.displayThinkIcon.ActiveSelf);
            Assert.False(Area(0).Displays[0].arrow!.ActiveSelf);
            Assert.True(cloth.Cloth!.visual!.ActiveSelf);
            // IsAvailable is true while a cloth hangs here, so it must not be read as the display
            // being empty.
            Assert.True(display.IsAvailable);
        }
    }

    private static GameHost Start(int[]? displayIds = null) => TestGame.Start(
        save =>
        {
            // The areas are written to the save before the game starts, and Area(0) and Area(1)
            // rely on both being there.
            save.SetIntArray(GameDataKeys.StoreAreaIds, [0, 1]);
            save.SetIntArray(GameDataKeys.DisplayIds, displayIds ?? [0]);
        },
        skipTutorial: true);

    private static StoreArea Area(int index) => LevelManager.Instance.ActiveLevel.StoreAreas[index];

    private static InteractionArea ZoneOf(Atelier.Engine.Scene.Component station) =>
        station.GetComponentInChildren<InteractionArea>(includeInactive: true)!;

    /// <summary>
    /// The bar's parent is what gets shown and hidden, so its state in the hierarchy is checked and
    /// not the fill itself.
    /// </summary>
    private static bool BarShown(FabricDesk desk) => desk.progressBar!.Transform.Parent!.GameObject.ActiveInHierarchy;

    private static void StandIn(GameHost host, InteractionArea zone, float seconds)
    {
        PlayerController.Instance.rb!.Teleport(zone.Transform.Position with { Y = 0f });
        host.Advance(seconds);
    }

    private static void Leave(GameHost host)
    {
        PlayerController.Instance.rb!.Teleport(Aisle);
        host.Advance(0.1f);
    }
}
