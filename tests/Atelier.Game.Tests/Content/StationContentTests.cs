/*
 * Starts the whole game through TestGame with the tutorial skipped and inspects what the level
 * built in its first store area and at its doors. The tests reach the objects through the active
 * level or the host's world, so the host has to be started first and stay undisposed while they
 * look. They check wiring and starting state and never advance time.
 */
using Atelier.Engine.Rendering;
using Atelier.Engine.Ui;
using Atelier.Game.Levels;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Content;

/// <summary>The easel stations and doors as the level builds them.</summary>
public class StationContentTests
{
    [Fact]
    public void EveryEaselCarriesItsBarsIconAndArrowOnAWorldCanvasAndItsViewsAndPoints()
    {
        using var host = TestGame.Start(skipTutorial: true);
        foreach (var mannequin in LevelManager.Instance.ActiveLevel.StoreArea1!.Mannequins)
        {
            // A canvas without this component would not be tied to a place in the world.
            Assert.NotNull(mannequin.worldSpaceCanvas!.GameObject.GetComponent<WorldUiElement>());
            foreach (var bar in new[] { mannequin.progressBar, mannequin.progressBarTailor, mannequin.progressBarPlayer })
            {
                Assert.Equal(UiFillMethod.Horizontal, bar!.FillMethod);
                // Each bar hangs two levels below the canvas, inside a holder of its own. The
                // holder is what gets hidden, which is why the next check looks at the parent and
                // not at the bar.
                Assert.Same(mannequin.worldSpaceCanvas, bar.Transform.Parent!.Parent);
                Assert.False(bar.Transform.Parent.GameObject.ActiveSelf);
            }

            Assert.Same(mannequin.worldSpaceCanvas, mannequin.doneIcon!.Parent);
            Assert.Same(mannequin.worldSpaceCanvas, mannequin.arrow!.Transform.Parent);
            Assert.NotNull(mannequin.PaintingCam!.GetComponent<CameraView>());
            Assert.NotNull(mannequin.MannequinCam!.GetComponent<CameraView>());
            Assert.NotNull(mannequin.ChairBoundaryPoint);
            Assert.NotNull(mannequin.ExitPoint);
            Assert.NotNull(mannequin.MannequinCollider);
            // In a fresh game the player's own easel stands alone; the others wait, inactive, for
            // an artist to be hired.
            Assert.Equal(mannequin.Type == MannequinTypes.PlayerMannequin, mannequin.GameObject.ActiveSelf);
            // Inactive objects are included because the easels still waiting for an artist are
            // switched off and their interaction areas would not be found otherwise.
            Assert.Equal(InteractionAreaTypes.Mannequin, mannequin.GetComponentInChildren<InteractionArea>(includeInactive: true)!.Type);
        }
    }

    [Fact]
    public void AHiredArtistShowsItsEasel()
    {
        // The saved count must be in place before the level loads, so it is written in the
        // callback and not after the start. One hired artist gives two active easels: index 0 for
        // the player and index 1 for the artist.
        using var host = TestGame.Start(save => save.SetInt("hiredArtistArea1", 1), skipTutorial: true);
        var mannequins = LevelManager.Instance.ActiveLevel.StoreArea1!.Mannequins;

        Assert.Equal([true, true, false, false], mannequins.Select(m => m.GameObject.ActiveInHierarchy));
        Assert.True(mannequins[1].HasTailor);
    }

    [Fact]
    public void DoorHalvesStandClosedAtTheirPivots()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var doors = host.World.FindAllOfType<Door>(includeInactive: true);

        Assert.NotEmpty(doors);
        foreach (var door in doors)
        {
            // Zero is the closed position of both halves, measured from their own parent, so a
            // door may stand anywhere in the world.
            Assert.Equal(0f, door.doorSlicedLeft!.LocalPosition.X);
            Assert.Equal(0f, door.doorSlicedRight!.LocalPosition.X);
            Assert.True(door.doorSlidingDistance > 0f);
        }
    }
}
