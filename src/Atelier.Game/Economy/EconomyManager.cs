using System.Globalization;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Economy;

/// <summary>
/// The player's money during play. Every change goes through here: it is saved at once, and while the tutorial
/// runs, reaching the price of the first extension opens the tutorial's extension phase. Spending is
/// all-or-nothing.
/// </summary>
public sealed class EconomyManager : MonoSingleton<EconomyManager>
{
    /// <summary>What <see cref="TestAddMoney"/> adds.</summary>
    public const int TestMoneyAmount = 100_000;

    private int budget;

    public int Budget => budget;

    /// <summary>The budget as the currency label shows it: plain decimal digits.</summary>
    public string CurrencyText { get; private set; } = "0";

    public void Init()
    {
        budget = GameData.Instance.Budget;
        CurrencyText = FormatBudget();
    }

    public void AddMoney(int amount)
    {
        budget += amount;
        ShowAndSave();
        if (!GameData.Instance.IsTutorialActive)
        {
            return;
        }

        var firstExtension = LevelManager.Instance.ActiveLevel.FirstExtensionPoint;
        if (firstExtension is not null && budget >= firstExtension.ExtensionCost)
        {
            // Started on every such gain; the sequence itself runs its steps only once.
            StartCoroutine(TutorialManager.Instance.StartExtendedAreaTutorial());
        }
    }

    /// <summary>Spends the amount if the budget covers it; a refusal changes nothing and saves nothing.</summary>
    public bool RemoveMoney(int amount)
    {
        if (budget < amount)
        {
            return false;
        }

        budget -= amount;
        ShowAndSave();
        return true;
    }

    /// <summary>A test aid for trying out purchases; no game flow calls it.</summary>
    public void TestAddMoney()
    {
        budget += TestMoneyAmount;
        ShowAndSave();
    }

    private string FormatBudget() => budget.ToString(CultureInfo.InvariantCulture);

    private void ShowAndSave()
    {
        // The one place the currency label is refreshed.
        CurrencyText = FormatBudget();
        GameData.Instance.SetInt(IntegerDataTypes.Budget, budget);
        if (UIManager.HasInstance)
        {
            UIManager.Instance.UpdateCurrencyText(CurrencyText);
        }
    }
}
