/*
 * Runs both developer cheats on a started game: one must raise the budget by TestMoneyAmount, the
 * other must add to the money stack at the current location's cash desk, and neither may log an
 * error.
 */
using Atelier.Game.Economy;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;

namespace Atelier.Game.Tests.Hosting;

public sealed class DeveloperCheatsTests
{
    [Fact]
    public void TheCheatsAddToTheBudgetAndToTheStackOfTheAreaThePlayerStandsIn()
    {
        using var host = TestGame.Start(skipTutorial: true);
        host.Advance(0.1f);
        var stack = LocationManager.Instance.CurrentLocation!.CashRegisterDesk!.MoneyStacker!;

        DeveloperCheats.AddMoney(host);
        DeveloperCheats.AddMoneyToStack(host);

        Assert.Equal(EconomyManager.TestMoneyAmount, EconomyManager.Instance.Budget);
        Assert.Equal(1, stack.NoteCount);
        // The note count rises while the total stays at zero.
        Assert.Equal(0, stack.TotalMoney);
        Assert.Empty(host.Log.Errors);
    }
}
