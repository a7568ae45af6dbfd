namespace Atelier.Desktop.Rendering.Ui;

/// <summary>Where the bundled font subsets and the list of the game's texts lie, beside the program.</summary>
internal static class UiFontFiles
{
    public static string Directory => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    public static string Regular => Path.Combine(Directory, "NotoSansCJKsc-Regular-subset.otf");

    public static string Bold => Path.Combine(Directory, "NotoSansCJKsc-Bold-subset.otf");

    public static string GameTexts => Path.Combine(Directory, "game-texts.txt");

    /// <summary>The texts of the list: its lines, without comments and blank lines.</summary>
    public static IEnumerable<string> ReadGameTexts() =>
        File.ReadLines(GameTexts).Where(static line => line.Length > 0 && !line.StartsWith('#'));
}
