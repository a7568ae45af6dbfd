/*
 * Runs the whole game and checks its street traffic: when cars start, that they leave the random
 * source for play alone, that a host without a viewer keeps the street empty yet plays the same,
 * and that the paths avoid walkable floor. Cars are found in the host's world, while managers,
 * pool and player are reached through static Instance properties. Those are expected to refer to
 * the host started last, so a test with two hosts must read such values before it starts the
 * second.
 */
using System.Numerics;
using Atelier.Engine.Storage;
using Atelier.Engine.Tweening;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Pooling;
using Atelier.Game.Traffic;

namespace Atelier.Game.Tests.Traffic;

public class StreetTrafficTests
{
    [Fact]
    public void TheFirstCarStartsAtOnceThenOneEveryFifteenSecondsWithoutGrowingThePool()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var cars = host.World.FindAllOfType<Car>(includeInactive: true);
        // Cars are reused from the pool, so a start is recognised by a new Drive tween and not by
        // a new car. Add returns false for a tween already seen, which keeps one drive from
        // counting twice.
        var drives = new HashSet<Tween>();
        var starts = new List<double>();
        void Look()
        {
            foreach (var car in cars)
            {
                if (car.Drive is { } drive && drives.Add(drive))
                {
                    starts.Add(host.Time.Elapsed);
                }
            }
        }

        // Looking before the first step catches the car that starts at time zero.
        Look();
        for (var i = 0; i < 60 * 95; i++)
        {
            host.Step(host.Options.FrameSeconds);
            Look();
        }

        // The 95 seconds hold seven starts, the last at 90, as the next is due at 105. Rounding
        // absorbs the few frames by which a start may be off.
        Assert.Equal([0, 15, 30, 45, 60, 75, 90], starts.Select(s => Math.Round(s)));
        Assert.Equal(ObjectPool.CarPoolSize, ObjectPool.Instance.PoolSize(ObjectTypes.Car));
        // Between one and eight cars may be out on the street at the end.
        Assert.InRange(cars.Count(c => !c.GameObject.ActiveSelf), ObjectPool.CarPoolSize - 8, ObjectPool.CarPoolSize - 1);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void TrafficDrawsNothingFromTheRandomSourceThatDecidesPlay()
    {
        using var quiet = TestGame.Start(seed: 11, skipTutorial: true);
        var expected = Enumerable.Range(0, 8).Select(_ => quiet.World.Random.Range(0, 1_000_000)).ToList();

        using var busy = TestGame.Start(seed: 11, skipTutorial: true);
        for (var i = 0; i < 5; i++)
        {
            // The results are thrown away. If choosing a path or taking a car drew from
            // World.Random, the eight numbers read below would be shifted against those of the
            // quiet host.
            CarPointManager.Instance.ProvidePath();
            ObjectPool.Instance.GetPooledObject<Car>(ObjectTypes.Car)!.GameObject.SetActive(true);
        }

        Assert.Equal(expected, Enumerable.Range(0, 8).Select(_ => busy.World.Random.Range(0, 1_000_000)));
    }

    [Fact]
    public void UnwatchedTheStreetStaysEmptyAndPlayGoesOnAsWatched()
    {
        GameHost Play(bool watched)
        {
            var host = GameHost.Create(new GameHostOptions { Seed = 5, Store = new InMemoryKeyValueStore(), SkipTutorial = true, HasViewer = watched });
            host.Start();
            for (var i = 0; i < 60 * 40; i++)
            {
                host.Step(host.Options.FrameSeconds);
            }

            return host;
        }

        using var watched = Play(watched: true);
        // Count, draws and player position are all taken before the second host starts, because
        // PlayerController.Instance then belongs to that one.
        var watchedCars = watched.World.FindAllOfType<Car>(includeInactive: true).Count(c => c.GameObject.ActiveSelf);
        var watchedDraws = Enumerable.Range(0, 8).Select(_ => watched.World.Random.Range(0, 1_000_000)).ToList();
        var watchedPosition = PlayerController.Instance.Transform.Position;

        using var unwatched = Play(watched: false);
        // Shows that 40 seconds are enough for traffic, so the empty street below is owed to the
        // missing viewer.
        Assert.True(watchedCars > 0);
        Assert.DoesNotContain(unwatched.World.FindAllOfType<Car>(includeInactive: true), c => c.GameObject.ActiveSelf);
        Assert.Equal(watchedDraws, Enumerable.Range(0, 8).Select(_ => unwatched.World.Random.Range(0, 1_000_000)));
        Assert.Equal(watchedPosition, PlayerController.Instance.Transform.Position);
        Assert.Empty(unwatched.Log.Errors);
    }

    [Fact]
    public void EveryPathStaysOnTheRoadOffTheShopAndTheSidewalkPeopleWalkOn()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var floors = LevelManager.Instance.ActiveLevel.walkableFloors;
        var paths = CarPointManager.Instance.paths;
        Assert.True(paths.Count >= 10, "both lanes, and turns into and out of the side streets");

        foreach (var path in paths)
        {
            var points = path.path.Select(p => p.Position).ToArray();
            Assert.True(points.Length >= 2);
            for (var i = 1; i < points.Length; i++)
            {
                // Samples lie at most 0.25 units apart: a piece 10 long gets 40 steps and 41
                // samples. Two equal points give zero steps, and Math.Max below then avoids
                // dividing zero by zero.
                var steps = (int)MathF.Ceiling(Vector3.Distance(points[i - 1], points[i]) / 0.25f);
                for (var s = 0; s <= steps; s++)
                {
                    var at = Vector3.Lerp(points[i - 1], points[i], s / (float)Math.Max(1, steps));

                    // Half a car's width either side of the path must stay clear too.
                    foreach (var side in new[] { -0.9f, 0f, 0.9f })
                    {
                        // The offset is added to X and Z together, so on a piece along either axis
                        // the probe lies 0.9 to the side and 0.9 ahead or behind.
                        Assert.DoesNotContain(floors, floor => floor.Contains(at.X + side, at.Z + side));
                    }
                }
            }
        }

        // Both directions pass the shop front.
        var headings = paths.SelectMany(p => p.path.Zip(p.path.Skip(1), (a, b) => b.Position - a.Position))
            .Where(d => MathF.Abs(d.X) > 20f).Select(d => MathF.Sign(d.X)).Distinct();
        // Only pieces spanning more than 20 units in X are kept, so their signs are 1 or -1 and a
        // count of two means both directions occur.
        Assert.Equal(2, headings.Count());
    }
}
