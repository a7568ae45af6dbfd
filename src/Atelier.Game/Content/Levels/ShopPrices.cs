namespace Atelier.Game.Content.Levels;

/// <summary>
/// Every price of the shop floor in one place. The shop earns a few thousand a minute from its first area, and
/// the prices are set so that a player opens the second area within about 5 to 15 minutes, the third within
/// about 20 to 45 and has bought every display within the first hour. A display is paid at 150 a second, so
/// its price is also how long the player stands for it: none takes more than about twenty seconds. An area is
/// paid in two seconds whatever it costs. The first display is cheap enough to be bought from the first few
/// orders, as the first run asks.
/// </summary>
internal static class ShopPrices
{
    /// <summary>The displays of each area, in the area's display order.</summary>
    private static readonly int[][] Displays =
    [
        [300, 800, 1_500],
        [1_500, 2_000, 2_500],
        [2_500, 3_000, 3_500],
    ];

    /// <summary>What opens each area, by area id; the first area is open from the start.</summary>
    private static readonly int[] Extensions = [0, 25_000, 80_000];

    public static int Display(int areaId, int index) => Displays[areaId][index];

    public static int Extension(int areaId) => Extensions[areaId];
}
