using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Navigation;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;

namespace Atelier.Bench;

/// <summary>
/// Path searches on the peak shop's own grid (all three areas open, every display bought): seeded random pairs of
/// walkable points at most a few metres apart, as a customer wandering its area draws them, each searched once
/// after a pass that warms the code. Prints
/// the time per search and a checksum of every corner found, so two builds can be compared for speed and for
/// finding the very same paths. With <c>--cold</c> a few megabytes are read between searches, as the rest of a
/// frame does between a game's searches, and only the searches are timed.
/// </summary>
internal static class NavSearchBench
{
    public const string Command = "nav-search";

    /// <summary>How far along each axis a goal may lie from its start: about half a store area.</summary>
    private const float Reach = 8f;

    /// <summary>More than the nearer caches hold.</summary>
    private const int ColdBytes = 8 << 20;

    public static int Run(string[] options)
    {
        var count = options.Length > 0 && options[0] != "--cold" ? int.Parse(options[0], CultureInfo.InvariantCulture) : 20_000;
        var cold = options.Contains("--cold") ? new long[ColdBytes / sizeof(long)] : null;
        var store = new InMemoryKeyValueStore();
        PeakLoadBench.PrepareFullShop(store);
        using var host = GameHost.Create(new GameHostOptions { Seed = 1, Store = store, SkipTutorial = true, Player = BuiltInPlayer.Instance, HasViewer = false });
        host.Start();
        host.Step(host.Options.FrameSeconds);
        var navigation = NavigationSystem.Of(host.World);
        var grid = navigation.Grid ?? throw new InvalidOperationException("The shop baked no grid.");
        var pairs = DrawPairs(navigation, grid, count);
        var corners = new List<Vector3>();

        // The timed pass asks the same pairs again; with far more pairs than the grid remembers searches, nearly
        // every one is searched afresh, as a wanderer's random goals are.
        Search(grid, pairs, corners, null, out _);
        var checksum = Search(grid, pairs, corners, cold, out var ticks);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{count} searches on a {grid.Width} × {grid.Depth} grid{(cold is null ? "" : ", caches cooled between them")}: {Stopwatch.GetElapsedTime(0, ticks).TotalMicroseconds / count:F2} µs per search, corners checksum {checksum:X16}"));
        return 0;
    }

    private static (Vector3 From, Vector3 To)[] DrawPairs(NavigationSystem navigation, NavGrid grid, int count)
    {
        var random = new Random(7);
        var size = new Vector2(grid.Width, grid.Depth) * grid.CellSize;
        var origin = grid.Settings.Floors.Aggregate(new Vector2(float.MaxValue), (o, f) => Vector2.Min(o, new Vector2(MathF.Min(f.MinX, f.MaxX), MathF.Min(f.MinZ, f.MaxZ))));
        var pairs = new (Vector3, Vector3)[count];
        for (var i = 0; i < count; i++)
        {
            var from = Draw(origin, size);
            pairs[i] = (from, Draw(new Vector2(from.X, from.Z) - new Vector2(Reach), new Vector2(2f * Reach)));
        }

        return pairs;

        Vector3 Draw(Vector2 corner, Vector2 extent)
        {
            while (true)
            {
                var point = new Vector3(corner.X + (random.NextSingle() * extent.X), 0f, corner.Y + (random.NextSingle() * extent.Y));
                if (navigation.SamplePosition(point, 0.5f, out var nearest))
                {
                    return nearest;
                }
            }
        }
    }

    private static ulong Search(NavGrid grid, (Vector3 From, Vector3 To)[] pairs, List<Vector3> corners, long[]? cold, out long ticks)
    {
        var checksum = 14695981039346656037UL;
        ticks = 0L;
        var start = Stopwatch.GetTimestamp();
        foreach (var (from, to) in pairs)
        {
            if (cold is not null)
            {
                Cool(cold);
                start = Stopwatch.GetTimestamp();
            }

            grid.FindPath(from, to, corners);
            if (cold is not null)
            {
                ticks += Stopwatch.GetTimestamp() - start;
            }

            foreach (var corner in corners)
            {
                checksum = (checksum ^ BitConverter.SingleToUInt32Bits(corner.X) ^ ((ulong)BitConverter.SingleToUInt32Bits(corner.Z) << 32)) * 1099511628211UL;
            }
        }

        if (cold is null)
        {
            ticks = Stopwatch.GetTimestamp() - start;
        }

        return checksum;
    }

    /// <summary>Reads one word of every cache line of the buffer, pushing the search's cells out of the nearer caches.</summary>
    private static void Cool(long[] buffer)
    {
        var sum = 0L;
        for (var i = 0; i < buffer.Length; i += 8)
        {
            sum += buffer[i];
        }

        buffer[0] = sum;
    }
}
