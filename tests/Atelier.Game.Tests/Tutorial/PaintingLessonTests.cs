/*
 * Plays the painting lesson by tapping the screen and follows its progress through the target of
 * the tutorial hand. StartPainting brings a shop with saved tutorial progress to the open painting
 * screen. The tests then tap the lesson's text away, choose paints and fill parts of the picture,
 * waiting for the hand to move on after each step that should count. Screen and tutorial are
 * reached through static Instance properties, so the ShopScenario has to exist first.
 */
using Atelier.Autoplay;
using Atelier.Engine.Rendering;
using Atelier.Engine.Ui;
using Atelier.Game.Content.Pictures;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Presentation;
using Atelier.Game.Tests.Serving;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Tests.Tutorial;

/// <summary>The painting lesson played through touches: the hand shows where, and tapping there is what it wants.</summary>
public sealed class PaintingLessonTests
{
    /// <summary>The picture's size on screen follows the window's height, and the anchors follow it, on wide windows too.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1600, 720)]
    public void TappingWhereTheHandPointsPaintsTheFaceAsTheReferenceWants(int width, int height)
    {
        using var shop = new ShopScenario(save: save => save.SetInt("tutorialStage", 3), tutorial: true, screen: (width, height));
        var ui = UIManager.Instance;
        var tutorial = TutorialManager.Instance;
        var pointer = ui.tutorialHand.GetComponent<TutorialHandPointer>()!;
        var order = StartPainting(shop);

        // The lesson paints on its own face picture.
        Assert.Equal(PictureCatalog.TutorialPictureName, PictureCatalog.Default.Get(order.PaintableImageOnIt!.GetComponent<CataloguePicture>()!.pictureIndex).Name);
        Assert.Equal(TutorialPhases.PaintingTutorial, tutorial.CurrentPhase);
        // This flag is already true when the lesson opens, so it does not tell whether the lesson
        // has been played through.
        Assert.True(tutorial.IsPaintingTutorialDone);
        Assert.True(ui.tutorialTexts.ActiveInHierarchy);
        Assert.False(ui.paintingCompleteButton.ActiveSelf);
        Assert.Same(ui.tutorialReferenceImagePos, pointer.Target);

        shop.Host.Tap(ui.tutorialTexts.GetComponent<UiElement>()!.ScreenRect.Center);
        shop.Until(() => pointer.Target == ui.tutorialPaint1Pos, 2f, "the hand goes to the first paint");
        Assert.False(ui.tutorialTexts.ActiveSelf);

        // Another paint does not count for the one the hand shows.
        Assert.True(shop.Host.TapButton(Palette(3)));
        // Half a second gives the hand time to move if the wrong paint were accepted.
        shop.Host.Advance(0.5f);
        Assert.Same(ui.tutorialPaint1Pos, pointer.Target);

        // Paints and picture parts in the order the hand visits them. A chosen paint stays in use
        // until the next one, so the second paint fills both eyes without being tapped again.
        UiElement[] route =
        [
            ui.tutorialPaint1Pos, ui.tutorialPaintMouthPos, ui.tutorialPaint2Pos, ui.tutorialPaintLeftEyePos,
            ui.tutorialPaintRightEyePos, ui.tutorialPaint4Pos, ui.tutorialPaintFacePos,
        ];
        // Pairs each anchor with the one that must follow: the first paint with the mouth, and so
        // on, until the face is paired with the complete button.
        foreach (var (anchor, next) in route.Zip(route.Skip(1).Append(ui.tutorialCompleteButtonPos)))
        {
            Assert.Same(anchor, pointer.Target);
            // The tap below goes to the anchor whether or not the hand is there, so this wait is
            // what proves that the hand reaches it.
            shop.Until(() => pointer.HasArrived, 2f, "the hand arrives");
            shop.Host.Tap(anchor.ScreenPosition);
            shop.Until(() => pointer.Target == next, 2f, $"the hand moves on from {anchor.GameObject.Name}");
        }

        Assert.True(ui.paintingCompleteButton.ActiveInHierarchy);
        shop.Host.Tap(ui.tutorialCompleteButtonPos.ScreenPosition);
        shop.Until(() => shop.Player.CurrentState == PlayerStates.Normal, 10f, "the painting ends");
        // A full match shows that each tap landed on its part with the right paint, which the
        // moving hand alone would not prove.
        Assert.Equal(100, order.PaintableImageOnIt!.MatchAmountPercentage);
        Assert.False(ui.paintingUI.ActiveSelf);
        Assert.Empty(shop.Host.Log.Errors);
    }

