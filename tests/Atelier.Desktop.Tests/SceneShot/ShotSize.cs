using System.Globalization;
using Atelier.Desktop.Language;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>The window size and language of a shot run as <c>COMMAND DIRECTORY WIDTHxHEIGHT [zh]</c>, and the file names they give.</summary>
internal readonly record struct ShotSize(int Width, int Height, ScreenLanguage Language)
{
    public static ShotSize Parse(string[] args)
    {
        var size = args.Length > 2 ? args[2].Split('x') : ["1280", "720"];
        var language = args.Length > 3 && args[3] == "zh" ? ScreenLanguage.Chinese : ScreenLanguage.English;
        return new ShotSize(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture), language);
    }

    /// <summary>The arguments that ask for this size and language after the command and directory.</summary>
    public string[] Arguments => Language == ScreenLanguage.Chinese ? [$"{Width}x{Height}", "zh"] : [$"{Width}x{Height}"];

    public string FileName(string shot) =>
        $"{(Language == ScreenLanguage.Chinese ? "zh-" : string.Empty)}{shot}-{Width}x{Height}.png";

    public override string ToString() => $"{Width}x{Height} {(Language == ScreenLanguage.Chinese ? "zh" : "en")}";

    /// <summary>Both sizes the screens are laid out for, in both languages.</summary>
    public static IEnumerable<ShotSize> All =>
        from language in new[] { ScreenLanguage.English, ScreenLanguage.Chinese }
        from size in new[] { (1280, 720), (1024, 600) }
        select new ShotSize(size.Item1, size.Item2, language);
}
