using Atelier.Engine.Rendering;

namespace Atelier.Game.Content.Props;

/// <summary>The few pictures props wear, painted in code once and shared through <see cref="PropMaterials.WithTexture"/>.</summary>
public static class PropTextures
{
    /// <summary>A banknote: dark rim, lighter field, a round medallion in the middle and corner numbers as dots.</summary>
    public static PixelTexture Banknote()
    {
        const int w = 64;
        const int h = 32;
        var texture = new PixelTexture(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var edge = Math.Min(Math.Min(x, w - 1 - x), Math.Min(y, h - 1 - y));
                var color = edge < 2 ? Palette.MoneyDark : edge < 4 ? Palette.Money : Palette.Shade(Palette.MoneyLight, 0.1f);
                var dx = (x - (w / 2f) + 0.5f) / 9f;
                var dy = (y - (h / 2f) + 0.5f) / 9f;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                if (r < 1f)
                {
                    color = r > 0.78f ? Palette.MoneyDark : r < 0.45f ? Palette.Money : Palette.MoneyLight;
                }

                var cornerX = Math.Min(x, w - 1 - x);
                var cornerY = Math.Min(y, h - 1 - y);
                if (cornerX is >= 6 and <= 9 && cornerY is >= 6 and <= 9)
                {
                    color = Palette.MoneyDark;
                }

                texture.SetPixel(x, y, color);
            }
        }

        return texture;
    }

    /// <summary>Diagonal stripes of two colours (warning tape, awnings).</summary>
    public static PixelTexture Stripes(Color a, Color b, int size = 32, int band = 8)
    {
        var texture = new PixelTexture(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, ((x + y) / band) % 2 == 0 ? a : b);
            }
        }

        return texture;
    }
}
