using Atelier.Engine.Rendering;

namespace Atelier.Engine.Ui;

/// <summary>A rounded background with a soft shadow that blocks touches, the frame of a menu or a badge.</summary>
public sealed class UiPanel : UiImage
{
    public UiPanel()
    {
        Color = new Color(1f, 0.98f, 0.95f);
        CornerRadius = 28f;
        Shadow = true;
        RaycastTarget = true;
    }
}
