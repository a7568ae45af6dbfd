/*
 * Checks how the economy manager gains, refuses and spends money. A test starts a host through
 * TestGame, optionally seeding the saved "budget", and only then reads EconomyManager.Instance.
 * After each gain or payment it compares the manager's Budget with the currency text and with the
 * value in the store, which have to agree. Two tests tie the budget to the tutorial, and the last
 * two call the Money helpers directly, without a host.
 */
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Save;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Tests.Economy;

public class EconomyManagerTests
{
    [Fact]
    public void SpendingIsAllOrNothingAndARefusalSavesNothing()
    {
        var store = new RecordingStore();
        using var host = TestGame.Start(save => save.SetInt("budget", 100), store: store);
        var economy = EconomyManager.Instance;
        Assert.Equal(100, economy.Budget);

        Assert.True(economy.RemoveMoney(100));
        Assert.Equal(0, economy.Budget);
        Assert.Equal(0, store.GetInt("budget", -1));

        // The successful payment above has already written to the store. Clearing the list means
        // that whatever is in it afterwards came from the refused payment alone.
        store.Writes.Clear();
        Assert.False(economy.RemoveMoney(1));
        Assert.Equal(0, economy.Budget);
        Assert.Equal("0", economy.CurrencyText);
        Assert.Empty(store.Writes);

        // Nothing to spend still counts as spending: it succeeds and saves.
        Assert.True(economy.RemoveMoney(0));
        Assert.Equal(["budget"], store.Writes);
    }

    [Fact]
    public void EveryGainIsShownAndSavedAtOnce()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var economy = EconomyManager.Instance;

        economy.AddMoney(250);
        Assert.Equal("250", economy.CurrencyText);
        Assert.Equal(250, host.Store.GetInt("budget", -1));

        economy.TestAddMoney();
        // The 250 from the gain before plus 100,000 from TestAddMoney; GameData has to hold the
        // same total as the manager.
        Assert.Equal(100_250, economy.Budget);
        Assert.Equal(100_250, GameData.Instance.Budget);
        Assert.Equal("100250", economy.CurrencyText);
    }

    [Fact]
    public void ReachingTheFirstExtensionPriceDuringTheTutorialRevealsItOnce()
    {
        using var host = TestGame.Start();
        var economy = EconomyManager.Instance;
        var tutorial = TutorialManager.Instance;
        var extension = LevelManager.Instance.ActiveLevel.FirstExtensionPoint!;
        Assert.False(extension.GameObject.ActiveSelf);

        // One below the price must change nothing, and the single unit added next lands exactly on
        // it, so the two calls pin the trigger to reaching the price, not passing it.
        economy.AddMoney(extension.ExtensionCost - 1);
        Assert.Equal(TutorialPhases.FirstCustomerPhase, tutorial.CurrentPhase);

        economy.AddMoney(1);
        Assert.Equal(TutorialPhases.ExtendedAreaTutorial, tutorial.CurrentPhase);
        Assert.True(extension.GameObject.ActiveSelf);
        // The phase and the active flag are checked before a frame runs, but the indicator gets
        // its target later in the sequence, hence six seconds of game time.
        host.Advance(6f);
        Assert.Same(extension.Transform, PlayerController.Instance.indicatorTarget);

        // Later gains start the sequence again; it runs its steps only the first time.
        tutorial.CurrentPhase = TutorialPhases.NeutralPhase;
        // The phase was set back by hand, so a second run of the steps would show up here as a
        // change away from NeutralPhase.
        economy.AddMoney(1000);
        Assert.Equal(TutorialPhases.NeutralPhase, tutorial.CurrentPhase);
    }

    [Fact]
    public void WithTheTutorialFinishedNoBudgetStartsAnything()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var tutorial = TutorialManager.Instance;
        var phase = tutorial.CurrentPhase;
        // Other sequences may be running already, so the test compares the count before and after
        // the gain and does not expect zero.
        var running = host.World.RunningSequenceCount;

        EconomyManager.Instance.AddMoney(1_000_000);

        Assert.Equal(phase, tutorial.CurrentPhase);
        Assert.Equal(running, host.World.RunningSequenceCount);
    }

    [Theory]
    [InlineData(int.MaxValue - 830, 1000)]
    [InlineData(int.MaxValue, 1)]
    [InlineData(int.MaxValue - 5, EconomyManager.TestMoneyAmount)]
    public void ABudgetAtTheLimitStaysThereInsteadOfWrapping(int saved, int gain)
    {
        using var host = TestGame.Start(save => save.SetInt("budget", saved), skipTutorial: true);
        var economy = EconomyManager.Instance;

        // The row whose gain equals TestMoneyAmount goes through TestAddMoney, which holds both
        // ways of gaining money to the limit. In the first row the plain sum would pass
        // int.MaxValue by 170.
        if (gain == EconomyManager.TestMoneyAmount)
        {
            economy.TestAddMoney();
        }
        else
        {
            economy.AddMoney(gain);
        }

        Assert.Equal(int.MaxValue, economy.Budget);
        Assert.Equal(int.MaxValue, host.Store.GetInt("budget", -1));
        Assert.Equal("2147483647", economy.CurrencyText);

        // It still spends like any other budget.
        Assert.True(economy.RemoveMoney(47));
        Assert.Equal(int.MaxValue - 47, economy.Budget);
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    [InlineData(-5, 3, -2)]
    public void SumsOfMoneyStopAtTheEndsOfTheRange(int a, int b, int sum)
    {
        Assert.Equal(sum, Money.Add(a, b));
        // Subtracting the negated amount must give the same sum: -5 - (-3) is -2. Keep
        // int.MinValue out of b, because its negation does not fit an int.
        Assert.Equal(sum, Money.Subtract(a, -b));
    }

    [Fact]
    public void APaidPriceNeverWrapsHoweverLargeTheOrder()
    {
        Assert.Equal(int.MaxValue, Money.Percent(int.MaxValue, 100));
        // Half of 2,147,483,647 is 1,073,741,823.5 and the fraction is dropped. Multiplying by the
        // percentage in int arithmetic would wrap before the division by 100.
        Assert.Equal(1_073_741_823, Money.Percent(int.MaxValue, 50));
        Assert.Equal(85, Money.Percent(100, 85));
    }
}
