/*
 * Compares ways of flooding one large region of a generated picture and prints their median times
 * and ratios. Run draws the picture, times RegionFill beside a plain byte copy, then the queue
 * fill, and hands the same picture to MagickFill. The picture itself stays unpainted: fills work
 * on copies that are restored from it between timings. The two fills of the game's own code are
 * also compared byte by byte, and that comparison decides the exit code. Picture catalogue timings
 * are printed last.
 */
using System.Diagnostics;
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Game.Content;
using Atelier.Game.Content.Pictures;
using Atelier.Game.Painting;
using Atelier.Game.Tests.Painting;
using ImageMagick;

namespace Atelier.Bench;

/// <summary>
/// The paint bucket on a 1024 × 1024 picture whose one region covers about 95 % of it, against Magick.NET's flood
/// fill of the same region, the plain queue fill, and one copy of the picture's bytes.
/// </summary>
internal static class FillBenchmark
{
    private const int Size = 1024;
    /// <summary>
    /// Lies in pixel (40, 40), inside the 8-pixel frame and clear of the discs, so the fill begins
    /// in the big white region.
    /// </summary>
    private static readonly Vector2 Start = new(40.5f, 40.5f);

    public static int Run(string[] args)
    {
        var picture = Picture();
        var fabric = FabricColors.Pink;
        var paint = PaletteColors.Red;
        var working = new PixelTexture(Size, Size);
        var fill = new RegionFill();
        // SetTarget is timed apart from the fills because its mask is built once per picture. The
        // mask still fits after later restores, as these bring back the same pixels.
        var setTarget = Timing.MedianMilliseconds(3, 21, () => working.CopyFrom(picture), () => fill.SetTarget(working));

        var copyTarget = new byte[picture.ReadOnlyData.Length];
        // Medians come back in the order of the list: the fill at 0, the copy at 1. The copy is
        // the yardstick for touching every byte once.
        var medians = Timing.MedianMilliseconds(
            20, 401, () => working.CopyFrom(picture), [() => fill.Fill(Start, fabric, paint), () => picture.ReadOnlyData.CopyTo(copyTarget)]);
        var (fast, copy) = (medians[0], medians[1]);
        // Restores and fills once more outside the timing, so working surely holds one finished
        // fill for the share and the pixel comparison below.
        working.CopyFrom(picture);
        fill.Fill(Start, fabric, paint);
        var regionShare = Count(working.ReadOnlyData, paint) / (double)(Size * Size);

        var plainTexture = new PixelTexture(Size, Size);
        var queue = new QueueFloodFill { TargetColor = paint };
        queue.SetTargetTexture(picture);
        // Unlike the region fill's figure, this one includes setting the target, which sits inside
        // the timed action. The last run leaves plainTexture painted, and the comparison that
        // follows depends on that.
        var plain = Timing.MedianMilliseconds(
            1, 9, () => plainTexture.CopyFrom(picture), () => { queue.SetTargetTexture(plainTexture); queue.FloodFillAlgorithm(Start, fabric); });
        var samePixels = plainTexture.ReadOnlyData.SequenceEqual(working.ReadOnlyData);

        var (magick, magickShare) = MagickFill(picture, paint);

        Console.WriteLine($"picture: {Size} x {Size}, one region of {regionShare:P1}, start {Start}");
        Console.WriteLine($"  region fill           {fast,10:F3} ms (mask built once per picture: {setTarget:F3} ms)");
        Console.WriteLine($"  Span.CopyTo of bytes  {copy,10:F3} ms");
        Console.WriteLine($"  Magick.NET FloodFill  {magick,10:F3} ms (painted {magickShare:P1})");
        Console.WriteLine($"  plain queue fill      {plain,10:F3} ms (same pixels as the region fill: {samePixels})");
        Console.WriteLine($"  Magick.NET / region fill  {magick / fast,8:F1} x   (aim: at least 75 x)");
        Console.WriteLine($"  region fill / copy        {fast / copy,8:F2} x   (aim: at most 5 x)");
        Console.WriteLine($"  plain queue / region fill {plain / fast,8:F1} x");
        PictureGeneration();
        // Missing a speed aim does not fail the run; differing pixels do.
        return samePixels ? 0 : 1;
    }

