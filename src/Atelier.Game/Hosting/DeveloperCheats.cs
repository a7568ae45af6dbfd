using Atelier.Game.Economy;
using Atelier.Game.Levels;

namespace Atelier.Game.Hosting;

/// <summary>The developer's shortcuts for trying things out in a running game; no game flow uses them.</summary>
public static class DeveloperCheats
{
    /// <summary>Adds the test amount to the budget.</summary>
    public static void AddMoney(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.World.MakeCurrent();
        if (EconomyManager.HasInstance)
        {
            EconomyManager.Instance.TestAddMoney();
        }
    }

    /// <summary>Adds one note, worth nothing, to the money stack of the area the player stands in.</summary>
    public static void AddMoneyToStack(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.World.MakeCurrent();
        if (LocationManager.HasInstance && LocationManager.Instance.CurrentLocation?.CashRegisterDesk?.MoneyStacker is { } stack)
        {
            stack.TestAddMoneyToStack();
        }
    }
}
