namespace Atelier.Game.Painting;

/// <summary>The fabric colour a paintable picture is drawn for; it picks the fabric material of the order.</summary>
public enum TextureBackgroundColors
{
    Pink = 0,
    Orange = 1,
    Cyan = 2,
}
