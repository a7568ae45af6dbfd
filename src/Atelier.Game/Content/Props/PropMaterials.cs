using Atelier.Engine.Rendering;

namespace Atelier.Game.Content.Props;

/// <summary>
/// One shared material per colour and finish, so that the whole shop draws with a few dozen materials. The
/// materials are assets: never tint one in place; give a renderer its own copy first (<see cref="OwnMaterial"/>).
/// </summary>
public static class PropMaterials
{
    private static readonly Dictionary<(Color Color, bool Unlit, float Gloss), Material> Plain = [];
    private static readonly Dictionary<string, Material> Textured = new(StringComparer.Ordinal);
    private static readonly Lock CacheLock = new();

    /// <summary>A matte lit material.</summary>
    public static Material Of(Color color) => Get(color, unlit: false, gloss: 0f);

    /// <summary>A lit material with a highlight (gold, glass, metal, car paint).</summary>
    public static Material Glossy(Color color, float gloss = 0.7f) => Get(color, unlit: false, gloss);

    /// <summary>Shows its colour as is, whatever the light (markers, glowing screens, lamps).</summary>
    public static Material Unlit(Color color) => Get(color, unlit: true, gloss: 0f);

    public static Material Get(Color color, bool unlit, float gloss)
    {
        lock (CacheLock)
        {
            if (!Plain.TryGetValue((color, unlit, gloss), out var material))
            {
                material = new Material(color) { Name = $"{(unlit ? "unlit" : "lit")} {color.RByte:X2}{color.GByte:X2}{color.BByte:X2}", Unlit = unlit, Gloss = gloss };
                Plain[(color, unlit, gloss)] = material;
            }

            return material;
        }
    }

    /// <summary>A white material showing a texture made once under <paramref name="key"/>.</summary>
    public static Material WithTexture(string key, Func<PixelTexture> paint, float gloss = 0f)
    {
        ArgumentNullException.ThrowIfNull(paint);
        lock (CacheLock)
        {
            if (!Textured.TryGetValue(key, out var material))
            {
                var texture = paint();
                texture.Apply();
                material = new Material(Color.White, texture) { Name = key, Gloss = gloss };
                Textured[key] = material;
            }

            return material;
        }
    }

    /// <summary>How many shared materials exist so far (to check that building props does not add more).</summary>
    public static int Count
    {
        get
        {
            lock (CacheLock)
            {
                return Plain.Count + Textured.Count;
            }
        }
    }
}
