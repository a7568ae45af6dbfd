using System.Numerics;
using Atelier.Engine.Effects;
using Atelier.Engine.Scene;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content.Effects;

/// <summary>
/// The effect objects of the scene. Each is a root with a few emitters as children, built inactive: it plays
/// when it is activated. Every one-shot effect has died out before its play duration ends, so the manager's
/// deactivation never cuts a single play short.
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
        manager.particles.Add(Entry(ParticleTypes.Celebration, Celebration(world, root.Transform), CelebrationDuration));
        manager.particles.Add(Entry(ParticleTypes.FireWork, FireWork(world, root.Transform), FireWorkDuration));
        manager.particles.Add(Entry(ParticleTypes.NewArea, NewArea(world, root.Transform), NewAreaDuration));
        manager.particles.Add(Entry(ParticleTypes.Celebration2, Celebration2(world, root.Transform), Celebration2Duration));
        return manager;
    }

    /// <summary>A pop of tumbling confetti with a golden glint and a soft flash.</summary>
    public static GameObject Celebration(World world, Transform? parent = null)
    {
        var root = NewRoot(world, "Celebration", parent);
        Add(root, "Confetti", Vector3.Zero, e =>
        {
            e.Shape = ParticleShape.Confetti;
            e.Burst = 70;
            e.ConeAngle = 38f;
            e.StartSpeed = new FloatRange(3.5f, 6.5f);
            e.Gravity = 5f;
            e.Drag = 1.6f;
            e.Lifetime = new FloatRange(1.2f, 1.8f);
            e.StartSize = new FloatRange(0.11f, 0.18f);
            e.Spin = new FloatRange(300f, 720f);
            e.Colors = EffectPalette.Confetti;
            e.Gradient = ColorGradient.FadeOut(0.25f);
        });
        Add(root, "Glints", Vector3.Zero, e =>
        {
            e.Shape = ParticleShape.Sparkle;
            e.Burst = 22;
            e.ConeAngle = 180f;
            e.StartSpeed = new FloatRange(1f, 2.6f);
            e.Drag = 2.2f;
            e.Lifetime = new FloatRange(0.5f, 0.9f);
            e.StartSize = new FloatRange(0.32f, 0.5f);
            e.EndSizeFactor = 0.2f;
            e.TwinkleSpeed = 4f;
            e.Colors = EffectPalette.Glints;
        });
        Add(root, "Flash", Vector3.Zero, e =>
        {
            e.Shape = ParticleShape.Puff;
            e.Burst = 5;
            e.ConeAngle = 180f;
            e.StartSpeed = new FloatRange(0.2f, 0.6f);
            e.Lifetime = new FloatRange(0.35f, 0.5f);
            e.StartSize = new FloatRange(0.5f, 0.7f);
            e.EndSizeFactor = 2f;
            e.Colors = [EffectPalette.Cream];
            e.Gradient = ColorGradient.FadeOut(0.8f);
        });
        return root;
    }

    /// <summary>A ring of spinning gold stars with glints hanging in the air, over a freshly dressed display.</summary>
    public static GameObject Celebration2(World world, Transform? parent = null)
    {
        var root = NewRoot(world, "Celebration2", parent);
        Add(root, "Stars", Vector3.Zero, e =>
        {
            e.Shape = ParticleShape.Star;
            e.Burst = 22;
            e.ConeAngle = 180f;
            e.StartSpeed = new FloatRange(1.6f, 2.8f);
            e.Drag = 3f;
            e.Gravity = 0.6f;
            e.Lifetime = new FloatRange(0.8f, 1.2f);
            e.StartSize = new FloatRange(0.3f, 0.45f);
            e.EndSizeFactor = 0f;
            e.Spin = new FloatRange(90f, 200f);
            e.Colors = [EffectPalette.Gold, EffectPalette.Lemon, EffectPalette.Cream];
        });
        Add(root, "Twinkles", Vector3.Zero, e =>
        {
            e.Shape = ParticleShape.Sparkle;
            e.Rate = 40f;
            e.Duration = 0.6f;
            e.SpawnRadius = 0.55f;
            e.StartSpeed = new FloatRange(0.1f, 0.4f);
            e.Gravity = -0.6f;
            e.Lifetime = new FloatRange(0.5f, 0.8f);
            e.StartSize = new FloatRange(0.25f, 0.4f);
            e.TwinkleSpeed = 5f;
            e.Colors = EffectPalette.Glints;
            e.Gradient = ColorGradient.FadeInOut(0.1f, 0.4f);
        });
        return root;
    }

    /// <summary>A store area opens: a wide confetti shower, a dome of pastel puffs and glints rising off the floor.</summary>
    public static GameObject NewArea(World world, Transform? parent = null)
    {
        var root = NewRoot(world, "NewArea", parent);
        Add(root, "Shower", new Vector3(0f, 0.5f, 0f), e =>
        {
            e.Shape = ParticleShape.Confetti;
            e.Burst = 140;
            e.SpawnRadius = 1.4f;
            e.ConeAngle = 55f;
            e.StartSpeed = new FloatRange(4f, 7.5f);
            e.Gravity = 4f;
            e.Drag = 1.3f;
            e.Lifetime = new FloatRange(2f, 2.7f);
            e.StartSize = new FloatRange(0.1f, 0.17f);
            e.Spin = new FloatRange(240f, 600f);
            e.Colors = EffectPalette.Confetti;
            e.Gradient = ColorGradient.FadeOut(0.2f);
        });
        Add(root, "Puffs", new Vector3(0f, 0.2f, 0f), e =>
        {
            e.Shape = ParticleShape.Puff;
            e.Burst = 36;
            e.ConeAngle = 84f;
            e.RimOnly = true;
            e.StartSpeed = new FloatRange(3f, 3.6f);
            e.Drag = 2.2f;
            e.Lifetime = new FloatRange(0.9f, 1.3f);
            e.StartSize = new FloatRange(0.4f, 0.6f);
            e.EndSizeFactor = 2f;
            e.Colors = [EffectPalette.Cream with { A = 0.8f }, EffectPalette.Mint with { A = 0.6f }];
            e.Gradient = ColorGradient.FadeOut(0.7f);
        });
        Add(root, "Rising", Vector3.Zero, e =>
        {
            e.Shape = ParticleShape.Sparkle;
            e.Rate = 45f;
            e.Duration = 1.4f;
            e.SpawnRadius = 1.6f;
            e.ConeAngle = 10f;
            e.StartSpeed = new FloatRange(0.4f, 1f);
            e.Gravity = -1.8f;
            e.Lifetime = new FloatRange(0.9f, 1.4f);
            e.StartSize = new FloatRange(0.26f, 0.42f);
            e.TwinkleSpeed = 3.5f;
            e.Colors = EffectPalette.Glints;
            e.Gradient = ColorGradient.FadeInOut(0.1f, 0.4f);
        });
        return root;
    }

    /// <summary>Three shells, one after another: a bright trail climbs, then bursts into a twinkling sphere.</summary>
    public static GameObject FireWork(World world, Transform? parent = null)
    {
        var root = NewRoot(world, "FireWork", parent);
        (Vector3 At, float Delay, Engine.Rendering.Color Color)[] shells =
        [
            (new Vector3(-1.2f, 2.6f, 0f), 0f, EffectPalette.Pink),
            (new Vector3(1.1f, 3.1f, 0.4f), 0.55f, EffectPalette.Sky),
            (new Vector3(0f, 3.6f, -0.4f), 1.1f, EffectPalette.Lemon),
        ];
        const float Climb = 0.45f;
        for (var i = 0; i < shells.Length; i++)
        {
            var (at, delay, color) = shells[i];
            Add(root, $"Trail{i}", at with { Y = 0f }, e =>
            {
                e.Shape = ParticleShape.Sparkle;
                e.Space = ParticleSpace.World;
                e.StartDelay = delay;
                e.Rate = 140f;
                e.Duration = Climb;
                e.ConeAngle = 1f;
                e.StartSpeed = at.Y / Climb;
                e.Lifetime = Climb;
                e.StartSize = 0.2f;
                e.EndSizeFactor = 0.5f;
                e.Colors = [EffectPalette.Cream];
            });
            Add(root, $"Shell{i}", at, e =>
            {
                e.Shape = ParticleShape.Star;
                e.StartDelay = delay + Climb;
                e.Burst = 90;
                e.ConeAngle = 180f;
                e.StartSpeed = new FloatRange(2.8f, 3.6f);
                e.Drag = 1.4f;
                e.Gravity = 1.2f;
                e.Lifetime = new FloatRange(1f, 1.4f);
                e.StartSize = new FloatRange(0.17f, 0.25f);
                e.EndSizeFactor = 0.4f;
                e.Spin = new FloatRange(60f, 160f);
                e.TwinkleSpeed = 6f;
                e.Colors = [color, EffectPalette.Cream];
                e.Gradient = ColorGradient.FadeOut(0.35f);
            });
        }

        return root;
    }

    /// <summary>
    /// The loop shown at a mannequin while an ordinary order is prepared: paint-coloured glints and little puffs
    /// drifting up around the easel. It plays for as long as it is active.
    /// </summary>
    public static GameObject PreparationParticles(World world, Transform? parent = null)
    {
        var root = NewRoot(world, "PreparationParticles", parent);
        Add(root, "Glints", new Vector3(0f, 0.8f, 0f), e =>
        {
            e.Shape = ParticleShape.Sparkle;
            e.Loop = true;
            e.Rate = 20f;
            e.SpawnRadius = 0.6f;
            e.ConeAngle = 15f;
            e.StartSpeed = new FloatRange(0.4f, 0.8f);
            e.Gravity = -0.2f;
            e.Lifetime = new FloatRange(1.2f, 1.8f);
            e.StartSize = new FloatRange(0.2f, 0.32f);
            e.TwinkleSpeed = 3f;
            e.Colors = [EffectPalette.Pink, EffectPalette.Sky, EffectPalette.Lemon, EffectPalette.Mint];
            e.Gradient = ColorGradient.FadeInOut(0.2f, 0.4f);
        });
        Add(root, "Dabs", new Vector3(0f, 0.9f, 0f), e =>
        {
            e.Shape = ParticleShape.Puff;
            e.Loop = true;
            e.Rate = 5f;
            e.SpawnRadius = 0.45f;
            e.ConeAngle = 30f;
            e.StartSpeed = new FloatRange(0.2f, 0.4f);
            e.Lifetime = new FloatRange(0.9f, 1.2f);
            e.StartSize = new FloatRange(0.14f, 0.2f);
            e.EndSizeFactor = 1.8f;
            e.Colors = [EffectPalette.Pink, EffectPalette.Coral, EffectPalette.Lilac];
            e.Gradient = ColorGradient.FadeInOut(0.15f, 0.6f);
        });
        return root;
    }

    private static ParticleClass Entry(ParticleTypes type, GameObject effect, float duration) =>
        new() { type = type, particle = effect, particleDuration = duration };

    private static GameObject NewRoot(World world, string name, Transform? parent)
    {
        var root = world.CreateObject(name, parent);
        root.SetActive(false);
        return root;
    }

    private static void Add(GameObject root, string name, Vector3 localPosition, Action<ParticleEmitter> configure)
    {
        var child = root.Scene.CreateObject(name, root.Transform);
        child.Transform.LocalPosition = localPosition;
        configure(child.AddComponent<ParticleEmitter>());
    }
}
