using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Painting;

namespace Atelier.Game.Presentation;

/// <summary>
/// One paint of the painting screen's palette: pressing it chooses its colour for the next fills. It listens to
/// the screen button on its own object.
/// </summary>
public sealed class ColorButton : Component
{
    public Color color = Color.White;

    /// <summary>The ring that marks the chosen paint.</summary>
    public GameObject? circle;

    internal bool isClicked;

    public Color Color => color;

    /// <summary>Whether the button has been pressed at least once.</summary>
    public bool IsClicked => isClicked;

    protected override void Awake() => GetComponent<UiButton>()?.OnClick.Add(OnClick);

    /// <summary>Forgets earlier presses, so the next wait for this paint waits for a new one.</summary>
    public void ClearClicked() => isClicked = false;

    public void OnClick()
    {
        var floodFill = FloodFill.Instance;
        floodFill.SetTargetColor(color);
        floodFill.IsPaintedSomewhere = false;
        isClicked = true;
        if (circle is not null)
        {
            // Only the chosen paint of the palette wears its ring.
            UIManager.Instance.UpdatePaintCircles(circle);
        }

        HapticManager.Instance.Light();
    }
}
