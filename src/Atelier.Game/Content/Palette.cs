using Atelier.Engine.Rendering;

namespace Atelier.Game.Content;

/// <summary>
/// The few colours the scene's own markers use outside the prop library: the invitation arrow and the icon
/// bubbles over customers. Everything built from props takes the library's palette.
/// </summary>
public static class Palette
{
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    public static readonly Color Arrow = new(1f, 0.78f, 0.1f);
    public static readonly Color Warning = new(1f, 0.45f, 0.3f);
    public static readonly Color Question = new(0.4f, 0.6f, 1f);
}
