/*
 * Plays particle effects through the `ParticleManager` that `ParticleEffects.BuildManager` makes,
 * and checks where they show, how long they last and what they leave behind. Most tests build a
 * bare `World` and move it on with `Run`, which steps it by whole frames of 1/60 s, so the times
 * in the asserts are really frame counts. One effect object serves all plays of a kind, and a play
 * reuses it rather than making a new one. The last test starts the whole game instead, to check
 * that its own scene has the entries.
 */
using System.Numerics;
using Atelier.Engine.Effects;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Effects;
using Atelier.Game.Presentation;

namespace Atelier.Game.Tests.Presentation;

public sealed class ParticleManagerTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void ASecondPlayWithinTheDurationMovesTheSharedEffectAndEndsWithTheFirstPlay()
    {
        using var world = new World(4);
        var manager = ParticleEffects.BuildManager(world);
        var effect = Effect(manager, ParticleTypes.Celebration2);
        var first = new Vector3(2, 1, 0);
        var second = new Vector3(-6, 1, 4);

        manager.PlayParticle(ParticleTypes.Celebration2, first);
        Run(world, 0.5f);
        Assert.True(effect.ActiveSelf);
        // Kept so that the assert after the second play can tell a moved effect, whose time runs
        // on from here, from a restarted one, whose time would be about 0.1 s.
        var playTime = Emitters(effect)[0].PlayTime;

        manager.PlayParticle(ParticleTypes.Celebration2, second);
        Run(world, 0.1f);
        Assert.Equal(second, effect.Transform.Position);
        Assert.Equal(playTime + 0.1f, Emitters(effect)[0].PlayTime, 2);
        var live = Emitters(effect).SelectMany(e => e.Particles.ToArray()).ToList();
        Assert.NotEmpty(live);
        // The two displays are about 8.9 units apart, so particles already in the air must have
        // moved with the effect to come within 2 units of the second one.
        Assert.All(live, p => Assert.True(Vector3.Distance(p.Position, second) < 2f, $"{p.Position} is not at the second display"));

        // The first play ends at its own duration, cutting the second short.
        Run(world, ParticleEffects.Celebration2Duration - 0.6f - Frame);
        // 30 and 6 frames have run, and this run ends one frame short of the duration counted from
        // the first play. The two frames after it cross that end.
        Assert.True(effect.ActiveSelf);
        Run(world, 2 * Frame);
        Assert.False(effect.ActiveSelf);
        Assert.Equal(0, EffectsSystem.Of(world).LiveParticleCount);

        // A third play after the first ended is ended by the second play's sequence.
        manager.PlayParticle(ParticleTypes.Celebration2, first);
        // The second play began at frame 30, so its end falls 30 frames after the first play's.
        // One of those frames has already run, and these 29 reach it, long before the third play's
        // own duration is over.
        Run(world, 0.5f - Frame);
        Assert.False(effect.ActiveSelf);
    }

    [Theory]
    [InlineData(ParticleTypes.Celebration)]
    [InlineData(ParticleTypes.FireWork)]
    [InlineData(ParticleTypes.NewArea)]
    [InlineData(ParticleTypes.Celebration2)]
    public void EveryKindPlaysAtItsPositionAndDiesOutBeforeItsDurationEnds(ParticleTypes type)
    {
        using var world = new World(8);
        var manager = ParticleEffects.BuildManager(world);
        // Fails on a missing entry and also on two entries for the same kind.
        var entry = Assert.Single(manager.particles, p => p.type == type);
        var effect = entry.particle!;
        Assert.False(effect.ActiveSelf);

        var at = new Vector3(3, 0, -2);
        manager.PlayParticle(type, at);
        Assert.True(effect.ActiveSelf);
        Assert.Equal(at, effect.Transform.Position);

        var peak = 0;
        var lastAlive = 0f;
        // Stops two frames before the end, so the emitters must have died out by themselves while
        // the effect was still active. The three frames run afterwards cross the end and switch it
        // off.
        for (var t = 0f; t < entry.particleDuration - (2 * Frame); t += Frame)
        {
            world.Step(Frame);
            var count = Emitters(effect).Sum(e => e.ParticleCount);
            peak = Math.Max(peak, count);
            if (count > 0)
            {
                lastAlive = t;
            }
        }

        Assert.True(peak >= 20, $"{type} shows only {peak} particles");
        Assert.True(Emitters(effect).All(e => !e.IsAlive), $"{type} still plays {entry.particleDuration - lastAlive:F2} s before its end");
        Run(world, 3 * Frame);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void AKindWithoutAnEntryIsReportedAndNothingPlays()
    {
        using var world = new World(8);
        var manager = ParticleEffects.BuildManager(world);
        manager.particles.RemoveAll(p => p.type == ParticleTypes.FireWork);

        manager.PlayParticle(ParticleTypes.FireWork, Vector3.Zero);
        Run(world, 0.2f);
        Assert.Equal(0, world.ExceptionCount);
        Assert.Contains(world.Log.Errors, e => e.Contains("FireWork", StringComparison.Ordinal));
        // The effects of the other kinds still exist but are inactive, so an empty list shows that
        // none was started instead.
        Assert.Empty(EffectsSystem.Of(world).Emitters);
    }

    [Fact]
    public void ThePreparationParticlesLoopUntilHidden()
    {
        using var world = new World(8);
        var effect = ParticleEffects.PreparationParticles(world);
        effect.SetActive(true);
        Run(world, 6f);
        // After six seconds the lower bound shows that the effect has not run out, and the upper
        // one that particles do not pile up.
        Assert.InRange(Emitters(effect).Sum(e => e.ParticleCount), 10, 80);
        effect.SetActive(false);
        // No frame is stepped after hiding, so the particles must go at once.
        Assert.Equal(0, EffectsSystem.Of(world).LiveParticleCount);
    }

    [Fact]
    public void TheGameSceneHasAnEffectForEveryKind()
    {
        using var host = TestGame.Start();
        var manager = ParticleManager.Instance;
        // The enum values come in ascending order, so sorting the entries makes this an exact
        // match: a missing kind or a duplicate fails.
        Assert.Equal(Enum.GetValues<ParticleTypes>(), manager.particles.Select(p => p.type).Order());
        manager.PlayParticle(ParticleTypes.NewArea, new Vector3(0f, 0f, 4f));
        host.Advance(0.5f);
        Assert.True(EffectsSystem.Of(host.World).LiveParticleCount > 50);
        host.Advance(ParticleEffects.NewAreaDuration);
        Assert.Equal(0, EffectsSystem.Of(host.World).LiveParticleCount);
        Assert.Empty(host.Log.Errors);
    }

    private static GameObject Effect(ParticleManager manager, ParticleTypes type) =>
        manager.particles.First(p => p.type == type).particle!;

    /// <summary>
    /// Inactive children are included because an effect is inactive before its play and after its
    /// end.
    /// </summary>
    private static List<ParticleEmitter> Emitters(GameObject effect) => effect.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);

    private static void Run(World world, float seconds)
    {
        // Rounds because a quotient such as 0.1 / (1/60) may fall just under 6, and a plain cast
        // would then lose a frame.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }
}
