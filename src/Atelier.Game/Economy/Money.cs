namespace Atelier.Game.Economy;

/// <summary>
/// Sums of money. A budget that wrapped past the largest integer would turn a fortune into a debt and be saved
/// that way, so every sum stops at the ends of the integer range instead.
/// </summary>
public static class Money
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at int.MaxValue or int.MinValue where it would wrap.</summary>
    public static int Add(int a, int b) => Clamp((long)a + b);

    /// <summary><paramref name="a"/> − <paramref name="b"/>, held at the ends of the integer range.</summary>
    public static int Subtract(int a, int b) => Clamp((long)a - b);

    /// <summary><paramref name="amount"/> × <paramref name="percent"/> / 100, held in the integer range.</summary>
    public static int Percent(int amount, int percent) => Clamp((long)amount * percent / 100);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
