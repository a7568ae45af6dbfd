using System.Collections;
using System.Globalization;
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Game.Save;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Presentation;

/// <summary>The switch between the gameplay screen and the painting screen, the palette's rings and the colour match label.</summary>
internal static class PaintingScreen
{
    /// <summary>Marks the last pressed palette button: every ring is hidden, then its own is shown.</summary>
    public static void MarkPaint(UIManager ui, GameObject circle)
    {
        ArgumentNullException.ThrowIfNull(circle);
        ui.paint1Circle.SetActive(false);
        ui.paint2Circle.SetActive(false);
        ui.paint3Circle.SetActive(false);
        ui.paint4Circle.SetActive(false);
        circle.SetActive(true);
    }

    /// <summary>
    /// Hides the gameplay screen and shows the painting screen with the order's reference picture. While the
    /// tutorial still owes its painting lesson, the lesson's overlay replaces the complete button until its last
    /// step brings the button back.
    /// </summary>
    public static void Open(UIManager ui, PixelTexture? orderReferenceTexture)
    {
        ui.gameplayUI.SetActive(false);
        ui.paintingUI.SetActive(true);
        ui.referenceImage.Texture = orderReferenceTexture;
        if (!GameData.Instance.IsTutorialActive || TutorialManager.Instance.IsPaintingTutorialDone)
        {
            ui.tutorialHand.GameObject.SetActive(false);
            return;
        }

        ui.tutorialPaintElements.SetActive(true);
        ui.paintingCompleteButton.SetActive(false);
        var lesson = ui.PaintingTutorial();
        var running = lesson is null ? null : ui.StartCoroutine(lesson);

        // The lesson runs only at its own stage; one that ended at once would leave the painting without a way
        // to finish it.
        if (running is null || (running.IsFinished && !TutorialManager.Instance.IsPaintingTutorialDone))
        {
            ui.tutorialPaintElements.SetActive(false);
            ui.paintingCompleteButton.SetActive(true);
        }
    }

    /// <summary>Hides the painting screen, shows the gameplay screen and lets go of the reference picture.</summary>
    public static void Close(UIManager ui)
    {
        ui.paintingUI.SetActive(false);
        ui.gameplayUI.SetActive(true);
        ui.referenceImage.Texture = null;
    }

    /// <summary>
    /// Shows the colour match as "匹配度{0}%", grows the label to three times its size with a bounce, holds it a
    /// second and hides it again at its resting scale. The caller runs it on its own component and waits for it.
    /// </summary>
    public static IEnumerator ShowColorMatch(UIManager ui, int matchAmount)
    {
        ui.colorMatchText.GameObject.SetActive(true);
        ui.colorMatchText.Text = string.Format(CultureInfo.InvariantCulture, UIManager.ColorMatchFormat, matchAmount);
        SoundCues.Play(SoundCue.MatchReveal);
        var grow = ui.colorMatchText.Transform.DoScale(UIManager.ColorMatchScale, UIManager.ColorMatchGrowSeconds).SetEase(Ease.OutBounce);
        yield return Wait.ForTween(grow);
        yield return Wait.Seconds(UIManager.ColorMatchHoldSeconds);
        ui.colorMatchText.GameObject.SetActive(false);
        ui.colorMatchText.Transform.LocalScale = new Vector3(UIManager.ColorMatchRestScale);
    }
}
