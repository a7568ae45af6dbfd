using System.Numerics;

namespace Atelier.Desktop.Menu;

/// <summary>
/// Where the pause menu's card and rows lie on a screen: a card centred on the screen, sized from the screen's
/// height (as the game's own screen layout is) and held inside a narrow window's width.
/// </summary>
internal readonly record struct PauseMenuLayout(Vector2 CardMin, Vector2 CardSize, float Scale)
{
    private const float ReferenceHeight = 720f;
    private const float CardWidth = 560f;
    private const float TitleHeight = 92f;
    private const float RowHeight = 62f;
    private const float RowGap = 8f;
    private const float HintHeight = 48f;
    private const float Margin = 28f;
    private const float StepButton = 46f;

    public float RowWidth => CardSize.X - (2f * Margin * Scale);

    public static PauseMenuLayout For(int width, int height)
    {
        var rows = PauseMenu.Items.Count;
        var cardHeight = TitleHeight + (rows * (RowHeight + RowGap)) + HintHeight;
        var scale = MathF.Min(height * 0.94f / cardHeight, height / ReferenceHeight);
        scale = MathF.Min(scale, width * 0.94f / CardWidth);
        var size = new Vector2(CardWidth, cardHeight) * scale;
        var min = new Vector2(MathF.Round((width - size.X) * 0.5f), MathF.Round((height - size.Y) * 0.5f));
        return new PauseMenuLayout(min, size, scale);
    }

    public Vector2 TitleCentre => CardMin + new Vector2(CardSize.X * 0.5f, TitleHeight * 0.55f * Scale);

    public Vector2 HintCentre => CardMin + new Vector2(CardSize.X * 0.5f, CardSize.Y - (HintHeight * 0.55f * Scale));

    public float RowHeightPixels => RowHeight * Scale;

    public Vector2 RowMin(int row) =>
        CardMin + new Vector2(Margin * Scale, (TitleHeight + (row * (RowHeight + RowGap))) * Scale);

    public Vector2 RowSize => new(RowWidth, RowHeight * Scale);

    /// <summary>The minus and plus buttons of a volume row, at its right end.</summary>
    public (Vector2 Minus, Vector2 Plus, Vector2 Size) StepButtons(int row)
    {
        var size = new Vector2(StepButton * Scale);
        var min = RowMin(row);
        var y = min.Y + ((RowHeightPixels - size.Y) * 0.5f);
        var plus = new Vector2(min.X + RowWidth - size.X - (8f * Scale), y);
        var minus = plus with { X = plus.X - (150f * Scale) };
        return (minus, plus, size);
    }

    /// <summary>What a click at <paramref name="point"/> does: a row with a step (-1 or +1 for the volume buttons, 0 for the row itself), or nothing.</summary>
    public (PauseMenuItem Item, int Step)? HitTest(Vector2 point)
    {
        for (var row = 0; row < PauseMenu.Items.Count; row++)
        {
            var item = PauseMenu.Items[row];
            if (item is PauseMenuItem.Music or PauseMenuItem.Effects)
            {
                var (minus, plus, size) = StepButtons(row);
                if (Inside(point, minus, size))
                {
                    return (item, -1);
                }

                if (Inside(point, plus, size))
                {
                    return (item, 1);
                }
            }

            if (Inside(point, RowMin(row), RowSize))
            {
                return (item, 0);
            }
        }

        return null;
    }

    public bool InsideCard(Vector2 point) => Inside(point, CardMin, CardSize);

    private static bool Inside(Vector2 point, Vector2 min, Vector2 size) =>
        point.X >= min.X && point.Y >= min.Y && point.X < min.X + size.X && point.Y < min.Y + size.Y;
}
