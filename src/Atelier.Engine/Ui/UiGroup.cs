namespace Atelier.Engine.Ui;

/// <summary>
/// Fades and gates a whole subtree, like a canvas group: <see cref="Alpha"/> multiplies the opacity of every
/// element in it; without <see cref="Interactable"/> its buttons cannot be clicked (and look disabled); without
/// <see cref="BlocksRaycasts"/> nothing in it counts as under the pointer, so touches pass through to the scene.
/// It fills its parent unless placed otherwise.
/// </summary>
public sealed class UiGroup : UiElement
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;

    public UiGroup()
    {
        Stretch();
    }

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            Changed();
        }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            blocksRaycasts = value;
            Changed();
        }
    }
}
