/*
 * Plays ten minutes of game time for each of twenty seeds, with the built-in player at work and
 * random extra fingers on the same touch screen. In each frame Play lets RandomFingers report
 * first, then steps the host and looks for a negative budget; object positions are checked at
 * intervals. After the last frame it judges the run by its exceptions, its error lines and whether
 * wild touches were dropped. A run yields null or a description of its failure, and the test
 * collects these by seed.
 */
using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Game.Economy;
using Atelier.Game.Hosting;

namespace Atelier.Game.Tests.Input;

/// <summary>
/// Random fingers pressed, dragged and lifted on top of the built-in player, some of them at positions no finger
/// could report: the game goes on as if they were not there.
/// </summary>
public sealed class TouchFuzzTests
{
    private const int Seeds = 20;
    private const float GameMinutes = 10f;

    [Fact]
    public void RandomFingersOverTheBuiltInPlayerBreakNothing()
    {
        // Seeds finish on different threads, so the failures need a collection that can be added
        // to concurrently.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        // The upper bound is exclusive, hence the + 1: seeds 1 to 20 are played, on half the
        // processors but with a limit of at least two at a time.
        Parallel.For(1, Seeds + 1, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, seed =>
        {
            var failure = Play(seed, GameMinutes);
            if (failure is not null)
            {
                failures.Add($"seed {seed}: {failure}");
            }
        });

        Assert.Empty(failures);
    }

    /// <returns>What went wrong, or null.</returns>
    internal static string? Play(int seed, float minutes)
    {
        using var host = GameHost.Create(new GameHostOptions
        {
            Seed = seed,
            Store = new InMemoryKeyValueStore(),
            SkipTutorial = true,
            Player = BuiltInPlayer.Instance,
            HasViewer = false,
        });
        host.Start();
        var fingers = new RandomFingers(seed, host.Touch.Width, host.Touch.Height);
        // Turns minutes into steps: at a sixtieth of a second per frame, 10 minutes are about
        // 36,000 frames.
        var frames = (int)(minutes * 60f / host.Options.FrameSeconds);
        for (var frame = 0; frame < frames; frame++)
        {
            // The fingers report before the step, so that this same frame handles their touches.
            fingers.Play(host);
            host.Step(host.Options.FrameSeconds);
            if (EconomyManager.Instance.Budget < 0)
            {
                return $"the budget is {EconomyManager.Instance.Budget} at frame {frame}";
            }

            // Every object's position, once a second: a NaN anywhere would spread from there.
            if (frame % 60 == 0 && FirstNotFinite(host.World) is { } lost)
            {
                return $"{lost} at frame {frame}";
            }
        }

        var summary = host.Summary();
        // Wild positions are sent on purpose, so the lines about dropped reports are expected; any
        // other error line fails the run.
        var unexpected = host.Log.Errors.Where(line => !line.Contains("was dropped", StringComparison.Ordinal)).ToList();
        // Exceptions are named first, then stray error lines. The last case guards the test
        // itself: if wild positions were sent and none was dropped, the run has not exercised what
        // it is meant to.
        return summary.Exceptions > 0 ? $"{summary.Exceptions} exceptions; {string.Join(" | ", host.Log.Errors.Take(3))}"
            : unexpected.Count > 0 ? $"error lines: {string.Join(" | ", unexpected.Take(3))}"
            : fingers.WildReports > 0 && host.Touch.DroppedReports == 0 ? "no wild touch was dropped"
            : null;
    }

    /// <summary>
    /// Describes the first object with a NaN or infinite coordinate, or returns null when all
    /// positions are finite.
    /// </summary>
    private static string? FirstNotFinite(World world)
    {
        foreach (var item in world.Objects)
        {
            var p = item.Transform.Position;
            if (!(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)))
            {
                return $"{item.Name} stands at {p}";
            }
        }

        return null;
    }

    /// <summary>Up to four extra fingers, one in fifty reports at a position no screen has.</summary>
    private sealed class RandomFingers(int seed, int width, int height)
    {
        /// <summary>
        /// The last two values are finite but far off any screen, so a check for NaN and infinity
        /// alone would let them through.
        /// </summary>
        private static readonly float[] Wild = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f, -1e9f];

        /// <summary>
        /// Seeded with the run's own seed, so a failing seed brings the same sequence of rolls
        /// again.
        /// </summary>
        private readonly Random random = new(seed);
        private readonly bool[] down = new bool[4];

        public int WildReports { get; private set; }

        public void Play(GameHost host)
        {
            for (var i = 0; i < down.Length; i++)
            {
                // Fingers 10 and up: the built-in player's own fingers are left to it.
                var finger = 10 + i;
                // One roll decides for one finger in one frame. A lifted finger goes down below
                // 0.01; a held one lifts below 0.03, moves from there up to 0.5 and otherwise
                // stays still. A roll of 0.02 thus lifts a held finger and does nothing to a
                // lifted one.
                var roll = random.NextDouble();
                if (!down[i] && roll < 0.01)
                {
                    var at = Position();
                    host.Touch.Down(finger, at.X, at.Y);
                    // Read back from the touch screen, because a press at a wild position may be
                    // dropped, and the finger must then not count as held.
                    down[i] = host.Touch.IsDown(finger);
                }
                else if (down[i] && roll < 0.03)
                {
                    host.Touch.Up(finger);
                    down[i] = false;
                }
                else if (down[i] && roll < 0.5)
                {
                    var at = Position();
                    host.Touch.Move(finger, at.X, at.Y);
                }
            }
        }

        private Vector2 Position()
        {
            if (random.NextDouble() < 0.02)
            {
                // Counted so that Play can tell whether any drop was to be expected; only X is
                // made wild, Y stays on the screen.
                WildReports++;
                return new Vector2(Wild[random.Next(Wild.Length)], (float)(random.NextDouble() * height));
            }

            return new Vector2((float)(random.NextDouble() * width), (float)(random.NextDouble() * height));
        }
    }
}
