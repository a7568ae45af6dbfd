/*
 * Carries opacity, input gates and the owning button down a tree: layout starts from Root and
 * calls Below once per element, parent before child.
 */
namespace Atelier.Engine.Ui;

/// <summary>What an element takes over from the elements above it in its tree.</summary>
internal readonly record struct UiInherited(float Alpha, bool BlocksRaycasts, bool Interactable, UiButton? Button)
{
    public static UiInherited Root => new(1f, true, true, null);

    public UiInherited Below(UiElement element)
    {
        var result = this;
        if (element is UiCanvas { TakesPointers: false })
        {
            result = result with { BlocksRaycasts = false };
        }

        // A disabled group changes nothing; its subtree keeps the values from above.
        if (element is UiGroup { Enabled: true } group)
        {
            // Nested groups at 0.5 and 0.4 give 0.2; a gate closed above stays closed.
            result = result with
            {
                Alpha = Alpha * group.Alpha,
                BlocksRaycasts = BlocksRaycasts && group.BlocksRaycasts,
                Interactable = Interactable && group.Interactable,
            };
        }

        return element is UiButton button ? result with { Button = button } : result;
    }
}
