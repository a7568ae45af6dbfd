/*
 * Runs particle emitters in small worlds and checks how many particles live, where they are and
 * how they look. NewEmitter configures an emitter while its object is inactive and then switches
 * it on, and Run advances the world in frames of a sixtieth of a second, so expected counts follow
 * from frames, rates and lifetimes. Each test makes its own seeded world, which keeps the results
 * repeatable. Live emitters are found through EffectsSystem, which the allocation test steps
 * directly.
 */
using System.Numerics;
using Atelier.Engine.Effects;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Effects;

public sealed class ParticleEmitterTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void PlaysWhileActiveStopsWhenDeactivatedAndIsNotRestartedByASecondActivation()
    {
        using var world = new World(3);
        var emitter = NewEmitter(world, e =>
        {
            e.Burst = 10;
            e.Rate = 30f;
            e.Loop = true;
        });
        emitter.GameObject.SetActive(false);
        Run(world, 5);
        // An inactive emitter is not merely idle: it is not in the system's list at all.
        Assert.Empty(EffectsSystem.Of(world).Emitters);

        emitter.GameObject.SetActive(true);
        Run(world, 30);
        Assert.Same(emitter, Assert.Single(EffectsSystem.Of(world).Emitters));
        // Thirty frames are half a second, so the burst of 10 plus 30 × 0.5 = 15 streamed
        // particles makes about 25.
        Assert.InRange(emitter.ParticleCount, 20, 30);
        var playTime = emitter.PlayTime;

        // The object is already active, so this must change nothing: PlayTime goes on by one frame
        // instead of starting over.
        emitter.GameObject.SetActive(true);
        Run(world, 1);
        Assert.Equal(playTime + Frame, emitter.PlayTime, 4);

        emitter.GameObject.SetActive(false);
        // No step lies in between, so switching off clears the particles at once.
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
        Assert.Empty(EffectsSystem.Of(world).Emitters);

        emitter.GameObject.SetActive(true);
        Run(world, 1);
        Assert.Equal(Frame, emitter.PlayTime, 4);
        // A new start bursts again. The stream adds only 30 / 60 = 0.5 of a particle in this
        // frame, so the count is exactly 10.
        Assert.Equal(10, emitter.ParticleCount);
    }

    [Fact]
    public void A_world_nobody_watches_makes_no_particles()
    {
        // The emitter is active and looping, so the missing viewer is the only thing that keeps
        // the count at zero.
        using var world = new World(3) { HasViewer = false };
        var emitter = NewEmitter(world, e =>
        {
            e.Burst = 10;
            e.Rate = 30f;
            e.Loop = true;
        });
        Run(world, 30);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.Equal(0, EffectsSystem.Of(world).LiveParticleCount);
    }

    /// <summary>
    /// Each row gives a name, a configuration, the frames to run and the expected count. A stream
    /// of 60 a second that ends after 0.5 seconds makes 30. Bursts of 5 every 0.25 seconds come at
    /// 0, 0.25, 0.5 and 0.75, so one second makes 20. The rows with 31 frames go one frame past the
    /// half second, so that rounding in the summed time cannot decide them.
    /// </summary>
    public static TheoryData<string, Action<ParticleEmitter>, int, int> Emissions => new()
    {
        // What is alive after the given number of frames.
        { "burst once", e => e.Burst = 12, 10, 12 },
        { "burst waits for its delay", e => { e.Burst = 12; e.StartDelay = 0.5f; }, 20, 0 },
        { "burst after its delay", e => { e.Burst = 12; e.StartDelay = 0.5f; }, 31, 12 },
        { "rate over the whole cycle", e => { e.Rate = 60f; e.Duration = 0.5f; }, 60, 30 },
        { "looping bursts every cycle", e => { e.Burst = 5; e.Loop = true; e.Duration = 0.25f; e.Lifetime = 10f; }, 60, 20 },
        { "lifetime ends the particles", e => { e.Burst = 12; e.Lifetime = 0.5f; }, 31, 0 },
        { "capacity caps the count", e => { e.Burst = 50; e.MaxParticles = 16; }, 2, 16 },
    };

    [Theory]
    [MemberData(nameof(Emissions))]
    public void EmitsBurstsAndStreamsAsConfigured(string name, Action<ParticleEmitter> configure, int frames, int alive)
    {
        using var world = new World(5);
        var emitter = NewEmitter(world, e =>
        {
            // Set before the row's own configuration, so that a row can override it.
            e.Lifetime = 2f;
            configure(e);
        });
        Run(world, frames);
        Assert.True(alive == emitter.ParticleCount, $"{name}: {emitter.ParticleCount} alive, expected {alive}");
    }

    [Fact]
    public void AOneShotEffectDiesOutOnceItsParticlesHaveLived()
    {
        using var world = new World(5);
        var emitter = NewEmitter(world, e =>
        {
            e.Burst = 8;
            // The shortest life is 12 frames and the longest 24, so the particles are alive after
            // 10 frames and gone after 70.
            e.Lifetime = new FloatRange(0.2f, 0.4f);
        });
        Run(world, 10);
        Assert.True(emitter.IsAlive);
        Run(world, 60);
        Assert.False(emitter.IsAlive);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticlesAndAnotherSeedOthers()
    {
        static Vector3[] Positions(int seed)
        {
            using var world = new World(seed);
            var emitter = NewEmitter(world, Fountain);
            Run(world, 40);
            // Copied out before the world is disposed at the end of the method.
            return emitter.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        var first = Positions(11);
        Assert.NotEmpty(first);
        Assert.Equal(first, Positions(11));
        Assert.NotEqual(first, Positions(12));
    }

    [Fact]
    public void EffectsDrawFromTheirOwnRandomSoTheGameDrawsStayTheSame()
    {
        // Answers the world's second random draw, taken after ten frames. A burst of zero makes no
        // emitter and gives the baseline; 1 and 40 show that the number of particles does not
        // matter either.
        static uint NextGameDraw(int burst)
        {
            using var world = new World(21);
            world.Random.NextUInt();
            if (burst > 0)
            {
                NewEmitter(world, e => e.Burst = burst);
            }

            Run(world, 10);
            return world.Random.NextUInt();
        }

        var withoutEffects = NextGameDraw(0);
        Assert.Equal(withoutEffects, NextGameDraw(1));
        Assert.Equal(withoutEffects, NextGameDraw(40));
    }

    [Theory]
    [InlineData(ParticleSpace.Local, true)]
    [InlineData(ParticleSpace.World, false)]
    public void LocalParticlesRideAlongWithTheEmitterWorldOnesStay(ParticleSpace space, bool follows)
    {
        using var world = new World(7);
        var emitter = NewEmitter(world, e =>
        {
            e.Space = space;
            e.Burst = 20;
            e.Lifetime = 5f;
            e.StartSpeed = 0.5f;
        });
        Run(world, 10);
        // Particles at speed 0.5 drift less than 0.1 in eleven frames, so a jump of 10 clearly
        // separates those that follow from those that stay.
        emitter.Transform.Position = new Vector3(10, 0, 0);
        Run(world, 1);
        var centre = Average(emitter.Particles.ToArray().Select(p => p.Position));
        // Positions read in world space in either mode: local particles average near X 10, world
        // ones near 0.
        Assert.Equal(follows, centre.X > 9f);
        Assert.Equal(!follows, centre.X < 1f);
    }

    [Fact]
    public void ParticlesFallShrinkFadeAndStayInsideTheirCone()
    {
        using var world = new World(9);
        var emitter = NewEmitter(world, e =>
        {
            e.Burst = 40;
            e.Lifetime = 2f;
            e.StartSpeed = 4f;
            e.ConeAngle = 20f;
            e.Gravity = 9.8f;
            e.StartSize = 0.2f;
            e.EndSizeFactor = 0f;
            e.Gradient = ColorGradient.FadeOut(0.5f);
        });
        Run(world, 1);
        foreach (var p in emitter.Particles)
        {
            // The Y of a unit vector is the cosine of its angle from straight up; the clamp keeps
            // rounding from giving Acos a value it answers with NaN.
            var angle = MathF.Acos(Math.Clamp(Vector3.Normalize(p.Velocity).Y, -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(angle, 0f, 20.5f);
            Assert.Equal(1f, p.Color.A, 3);
        }

        // That makes 91 frames, about 1.5 of the 2 seconds. With a quarter of the life left, the
        // size is 0.2 × 0.25 = 0.05, and the alpha, full until half-life, is halfway down at 0.5.
        Run(world, 90);
        foreach (var p in emitter.Particles)
        {
            Assert.True(p.Velocity.Y < 0f, "gravity turned it down");
            Assert.InRange(p.Size, 0.04f, 0.06f);
            Assert.InRange(p.Color.A, 0.4f, 0.6f);
        }
    }

    [Fact]
    public void ColoursComeFromTheListAndConfettiTumbles()
    {
        var palette = new[] { new Atelier.Engine.Rendering.Color(1, 0, 0), new Atelier.Engine.Rendering.Color(0, 0, 1) };
        using var world = new World(13);
        var emitter = NewEmitter(world, e =>
        {
            e.Shape = ParticleShape.Confetti;
            e.Burst = 30;
            e.Lifetime = 3f;
            e.Colors = palette;
            e.Spin = 360f;
        });
        Run(world, 1);
        var before = emitter.Particles.ToArray();
        Run(world, 15);
        var after = emitter.Particles.ToArray();
        Assert.All(after, p => Assert.Contains(p.Color, palette));
        // With thirty particles, both colours of the palette have to turn up.
        Assert.Equal(palette.Length, after.Select(p => p.Color).Distinct().Count());
        // Pairing by index works because the order is stable here: the burst is over and nothing
        // dies within 3 seconds. Fifteen frames at 360 degrees a second make a quarter turn.
        Assert.All(after.Zip(before), pair => Assert.NotEqual(pair.Second.Rotation, pair.First.Rotation));
    }

    [Fact]
    public void TwinklingPulsesSizeAndBrightness()
    {
        using var world = new World(17);
        var emitter = NewEmitter(world, e =>
        {
            e.Burst = 1;
            e.Lifetime = 5f;
            e.TwinkleSpeed = 2f;
            e.StartSize = 1f;
            e.StartSpeed = 0f;
        });
        var sizes = new List<float>();
        // The single particle outlives the second of sampling, so index 0 is valid throughout.
        // Even shrinking evenly to nothing over its 5 seconds would change the size by only 0.2,
        // so a swing above 0.3 must come from the twinkling.
        for (var i = 0; i < 60; i++)
        {
            Run(world, 1);
            sizes.Add(emitter.Particles[0].Size);
        }

        Assert.True(sizes.Max() - sizes.Min() > 0.3f, "the glint pulses");
    }

    [Fact]
    public void AnEmitterBuiltOnATemplatePlaysInEachInstance()
    {
        using var world = new World(19);
        var template = world.CreateTemplate("fx");
        var original = template.AddComponent<ParticleEmitter>();
        original.Burst = 6;
        original.Colors = [Atelier.Engine.Rendering.Color.White];

        // Instantiating through the component copies its whole object and answers the copy's
        // emitter.
        var a = world.Instantiate(original);
        var b = world.Instantiate(original);
        Run(world, 1);
        // The template itself never plays, though its copies do.
        Assert.Equal(0, original.ParticleCount);
        Assert.Equal(6, a.ParticleCount);
        Assert.Equal(6, b.ParticleCount);
        // Each copy holds its own colour list, so changing one does not recolour the other.
        Assert.NotSame(a.Colors, b.Colors);
    }

    [Fact]
    public void SimulatingAFrameAllocatesNothing()
    {
        using var world = new World(23);
        // One emitter for each shape, with looping, gradient and twinkling on, so that the
        // measured frames cover these paths together.
        foreach (var shape in Enum.GetValues<ParticleShape>())
        {
            NewEmitter(world, e =>
            {
                Fountain(e);
                e.Shape = shape;
                e.Loop = true;
                e.Gradient = ColorGradient.FadeInOut();
                e.TwinkleSpeed = 2f;
            });
        }

        // Two seconds exceed the longest life of 1.5, so particles are already dying and being
        // replaced, and first-use allocations are over before the measurement.
        Run(world, 120);
        var system = EffectsSystem.Of(world);
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        // Stepping the effects system instead of the world keeps other systems out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
        {
            system.Step(world);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this, a system that had run empty would also pass for allocating nothing.
        Assert.True(system.LiveParticleCount > 100);
    }

    private static void Fountain(ParticleEmitter e)
    {
        // A burst plus a stream with random life and speed, so that different seeds give visibly
        // different positions.
        e.Burst = 10;
        e.Rate = 30f;
        e.Lifetime = new FloatRange(0.5f, 1.5f);
        e.StartSpeed = new FloatRange(1f, 3f);
        e.SpawnRadius = 0.2f;
        e.Gravity = 2f;
    }

    private static ParticleEmitter NewEmitter(World world, Action<ParticleEmitter> configure)
    {
        var gameObject = world.CreateObject("fx");
        // Adding the component to an active object would start it with default values. Switching
        // the object on last makes it play with the finished configuration.
        gameObject.SetActive(false);
        var emitter = gameObject.AddComponent<ParticleEmitter>();
        configure(emitter);
        gameObject.SetActive(true);
        return emitter;
    }

    private static Vector3 Average(IEnumerable<Vector3> points)
    {
        var list = points.ToList();
        // Needs at least one point: an empty list divides zero by zero and gives NaN.
        return list.Aggregate(Vector3.Zero, (a, b) => a + b) / list.Count;
    }

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }
}
