using Atelier.Desktop.Language;
using Atelier.Engine.Storage;

namespace Atelier.Desktop.CommandLine;

/// <summary>One run of the program as the command line asked for it.</summary>
internal sealed record RunOptions
{
    public const int DefaultFrames = 120;

    public const int DefaultWidth = 1280;

    public const int DefaultHeight = 720;

    public required string SaveDirectory { get; init; }

    public required int Seed { get; init; }

    public bool NewGame { get; init; }

    public bool SkipTutorial { get; init; }

    /// <summary>The built-in player plays, through the same touch input a person uses.</summary>
    public bool Autoplay { get; init; }

    public bool Headless { get; init; }

    /// <summary>With <see cref="Headless"/>: game seconds to simulate; null runs until interrupted.</summary>
    public float? Seconds { get; init; }

    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = DefaultFrames;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>The window opens with the pause menu showing (for pictures of it).</summary>
    public bool Paused { get; init; }

    /// <summary>The screen language asked for; null leaves it to the settings and the system locale.</summary>
    public ScreenLanguage? Language { get; init; }

    public string SavePath => Path.Combine(SaveDirectory, SaveLocation.FileName);
}
