using System.Collections;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Input;
using Atelier.Game.Painting;
using Atelier.Game.Presentation;

namespace Atelier.Game.Tutorial;

/// <summary>
/// The painting lesson's hand, step by step: on the reference picture until the screen is touched, then on each
/// paint and region of the face in turn, waiting for that paint's press or for a fill, and last on the complete
/// button, which it brings back.
/// </summary>
internal static class PaintingLesson
{
    public static IEnumerator Walk(UIManager ui, FloodFill floodFill, InputManager input)
    {
        var hand = ui.TutorialHand.GameObject;
        var pointer = hand.GetComponent<TutorialHandPointer>() ?? hand.AddComponent<TutorialHandPointer>();

        // Paints chosen in earlier paintings count for nothing here: each wait is for a press in this lesson.
        ui.TutorialPaint1Button.ClearClicked();
        ui.TutorialPaint2Button.ClearClicked();
        ui.TutorialPaint4Button.ClearClicked();

        hand.SetActive(true);
        pointer.PointAt(ui.TutorialReferenceImagePos, takeRotation: false);
        ui.TutorialTexts.SetActive(true);
        yield return Wait.Until(() => input.IsTouchingIncludeUI);

        ui.TutorialTexts.SetActive(false);
        yield return PressPaint(pointer, ui.TutorialPaint1Pos, ui.TutorialPaint1Button);
        yield return PaintAt(pointer, ui.TutorialPaintMouthPos, floodFill);
        yield return PressPaint(pointer, ui.TutorialPaint2Pos, ui.TutorialPaint2Button);
        yield return PaintAt(pointer, ui.TutorialPaintLeftEyePos, floodFill);

        // The right eye takes the left eye's paint, so no press clears the last fill first.
        floodFill.IsPaintedSomewhere = false;
        yield return PaintAt(pointer, ui.TutorialPaintRightEyePos, floodFill);
        yield return PressPaint(pointer, ui.TutorialPaint4Pos, ui.TutorialPaint4Button);
        yield return PaintAt(pointer, ui.TutorialPaintFacePos, floodFill);

        ui.PaintingCompleteButton.SetActive(true);
        pointer.PointAt(ui.TutorialCompleteButtonPos, takeRotation: true);
    }

    private static WaitInstruction PressPaint(TutorialHandPointer pointer, UiElement anchor, ColorButton button)
    {
        pointer.PointAt(anchor, takeRotation: true);
        return Wait.Until(() => button.IsClicked);
    }

    private static WaitInstruction PaintAt(TutorialHandPointer pointer, UiElement anchor, FloodFill floodFill)
    {
        pointer.PointAt(anchor, takeRotation: true);
        return Wait.Until(() => floodFill.IsPaintedSomewhere);
    }
}
