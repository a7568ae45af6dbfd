namespace Atelier.Engine.Navigation;

/// <summary>The eight moves between grid cells: the four straight ones first, then the four diagonal ones.</summary>
internal static class GridMoves
{
    public const int Count = 8;
    public const int FirstDiagonal = 4;

    public static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    public static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];
}
