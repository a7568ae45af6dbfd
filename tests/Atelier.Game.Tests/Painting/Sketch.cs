using Atelier.Engine.Rendering;
using Atelier.Game.Content;

namespace Atelier.Game.Tests.Painting;

/// <summary>
/// Small textures drawn as text, top row first: '#' black, '.' white, 'c' pink fabric, 'r' red, 'b' blue,
/// 'd' a dark grey that counts as outline channel by channel but not as black in the summed test.
/// </summary>
internal static class Sketch
{
    public static readonly Color Dark = Color.FromBytes(20, 20, 20);
    public static readonly Color Cloth = FabricColors.Pink;

    private static readonly (char Symbol, Color Color)[] Legend =
    [
        ('#', Color.Black), ('.', Color.White), ('c', Cloth), ('r', PaletteColors.Red), ('b', PaletteColors.Blue), ('d', Dark),
    ];

    public static PixelTexture Texture(params string[] rows)
    {
        var texture = new PixelTexture(rows[0].Length, rows.Length);
        for (var row = 0; row < rows.Length; row++)
        {
            for (var x = 0; x < rows[row].Length; x++)
            {
                texture.SetPixel(x, rows.Length - 1 - row, Legend.Single(entry => entry.Symbol == rows[row][x]).Color);
            }
        }

        return texture;
    }

    public static string[] Describe(PixelTexture texture)
    {
        var rows = new string[texture.Height];
        for (var y = 0; y < texture.Height; y++)
        {
            var chars = new char[texture.Width];
            for (var x = 0; x < texture.Width; x++)
            {
                var color = texture.GetPixel(x, y);
                chars[x] = Legend.Where(entry => entry.Color == color).Select(entry => entry.Symbol).DefaultIfEmpty('?').First();
            }

            rows[texture.Height - 1 - y] = new string(chars);
        }

        return rows;
    }
}
