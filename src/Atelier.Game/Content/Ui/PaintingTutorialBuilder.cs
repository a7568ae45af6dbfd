using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Content.Ui;

/// <summary>
/// What the painting tutorial points with: the anchors over the regions of the tutorial's face picture, the
/// overlay with its pointing hand and its explanatory texts. The overlay lets every touch through, so the hand
/// never stands between the player and the region it points at.
/// </summary>
internal static class PaintingTutorialBuilder
{
    /// <summary>
    /// Where the painting view shows the picture on the shirt, in reference pixels: a little below the middle of
    /// the screen, and a little less tall than wide, as the shirt stretches it.
    /// </summary>
    private static readonly Vector2 PictureCentre = new(0f, 48f);

    private static readonly Vector2 PictureSize = new(385f, 361f);

    public static void Build(UiKit kit, Transform screen, UIManager ui)
    {
        var overlay = kit.Add<UiGroup>("TutorialPaintElements", screen);
        overlay.BlocksRaycasts = false;
        overlay.GameObject.SetActive(false);
        ui.tutorialPaintElements = overlay.GameObject;
        BuildTexts(kit, overlay.Transform, ui);
        BuildHand(kit, overlay.Transform, ui);
    }

    /// <summary>
    /// The anchors over the picture being painted. The painting view's camera keeps its vertical field of view,
    /// so the picture's size on screen follows the window's height alone; the anchors live on a canvas that
    /// scales the same way, and stay on their regions on wide and narrow windows alike.
    /// </summary>
    public static void BuildPictureAnchors(UiKit kit, UIManager ui)
    {
        var canvas = kit.World.CreateObject("PaintingViewCanvas").AddComponent<UiCanvas>();
        canvas.MatchWidthOrHeight = 1f;

        // The face picture's regions as fractions of the picture, from its top left: eyes above the middle, the
        // middle of the mouth's arc below it, and the left cheek for the face itself (the shirt's collar cuts the
        // forehead). The hand comes at the mouth from the right and at the cheek from the left, so it never
        // covers the region it asks for next.
        var picture = kit.Point("PictureArea", canvas.Transform, new Vector2(0.5f), PictureCentre, PictureSize);
        ui.tutorialPaintLeftEyePos = Anchor(kit, picture.Transform, "TutorialPaintLeftEyePos", new Vector2(0.36f, 0.38f), -20f);
        ui.tutorialPaintRightEyePos = Anchor(kit, picture.Transform, "TutorialPaintRightEyePos", new Vector2(0.64f, 0.38f), -20f);
        ui.tutorialPaintMouthPos = Anchor(kit, picture.Transform, "TutorialPaintMouthPos", new Vector2(0.5f, 0.665f), -45f);
        ui.tutorialPaintFacePos = Anchor(kit, picture.Transform, "TutorialPaintFacePos", new Vector2(0.18f, 0.47f), 25f);
    }

    private static UiElement Anchor(UiKit kit, Transform parent, string name, Vector2 at, float degrees)
    {
        var anchor = kit.Point(name, parent, at, Vector2.Zero);
        anchor.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        return anchor;
    }

    private static void BuildTexts(UiKit kit, Transform overlay, UIManager ui)
    {
        var card = kit.Shape("TutorialTexts", overlay, UiLook.Cream, 32f);
        card.Shadow = true;
        card.Place(Vector2.Zero, new Vector2(290f, 24f), new Vector2(640f, 190f));
        var title = kit.Label("Title", card.Transform, UiTexts.PaintLikeTheReference, 34f, UiLook.Ink);
        title.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(600f, 50f));
        var how = kit.Label("How", card.Transform, UiTexts.PickAColour, 28f, UiLook.Ink);
        how.Place(new Vector2(0.5f, 0f), new Vector2(0f, 74f), new Vector2(600f, 44f));
        var tap = kit.Label("Tap", card.Transform, UiTexts.TapToContinue, 24f, UiLook.DeepLavender);
        tap.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(600f, 36f));
        card.GameObject.SetActive(false);
        ui.tutorialTexts = card.GameObject;
    }

    private static void BuildHand(UiKit kit, Transform overlay, UIManager ui)
    {
        var hand = kit.Icon("TutorialHand", overlay, UiIcons.Hand, new Vector2(0.5f), Vector2.Zero, 120f);

        // The fingertip is the point placed on an anchor, and the point it turns about.
        hand.Pivot = new Vector2(0.42f, 0.04f);
        hand.GameObject.AddComponent<TutorialHandPointer>();
        ui.tutorialHand = hand;
    }
}
