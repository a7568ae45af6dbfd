/*
 * Follows the payment label from DisplayMoneyText to its disappearance by stepping the shop's time
 * and reading scale, height and visibility at each stage.
 */
using System.Numerics;
using Atelier.Game.Tests.Customers;

namespace Atelier.Game.Tests.Store;

public sealed class CashierTests
{
    [Fact]
    public void ThePaymentLabelGrowsWhileRisingForASecondAndGoesASecondLater()
    {
        using var shop = new ShopFixture();
        var label = shop.Cashier.moneyText!;
        var start = label.Transform.LocalPosition;

        shop.Cashier.DisplayMoneyText(120);

        Assert.True(label.GameObject.ActiveSelf);
        Assert.Equal("+ 120", label.Text);
        Assert.Equal(Vector3.Zero, label.Transform.LocalScale);

        // Halfway through, the scale must have left zero without reaching its final 0.6.
        shop.Step(0.5f);
        Assert.InRange(label.Transform.LocalScale.X, 0.05f, 0.59f);
        Assert.InRange(label.Transform.LocalPosition.Y, start.Y, 1f);

        // Now at 1.05 s, just past the growth, so the end values must be exact.
        shop.Step(0.55f);
        Assert.Equal(new Vector3(0.6f), label.Transform.LocalScale);
        Assert.Equal(1f, label.Transform.LocalPosition.Y, 5);
        Assert.True(label.GameObject.ActiveSelf);

        // Reaches 1.95 s, still visible; the next step reaches 2.15 s, past the two-second end.
        shop.Step(0.9f);
        Assert.True(label.GameObject.ActiveSelf);
        shop.Step(0.2f);
        Assert.False(label.GameObject.ActiveSelf);
    }

}
