using Atelier.Engine.Ui;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;

namespace Atelier.Autoplay;

/// <summary>
/// At an open hire or upgrade panel: presses the button of every purchase the budget covers that this panel
/// sells, one tap at a time, then closes the menu with its exit button as a person would.
/// </summary>
internal sealed class MenuVisit(TouchDriver driver)
{
    /// <summary>Presses at one visit at most, so a panel that keeps refusing cannot hold the player.</summary>
    public const int MaxPresses = 12;

    private StaffPurchase purchase;
    private int presses;
    private bool closing;

    /// <summary>Buttons pressed over the run.</summary>
    public int Presses { get; private set; }

    public void Begin(StaffPurchase wanted)
    {
        purchase = wanted;
        presses = 0;
        closing = false;
    }

    /// <summary>Whether the panel of the walk's purchase is the one open now.</summary>
    public bool IsOpen
    {
        get
        {
            var ui = UIManager.Instance;
            return ui.menu.ActiveSelf && (purchase.IsHire ? ui.hireMenu.ActiveSelf : ui.upgradeMenu.ActiveSelf);
        }
    }

    /// <summary>One frame at the panel; true once the menu is closed again.</summary>
    public bool Advance(Level level, int budget)
    {
        var ui = UIManager.Instance;
        if (!ui.menu.ActiveSelf)
        {
            return true;
        }

        if (driver.IsTapping)
        {
            return false;
        }

        if (!closing && presses < MaxPresses && StaffPlanner.Next(level, budget) is { } next
            && ButtonFor(ui, next) is { Interactable: true } button && driver.TapButton(button))
        {
            presses++;
            Presses++;
            return false;
        }

        closing = true;
        if (ui.menu.GetComponentInChildren<ExitButton>()?.GetComponent<UiButton>() is not { } exit || !driver.TapButton(exit))
        {
            ui.CloseMenu();
        }

        return false;
    }

    /// <summary>The button that buys the purchase on the panel open now; none when this panel does not sell it.</summary>
    private UiButton? ButtonFor(UIManager ui, StaffPurchase next)
    {
        if (next.IsHire != purchase.IsHire)
        {
            return null;
        }

        return next.Kind switch
        {
            StaffPurchases.HireArtist when ReferenceEquals(ui.hireButtonTailor.StoreArea, next.Area) => ui.buttonHireArtis,
            StaffPurchases.HireManager when ReferenceEquals(ui.hireButtonManager.StoreArea, next.Area) => ui.buttonHireManager,
            StaffPurchases.UpgradePreparation => ui.buttonUpgradeArtistPreparation,
            StaffPurchases.UpgradeMatch => ui.buttonUpgradeArtistMatch,
            _ => null,
        };
    }
}
