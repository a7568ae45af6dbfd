using Atelier.Engine.Ui;
using Atelier.Game.Presentation;
using Atelier.Game.Tutorial;

namespace Atelier.Autoplay;

/// <summary>
/// Plays the painting lesson as a new player does, by watching its hand: a touch to put the explanation away,
/// then a tap wherever the hand has come to rest, a paint or a region, and last the complete button it shows.
/// A tap the lesson did not take is repeated after a while.
/// </summary>
internal sealed class LessonHand(TouchDriver driver)
{
    /// <summary>How long the hand may stay on one anchor after a tap before the tap is repeated.</summary>
    public const float RetrySeconds = 1.5f;

    private UiElement? tappedAt;
    private float clock;

    /// <summary>Whether the lesson is on the painting screen now; the ordinary painting waits meanwhile.</summary>
    public static bool IsShown =>
        UIManager.HasInstance && UIManager.Instance.TutorialPaintElements.ActiveInHierarchy
        && UIManager.Instance.TutorialHand.GameObject.ActiveInHierarchy
        && UIManager.Instance.TutorialHand.GetComponent<TutorialHandPointer>()?.Target is not null;

    public void Advance(float deltaTime)
    {
        var ui = UIManager.Instance;
        var pointer = ui.TutorialHand.GetComponent<TutorialHandPointer>();
        clock -= deltaTime;
        if (driver.IsTapping || pointer is not { HasArrived: true, Target: { } anchor })
        {
            return;
        }

        if (ReferenceEquals(anchor, tappedAt) && clock > 0f)
        {
            return;
        }

        tappedAt = anchor;
        clock = RetrySeconds;
        if (ui.TutorialTexts.ActiveInHierarchy && ui.TutorialTexts.GetComponent<UiElement>() is { } texts)
        {
            driver.Tap(texts.ScreenRect.Center);
        }
        else if (ReferenceEquals(anchor, ui.TutorialCompleteButtonPos) && ui.PaintingCompleteButton.GetComponent<UiButton>() is { } complete)
        {
            if (!ui.IsPaintCompleteButtonClicked)
            {
                driver.TapButton(complete);
            }
        }
        else
        {
            driver.Tap(anchor.ScreenPosition);
        }
    }
}