    [Fact]
    public void AnyPaintSatisfiesAFillWaitButOnlyANewFill()
    {
        using var shop = new ShopScenario(save: save => save.SetInt("tutorialStage", 3), tutorial: true);
        var ui = UIManager.Instance;
        var pointer = ui.tutorialHand.GetComponent<TutorialHandPointer>()!;
        StartPainting(shop);
        shop.Host.Tap(ui.tutorialTexts.GetComponent<UiElement>()!.ScreenRect.Center);
        shop.Until(() => pointer.Target == ui.tutorialPaint1Pos, 2f, "the hand goes to the first paint");
        Assert.True(shop.Host.TapButton(Palette(1)));
        shop.Until(() => pointer.Target == ui.tutorialPaintMouthPos, 2f, "the hand goes to the mouth");

        // Green on the mouth is still a fill.
        Assert.True(shop.Host.TapButton(Palette(3)));
        // The wait looks for a fill and not for the reference colour, so a wrong paint is enough
        // here.
        shop.Host.Tap(ui.tutorialPaintMouthPos.ScreenPosition);
        shop.Until(() => pointer.Target == ui.tutorialPaint2Pos, 2f, "any fill moves the hand on");

        // The fill that satisfied the mouth does not also satisfy the left eye.
        Assert.True(shop.Host.TapButton(Palette(2)));
        // Choosing the second paint moves the hand on to the eye, where a new wait begins. The
        // mouth was filled before that wait, so the hand must stay until another fill is made.
        shop.Until(() => pointer.Target == ui.tutorialPaintLeftEyePos, 2f, "the hand goes to the left eye");
        shop.Host.Advance(0.5f);
        Assert.Same(ui.tutorialPaintLeftEyePos, pointer.Target);
    }

    /// <summary>
    /// Paint numbers start at 1 and follow the order of the ColorButton components under the
    /// painting screen, so Palette(3) is the element at index 2.
    /// </summary>
    private static UiButton Palette(int number) =>
        UIManager.Instance.paintingUI.GetComponentsInChildren<ColorButton>()[number - 1].GetComponent<UiButton>()!;

    /// <summary>The tutorial's customer's order, made a painted one, taken to the player's easel.</summary>
    private static Order StartPainting(ShopScenario shop)
    {
        // The filter accepts any order, so the first one to turn up within 60 seconds is used.
        var waitingPoint = shop.WaitForOrder((_, _) => true, 60f);
        var order = waitingPoint.Order!;
        // The type is changed while the order still lies on the waiting point, before the player
        // collects it and walks to the easel.
        order.SetOrderType(OrderTypes.VIPOrder);
        shop.WalkToWaitingPoint(waitingPoint);
        shop.WalkToPlayerMannequin();
        // All three conditions are needed before tapping: the screen must be open, the hand shown,
        // and the camera at rest, since a blend in progress could still shift the picture under
        // the anchors.
        shop.Until(
            () => UIManager.Instance.paintingUI.ActiveInHierarchy && !CameraBrain.Of(shop.Host.World).IsBlending && UIManager.Instance.tutorialHand.IsShown,
            20f,
            "the painting screen opens with the lesson");
        return shop.Player.Order!;
    }
}
