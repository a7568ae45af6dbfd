namespace Atelier.Desktop.Language;

/// <summary>
/// Turns a text as the game wrote it into the screen language's words. A text with no row of its own (a number,
/// a cost, "2/3") is shown as it stands. Texts are looked up by what they say, so nothing in the game has to know
/// which language the screen is in; a text seen once is remembered, so a label that stays the same costs one
/// lookup in a dictionary a frame.
/// </summary>
internal sealed class ScreenTexts
{
    private const int MaxRemembered = 512;
    private const string Slot = "{0}";

    private readonly Dictionary<string, string> exact = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, string Suffix, string Shown)> templates = [];
    private readonly Dictionary<string, string> remembered = new(StringComparer.Ordinal);

    public ScreenTexts(ScreenLanguage language)
    {
        Language = language;
        foreach (var (game, english, chinese) in Translations.Rows)
        {
            var shown = language == ScreenLanguage.Chinese ? chinese : english;
            var slot = game.IndexOf(Slot, StringComparison.Ordinal);
            if (slot < 0)
            {
                exact[game] = shown;
            }
            else
            {
                templates.Add((game[..slot], game[(slot + Slot.Length)..], shown));
            }
        }

        // The longest templates first, so that a text that two of them fit takes the one that says more.
        templates.Sort((a, b) => (b.Prefix.Length + b.Suffix.Length).CompareTo(a.Prefix.Length + a.Suffix.Length));
    }

    public ScreenLanguage Language { get; }

    public string Show(string gameText)
    {
        ArgumentNullException.ThrowIfNull(gameText);
        if (exact.TryGetValue(gameText, out var shown) || remembered.TryGetValue(gameText, out shown))
        {
            return shown;
        }

        shown = FromTemplate(gameText) ?? gameText;
        if (remembered.Count >= MaxRemembered)
        {
            // Counts that change every second would otherwise fill it without end.
            remembered.Clear();
        }

        remembered[gameText] = shown;
        return shown;
    }

    private string? FromTemplate(string gameText)
    {
        foreach (var (prefix, suffix, shown) in templates)
        {
            if (gameText.Length >= prefix.Length + suffix.Length
                && gameText.StartsWith(prefix, StringComparison.Ordinal)
                && gameText.EndsWith(suffix, StringComparison.Ordinal))
            {
                var value = gameText[prefix.Length..^suffix.Length];
                return shown.Replace(Slot, value, StringComparison.Ordinal);
            }
        }

        return null;
    }
}
