using Atelier.Engine.Effects;
using Atelier.Engine.Scene;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content.Effects;

/// <summary>
/// The effect objects of the scene, built from <see cref="ParticleEffectTable"/>. Each is a root with its emitters
/// as children, built inactive: it plays when it is activated.
/// </summary>
public static class ParticleEffects
{
    public const float CelebrationDuration = 2f;
    public const float FireWorkDuration = 3.2f;
    public const float NewAreaDuration = 3f;
    public const float Celebration2Duration = 1.6f;

    /// <summary>The particle manager with one entry and one effect object per kind.</summary>
    public static ParticleManager BuildManager(World world, Transform? parent = null)
    {
        var root = world.CreateObject("ParticleManager", parent);
        var manager = root.AddComponent<ParticleManager>();
        foreach (var kind in ParticleEffectTable.Kinds)
        {
            var effect = Build(world, kind.Name, kind.Emitters, root.Transform);
            manager.particles.Add(new ParticleClass { type = kind.Type, particle = effect, particleDuration = kind.Duration });
        }

        return manager;
    }

    /// <summary>The loop at a mannequin while an ordinary order is prepared; it plays for as long as it is active.</summary>
    public static GameObject PreparationParticles(World world, Transform? parent = null) =>
        Build(world, "PreparationParticles", ParticleEffectTable.PreparationParticles, parent);

    /// <summary>An inactive effect root named <paramref name="name"/> with one child emitter per row.</summary>
    public static GameObject Build(World world, string name, IReadOnlyList<EffectEmitter> emitters, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(emitters);
        var root = world.CreateObject(name, parent);
        root.SetActive(false);
        foreach (var row in emitters)
        {
            var child = world.CreateObject(row.Name, root.Transform);
            child.Transform.LocalPosition = row.At;
            child.AddComponent<ParticleEmitter>().Apply(row.Settings);
        }

        return root;
    }
}
