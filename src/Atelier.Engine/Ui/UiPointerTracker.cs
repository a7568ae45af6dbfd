using Atelier.Engine.Input;

namespace Atelier.Engine.Ui;

/// <summary>
/// Follows each finger across frames: whether it is over UI, which button it went down on, and whether it
/// lifts on that same button, which is a click. A finger that slides off a button shows it unpressed and lifts
/// without a click; sliding back on before lifting still clicks, as on a phone.
/// </summary>
internal sealed class UiPointerTracker(UiSystem system)
{
    private readonly List<int> fingersOverUi = [];
    private readonly Dictionary<int, UiButton> presses = [];
    private readonly List<UiButton> pressedLastFrame = [];
    private readonly List<UiButton> clicks = [];
    private readonly List<int> gone = [];
    private UiButton? hovered;

    public bool IsOverUi(int fingerId) => fingersOverUi.Contains(fingerId);

    public void Step(IReadOnlyList<Touch> touches)
    {
        fingersOverUi.Clear();
        foreach (var button in pressedLastFrame)
        {
            button.IsPressed = false;
        }

        pressedLastFrame.Clear();
        for (var i = 0; i < touches.Count; i++)
        {
            Track(touches[i]);
        }

        ForgetVanishedFingers(touches);
        UpdateHover();

        // Listeners run after every finger is tracked, so one that opens or hides a panel cannot confuse the rest.
        foreach (var button in clicks)
        {
            system.Invoke(button);
        }

        clicks.Clear();
    }

    private void Track(Touch touch)
    {
        var hit = system.HitTest(touch.Position);
        if (hit is not null)
        {
            fingersOverUi.Add(touch.FingerId);
        }

        var under = hit?.OwnerButton;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                presses.Remove(touch.FingerId);
                if (under is { IsInteractableNow: true })
                {
                    presses[touch.FingerId] = under;
                    ShowPressed(under);
                }

                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (presses.TryGetValue(touch.FingerId, out var held) && held == under)
                {
                    ShowPressed(held);
                }

                break;
            case TouchPhase.Ended:
                if (presses.Remove(touch.FingerId, out var pressed) && pressed == under && pressed.IsInteractableNow)
                {
                    clicks.Add(pressed);
                }

                break;
            default:
                presses.Remove(touch.FingerId);
                break;
        }
    }

    private void ShowPressed(UiButton button)
    {
        button.IsPressed = true;
        pressedLastFrame.Add(button);
    }

    /// <summary>Drops the presses of fingers no longer on the screen; a drag that went down on no button has none.</summary>
    private void ForgetVanishedFingers(IReadOnlyList<Touch> touches)
    {
        if (presses.Count == 0)
        {
            return;
        }

        gone.Clear();
        foreach (var fingerId in presses.Keys)
        {
            if (!IsOnScreen(touches, fingerId))
            {
                gone.Add(fingerId);
            }
        }

        foreach (var fingerId in gone)
        {
            presses.Remove(fingerId);
        }
    }

    private static bool IsOnScreen(IReadOnlyList<Touch> touches, int fingerId)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                return true;
            }
        }

        return false;
    }

    private void UpdateHover()
    {
        if (hovered is not null)
        {
            hovered.IsHovered = false;
        }

        hovered = system.PointerPosition is { } pointer ? system.HitTest(pointer)?.OwnerButton : null;
        if (hovered is not null)
        {
            hovered.IsHovered = true;
        }
    }
}
