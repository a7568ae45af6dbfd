using System.Numerics;

namespace Atelier.Desktop.Rendering;

/// <summary>The light and colours of the shop: a bright pastel day with one warm sun and a soft sky fill.</summary>
internal static class SceneLook
{
    /// <summary>Direction the sunlight travels: down, to the right and away from a camera looking along +z.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.5f));

    public static readonly Vector3 LightColor = new Vector3(1f, 0.96f, 0.9f) * 0.55f;

    /// <summary>Fill on faces turned to the sky and to the floor; the mix follows the normal.</summary>
    public static readonly Vector3 SkyAmbient = new(0.5f, 0.52f, 0.58f);

    public static readonly Vector3 GroundAmbient = new(0.44f, 0.39f, 0.38f);

    public static readonly Raylib_cs.Color SkyTop = new(178, 214, 240, 255);

    public static readonly Raylib_cs.Color SkyHorizon = new(252, 233, 222, 255);

    /// <summary>Distant things fade into the horizon colour from the first distance to the second.</summary>
    public static readonly Vector2 FogRange = new(40f, 140f);

    public static Vector3 FogColor => new(SkyHorizon.R / 255f, SkyHorizon.G / 255f, SkyHorizon.B / 255f);

    /// <summary>How dark a blob shadow is at its centre for an object standing on the floor.</summary>
    public const float ShadowStrength = 0.38f;

    /// <summary>Objects lifted this high above the floor no longer cast a blob shadow.</summary>
    public const float ShadowFadeHeight = 2.5f;

    public const float FloorHeight = 0f;
}
