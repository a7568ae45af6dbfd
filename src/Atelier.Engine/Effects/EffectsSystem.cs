using Atelier.Engine.Scene;
using Atelier.Engine.Timing;

namespace Atelier.Engine.Effects;

/// <summary>
/// Moves every playing particle emitter once a frame, in the late phase, so emitters that tweens or late steps
/// moved in this frame emit from where they are now. Effects draw from their own random source, seeded from the
/// world's without drawing from it: playing or tuning an effect never shifts the random draws of the game.
/// </summary>
public sealed class EffectsSystem : IWorldSystem
{
    private readonly List<ParticleEmitter> emitters = [];

    public EffectsSystem(int seed) => Random = new GameRandom(seed);

    public FramePhase Phase => FramePhase.Late;

    /// <summary>After the camera has settled, so that nothing in the frame moves an emitter later.</summary>
    public int Order => 100;

    /// <summary>The playing emitters (enabled and active), in the order they started.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    public int LiveParticleCount
    {
        get
        {
            var total = 0;
            foreach (var emitter in emitters)
            {
                total += emitter.ParticleCount;
            }

            return total;
        }
    }

    internal GameRandom Random { get; }

    public static EffectsSystem Of(World world) =>
        world.GetOrAddSystem(static w => new EffectsSystem(w.Random.PeekSeed()));

    public void Step(World world)
    {
        // Particles are for the eye alone: a world nobody watches leaves them where they are.
        if (!world.HasViewer)
        {
            return;
        }

        var deltaTime = world.Time.DeltaTime;
        foreach (var emitter in emitters)
        {
            emitter.Simulate(deltaTime, this);
        }
    }

    internal void Register(ParticleEmitter emitter)
    {
        if (!emitters.Contains(emitter))
        {
            emitters.Add(emitter);
        }
    }

    internal void Unregister(ParticleEmitter emitter) => emitters.Remove(emitter);
}
