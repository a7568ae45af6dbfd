namespace Atelier.Engine.Rendering;

/// <summary>
/// A colour with float channels from 0 to 1. Textures keep 8 bits per channel, so a colour read from a texture is
/// always a whole number of 255ths; <see cref="FromBytes"/> is the one place that division happens.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>The red channel as stored in an 8-bit texture.</summary>
    public byte RByte => ToByte(R);

    public byte GByte => ToByte(G);

    public byte BByte => ToByte(B);

    public static Color FromBytes(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>Rounds a channel to the nearest 8-bit value, clamping it to 0..1 first (NaN reads as 0).</summary>
    public static byte ToByte(float channel)
    {
        if (!(channel > 0f))
        {
            return 0;
        }

        return channel >= 1f ? (byte)255 : (byte)MathF.Round(channel * 255f, MidpointRounding.AwayFromZero);
    }
}
