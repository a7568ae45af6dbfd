namespace Atelier.Desktop.Running;

/// <summary>
/// Shrinks a window asked for larger than its screen so that all of it, title bar and panels included, is on the
/// screen, keeping its shape: a 1920 × 1080 window on a 1280 × 720 screen opens at the largest 16:9 size that fits.
/// </summary>
internal static class WindowFit
{
    /// <summary>The share of the screen's height left once the desktop's panels and the title bar have theirs.</summary>
    public const float UsableHeightShare = 0.9f;

    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return (width, height);
        }

        var maxWidth = screenWidth;
        var maxHeight = (int)(screenHeight * UsableHeightShare);
        if (width <= maxWidth && height <= maxHeight)
        {
            return (width, height);
        }

        var scale = Math.Min(maxWidth / (double)width, maxHeight / (double)height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }
}
