/*
 * Covers what is shown around the player: the money text, the think icons and the indicator arrow.
 * Each test changes the player through the fixture, steps frames and compares texts, active states
 * or directions. Hiding the money text is a coroutine that another component has to run, which is
 * why the small Caller class exists.
 */
using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Game.Content;

namespace Atelier.Game.Tests.Player;

public sealed class PlayerViewTests
{
    [Theory]
    [InlineData(0, "- 0")]
    [InlineData(120, "- 120")]
    [InlineData(15000, "- 15000")]
    public void MoneyTextShowsTheAmountAndHidesASecondAfterTheReset(int amount, string text)
    {
        using var fixture = new PlayerFixture();
        var label = fixture.Player.moneyText!;
        Assert.False(label.GameObject.ActiveInHierarchy);

        fixture.Player.UpdateMoneyText(amount);
        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.Equal(text, label.Text);

        var caller = fixture.World.CreateObject("PurchasingArea").AddComponent<Caller>();
        caller.StartCoroutine(fixture.Player.HideAndResetMoneyText());
        // Fifty frames are 0.83 seconds, so the text is still up; eleven more make 61 frames, 1.02
        // seconds, just past the one second wait.
        fixture.Step(50);
        Assert.True(label.GameObject.ActiveInHierarchy);
        fixture.Step(11);
        Assert.False(label.GameObject.ActiveInHierarchy);
        Assert.Equal(string.Empty, label.Text);
    }

    [Theory]
    [InlineData(300f, 0f)]
    [InlineData(-200f, 150f)]
    [InlineData(250f, 250f)]
    public void ThinkIconsKeepTheirOrientationWhileThePlayerTurns(float dx, float dy)
    {
        using var fixture = new PlayerFixture();
        fixture.Player.displayThinkIcon!.SetActive(true);
        fixture.Drag(dx, dy);
        fixture.Step(3);

        // Without a real turn the icon check would pass for nothing. A drag to the right, for
        // example, turns the player from +Z to +X, a distance of 1.41.
        Assert.True(Vector3.Distance(Vector3.UnitZ, fixture.Player.Transform.Forward) > 0.5f, "the player has turned");
        foreach (var icon in new[] { fixture.Player.displayThinkIcon, fixture.Player.customerThinkIcon! })
        {
            Assert.True(Vector3.Distance(Vector3.UnitZ, icon.Transform.Forward) < 1e-4f, $"{icon.Name} faces {icon.Transform.Forward}");
        }
    }

    [Fact]
    public void TheIndicatorLooksAtItsTargetEvenWhileHidden()
    {
        using var fixture = new PlayerFixture();
        var target = fixture.World.CreateObject("WaitingPoint");
        // The target is at arrow height, so the dip checked below comes from the pose and not from
        // a target lying lower.
        target.Transform.Position = new Vector3(-4, PlayerBuilder.ArrowHeight, 0);
        fixture.Player.SetIndicatorTarget(target.Transform);
        fixture.Step();

        Assert.False(fixture.Player.indicator!.GameObject.ActiveSelf);
        // Toward the target, nearly level with a slight dip, so that it reads as an arrow from the camera above.
        var forward = fixture.Player.indicator.Forward;
        Assert.True(Vector3.Distance(-Vector3.UnitX, Vector3.Normalize(forward with { Y = 0f })) < 1e-4f);
        Assert.InRange(forward.Y, -0.5f, -0.1f);

        fixture.Player.SetIndicatorActive(true);
        Assert.True(fixture.Player.indicator.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Has no behaviour of its own; it stands in for the purchasing area that starts the coroutine.
    /// </summary>
    internal sealed class Caller : Component
    {
    }
}