    // Black frame and a few outlined discs, everything else one white region.
    private static PixelTexture Picture()
    {
        var texture = new PixelTexture(Size, Size);
        var data = texture.Data;
        data.Fill(byte.MaxValue);
        // The frame leaves 1008 × 1008 pixels, and eight discs of radius 28 cut out about 2463
        // each, so some 996,400 of 1,048,576 remain, or 95 %. The discs touch neither each other
        // nor the frame, which keeps the rest connected.
        const int Frame = 8;
        (int X, int Y)[] discs = [(200, 300), (520, 520), (800, 200), (300, 800), (760, 760), (150, 600), (620, 140), (880, 480)];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var black = x < Frame || y < Frame || x >= Size - Frame || y >= Size - Frame;
                foreach (var (cx, cy) in discs)
                {
                    var distance = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
                    // Blackens just a ring: the disc's centre stays white but is cut off from the
                    // region, so a correct fill must leave it unpainted.
                    black |= distance is >= 22f and <= 28f;
                }

                if (black)
                {
                    // Three bytes a pixel, row after row: x = 2, y = 1 starts at (1024 + 2) × 3 =
                    // 3078.
                    data.Slice(((y * Size) + x) * 3, 3).Clear();
                }
            }
        }

        return texture;
    }

    private static (double Milliseconds, double Share) MagickFill(PixelTexture picture, Color paint)
    {
        var bytes = picture.ReadOnlyData.ToArray();
        var settings = new PixelReadSettings(Size, Size, StorageType.Char, PixelMapping.RGB);
        var import = new PixelImportSettings(Size, Size, StorageType.Char, PixelMapping.RGB);
        using var image = new MagickImage(bytes, settings);
        // The picture holds pure black and white, so a 10 % tolerance does not let the fill cross
        // an outline.
        image.ColorFuzz = new Percentage(10);
        var color = new MagickColor(paint.RByte, paint.GByte, paint.BByte);
        // Magick's y runs from the top.
        var (x, y) = ((int)Start.X, Size - 1 - (int)Start.Y);
        // FloodFill paints the image in place, so the original bytes are imported again to give it
        // white pixels to fill.
        var milliseconds = Timing.MedianMilliseconds(3, 31, () => image.ImportPixels(bytes, import), () => image.FloodFill(color, x, y));
        using var pixels = image.GetPixels();
        var painted = pixels.ToByteArray(PixelMapping.RGB) ?? [];
        return (milliseconds, Count(painted, paint) / (double)(Size * Size));
    }

    /// <summary>
    /// Counts exact matches. The length must be a multiple of 3, or the last step reads past the
    /// end; an empty span gives 0.
    /// </summary>
    private static int Count(ReadOnlySpan<byte> rgb, Color color)
    {
        var count = 0;
        for (var i = 0; i < rgb.Length; i += 3)
        {
            count += rgb[i] == color.RByte && rgb[i + 1] == color.GByte && rgb[i + 2] == color.BByte ? 1 : 0;
        }

        return count;
    }

    private static void PictureGeneration()
    {
        // The cold reading has to come before the warm ones, since the first use pays for the JIT.
        // The warm runs make a new catalogue each time rather than reading the first one again.
        var start = Stopwatch.GetTimestamp();
        var first = new PictureCatalog();
        _ = first.Pictures;
        var cold = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var warm = Timing.MedianMilliseconds(1, 9, () => { }, () => _ = new PictureCatalog().Pictures);
        Console.WriteLine($"pictures: {first.Count} drawn in {cold:F1} ms on first use (JIT included), {warm:F1} ms after");
    }
}
