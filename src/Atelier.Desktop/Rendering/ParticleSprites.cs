using System.Numerics;
using Atelier.Engine.Effects;
using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// The white alpha masks particles are drawn with; the particle's own colour tints them. They are drawn once at
/// load from a few lines of maths, so the effects need no image files.
/// </summary>
internal sealed class ParticleSprites : IDisposable
{
    private const int Size = 64;

    private readonly Texture2D[] textures = new Texture2D[Enum.GetValues<ParticleShape>().Length];

    private ParticleSprites()
    {
    }

    public static ParticleSprites Create()
    {
        var sprites = new ParticleSprites();
        sprites.textures[(int)ParticleShape.Confetti] = Upload(Paper);
        sprites.textures[(int)ParticleShape.Sparkle] = Upload(Glint);
        sprites.textures[(int)ParticleShape.Puff] = Upload(Puff);
        sprites.textures[(int)ParticleShape.Star] = Upload(Star);
        return sprites;
    }

    public Texture2D For(ParticleShape shape) => textures[(int)shape];

    public void Dispose()
    {
        foreach (var texture in textures)
        {
            if (texture.Id != 0)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        Array.Clear(textures);
    }

    /// <summary>A paper rectangle filling the quad, with an edge soft enough not to shimmer when it turns.</summary>
    private static float Paper(Vector2 p) => Math.Clamp((1f - MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y))) * 16f, 0f, 1f);

    /// <summary>A bright core with two thin crossed rays that taper to nothing at the rim.</summary>
    private static float Glint(Vector2 p)
    {
        var r = p.Length();
        var core = MathF.Exp(-r * r * 18f);
        var halo = MathF.Exp(-r * r * 4f) * 0.35f;
        var rayX = MathF.Exp(-MathF.Pow(p.Y / 0.055f, 2f)) * MathF.Max(0f, 1f - MathF.Abs(p.X));
        var rayY = MathF.Exp(-MathF.Pow(p.X / 0.055f, 2f)) * MathF.Max(0f, 1f - MathF.Abs(p.Y));
        return Math.Clamp(core + halo + (MathF.Max(rayX, rayY) * 1.1f), 0f, 1f);
    }

    /// <summary>A round blob, opaque in the middle and fading smoothly to the rim.</summary>
    private static float Puff(Vector2 p)
    {
        var k = MathF.Max(0f, 1f - p.LengthSquared());
        return k * k * (3f - (2f * k));
    }

    /// <summary>A five-pointed star, point up, with a one-texel soft edge.</summary>
    private static float Star(Vector2 p)
    {
        const float Outer = 0.95f;
        const float Inner = 0.42f;
        const float Sector = MathF.Tau / 10f;
        var angle = MathF.Atan2(p.X, p.Y);
        if (angle < 0f)
        {
            angle += MathF.Tau;
        }

        // Within one tenth of a turn the edge runs straight from a point to the notch beside it.
        var index = (int)(angle / Sector);
        var from = index % 2 == 0 ? Outer : Inner;
        var to = index % 2 == 0 ? Inner : Outer;
        var a = Polar(from, index * Sector);
        var b = Polar(to, (index + 1) * Sector);
        var edge = b - a;
        var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        var inside = Vector2.Dot(a, normal) - Vector2.Dot(p, normal);
        if (Vector2.Dot(a, normal) < 0f)
        {
            inside = -inside;
        }

        return Math.Clamp(inside * Size * 0.5f, 0f, 1f);
    }

    private static Vector2 Polar(float radius, float angle) => new(radius * MathF.Sin(angle), radius * MathF.Cos(angle));

    private static unsafe Texture2D Upload(Func<Vector2, float> alpha)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(((x + 0.5f) / Size * 2f) - 1f, ((y + 0.5f) / Size * 2f) - 1f);
                var i = ((y * Size) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(alpha(p), 0f, 1f) * 255f);
            }
        }

        // Mipmaps built here rather than by the driver, whose first mipmap blit stalls start-up (see MipChain).
        var chain = new byte[MipChain.TotalBytes(Size, Size, 4)];
        MipChain.Build(pixels, Size, Size, 4, chain);
        var levels = MipChain.LevelCount(Size, Size);
        uint id;
        fixed (byte* data = chain)
        {
            id = Rlgl.LoadTexture(data, Size, Size, PixelFormat.UncompressedR8G8B8A8, levels);
        }

        var texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
