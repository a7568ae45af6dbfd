namespace Atelier.Desktop.Rendering.Ui;

/// <summary>Text broken into lines at one font size, with the size of the block they make.</summary>
internal sealed record TextBlock(IReadOnlyList<string> Lines, float FontSize, float Width, float Height);
