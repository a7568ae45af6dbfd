using System.Numerics;
using Atelier.Engine.Ui;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>How a button looks raised: a darker lip below its face that the face sinks onto when pressed.</summary>
internal static class ButtonLook
{
    /// <summary>Height of the lip in reference pixels.</summary>
    public const float Lip = 6f;

    /// <summary>How far the face sinks when pressed, as a share of the lip.</summary>
    public const float Sink = 0.7f;

    public static bool IsGreyed(UiElement element) => element.OwnerButton is { IsInteractableNow: false };

    public static bool IsPressed(UiElement element) => element.OwnerButton is { IsPressed: true, IsInteractableNow: true };

    /// <summary>How far a pressed button's content moves down the screen with its face.</summary>
    public static Vector2 ContentOffset(UiElement element)
    {
        if (!IsPressed(element) || element.OwnerButton is not { } button)
        {
            return Vector2.Zero;
        }

        var scale = button.Layout.Scale;
        return new Vector2(0f, Lip * Sink * (scale.X + scale.Y) * 0.5f);
    }
}
