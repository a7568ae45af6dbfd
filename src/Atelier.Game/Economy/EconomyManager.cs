using System.Globalization;
using Atelier.Game.Save;

namespace Atelier.Game.Economy;

/// <summary>
/// The player's money during play. Every change goes through here and is saved at once: the saved budget is the
/// only copy, and the currency label follows its changes. While the tutorial runs, reaching the price of the first
/// extension opens the tutorial's extension phase. Spending is all-or-nothing.
/// </summary>
public sealed class EconomyManager : MonoSingleton<EconomyManager>
{
    /// <summary>What <see cref="TestAddMoney"/> adds.</summary>
    public const int TestMoneyAmount = 100_000;

    /// <summary>Raised with the new budget once it has been saved.</summary>
    public event Action<int>? BudgetChanged;

    /// <summary>Raised with the new budget after a gain has been saved and shown; the tutorial watches it.</summary>
    public event Action<int>? MoneyAdded;

    public int Budget => GameData.Instance.Budget;

    /// <summary>The budget as the currency label shows it: plain decimal digits.</summary>
    public string CurrencyText => Format(Budget);

    /// <summary>The budget in the digits the currency label shows.</summary>
    public static string Format(int budget) => budget.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts following the saved budget: every change of it is announced through <see cref="BudgetChanged"/>.</summary>
    public void Init()
    {
        GameData.Instance.Changed -= OnSaved;
        GameData.Instance.Changed += OnSaved;
    }

    /// <summary>Adds the amount; a budget at the largest integer stays there rather than wrap into a debt.</summary>
    public void AddMoney(int amount)
    {
        var before = Budget;
        Save(Money.Add(Budget, amount));
        Scene.Services.Get<IMoneyFlow>()?.CountEarned(Budget - before);
        MoneyAdded?.Invoke(Budget);
    }

    /// <summary>Spends the amount if the budget covers it; a refusal changes nothing and saves nothing.</summary>
    public bool RemoveMoney(int amount)
    {
        if (Budget < amount)
        {
            return false;
        }

        var before = Budget;
        Save(Money.Subtract(Budget, amount));
        Scene.Services.Get<IMoneyFlow>()?.CountSpent(before - Budget);
        return true;
    }

    /// <summary>A test aid for trying out purchases; no game flow calls it.</summary>
    public void TestAddMoney() => Save(Money.Add(Budget, TestMoneyAmount));

    private static void Save(int budget) => GameData.Instance.SetInt(IntegerDataTypes.Budget, budget);

    private void OnSaved(string key)
    {
        if (key == GameDataKeys.Budget)
        {
            BudgetChanged?.Invoke(Budget);
        }
    }
}
