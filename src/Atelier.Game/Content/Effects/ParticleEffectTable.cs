using System.Numerics;
using Atelier.Engine.Effects;
using Atelier.Engine.Rendering;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content.Effects;

/// <summary>The emitters of every effect in the scene, one row per emitter, and the kinds the particle manager plays.</summary>
public static class ParticleEffectTable
{
    /// <summary>Seconds a firework's trail climbs before its shell bursts.</summary>
    private const float Climb = 0.45f;

    /// <summary>A pop of tumbling confetti with a golden glint and a soft flash.</summary>
    public static readonly EffectEmitter[] Celebration =
    [
        new("Confetti", Vector3.Zero, new() { Shape = ParticleShape.Confetti, Burst = 70, ConeAngle = 38f, StartSpeed = new(3.5f, 6.5f), Gravity = 5f, Drag = 1.6f, Lifetime = new(1.2f, 1.8f), StartSize = new(0.11f, 0.18f), Spin = new(300f, 720f), Colors = EffectPalette.Confetti, Gradient = ColorGradient.FadeOut(0.25f) }),
        new("Glints", Vector3.Zero, new() { Shape = ParticleShape.Sparkle, Burst = 22, ConeAngle = 180f, StartSpeed = new(1f, 2.6f), Drag = 2.2f, Lifetime = new(0.5f, 0.9f), StartSize = new(0.32f, 0.5f), EndSizeFactor = 0.2f, TwinkleSpeed = 4f, Colors = EffectPalette.Glints }),
        new("Flash", Vector3.Zero, new() { Shape = ParticleShape.Puff, Burst = 5, ConeAngle = 180f, StartSpeed = new(0.2f, 0.6f), Lifetime = new(0.35f, 0.5f), StartSize = new(0.5f, 0.7f), EndSizeFactor = 2f, Colors = [EffectPalette.Cream], Gradient = ColorGradient.FadeOut(0.8f) }),
    ];

    /// <summary>A ring of spinning gold stars with glints hanging in the air, over a freshly dressed display.</summary>
    public static readonly EffectEmitter[] Celebration2 =
    [
        new("Stars", Vector3.Zero, new() { Shape = ParticleShape.Star, Burst = 22, ConeAngle = 180f, StartSpeed = new(1.6f, 2.8f), Drag = 3f, Gravity = 0.6f, Lifetime = new(0.8f, 1.2f), StartSize = new(0.3f, 0.45f), EndSizeFactor = 0f, Spin = new(90f, 200f), Colors = [EffectPalette.Gold, EffectPalette.Lemon, EffectPalette.Cream] }),
        new("Twinkles", Vector3.Zero, new() { Shape = ParticleShape.Sparkle, Rate = 40f, Duration = 0.6f, SpawnRadius = 0.55f, StartSpeed = new(0.1f, 0.4f), Gravity = -0.6f, Lifetime = new(0.5f, 0.8f), StartSize = new(0.25f, 0.4f), TwinkleSpeed = 5f, Colors = EffectPalette.Glints, Gradient = ColorGradient.FadeInOut(0.1f, 0.4f) }),
    ];

    /// <summary>A store area opens: a wide confetti shower, a dome of pastel puffs and glints rising off the floor.</summary>
    public static readonly EffectEmitter[] NewArea =
    [
        new("Shower", new(0f, 0.5f, 0f), new() { Shape = ParticleShape.Confetti, Burst = 140, SpawnRadius = 1.4f, ConeAngle = 55f, StartSpeed = new(4f, 7.5f), Gravity = 4f, Drag = 1.3f, Lifetime = new(2f, 2.7f), StartSize = new(0.1f, 0.17f), Spin = new(240f, 600f), Colors = EffectPalette.Confetti, Gradient = ColorGradient.FadeOut(0.2f) }),
        new("Puffs", new(0f, 0.2f, 0f), new() { Shape = ParticleShape.Puff, Burst = 36, ConeAngle = 84f, RimOnly = true, StartSpeed = new(3f, 3.6f), Drag = 2.2f, Lifetime = new(0.9f, 1.3f), StartSize = new(0.4f, 0.6f), EndSizeFactor = 2f, Colors = [EffectPalette.Cream with { A = 0.8f }, EffectPalette.Mint with { A = 0.6f }], Gradient = ColorGradient.FadeOut(0.7f) }),
        new("Rising", Vector3.Zero, new() { Shape = ParticleShape.Sparkle, Rate = 45f, Duration = 1.4f, SpawnRadius = 1.6f, ConeAngle = 10f, StartSpeed = new(0.4f, 1f), Gravity = -1.8f, Lifetime = new(0.9f, 1.4f), StartSize = new(0.26f, 0.42f), TwinkleSpeed = 3.5f, Colors = EffectPalette.Glints, Gradient = ColorGradient.FadeInOut(0.1f, 0.4f) }),
    ];

    /// <summary>Three shells, one after another: a bright trail climbs, then bursts into a twinkling sphere.</summary>
    public static readonly EffectEmitter[] FireWork =
    [
        .. Shell(0, new(-1.2f, 2.6f, 0f), 0f, EffectPalette.Pink),
        .. Shell(1, new(1.1f, 3.1f, 0.4f), 0.55f, EffectPalette.Sky),
        .. Shell(2, new(0f, 3.6f, -0.4f), 1.1f, EffectPalette.Lemon),
    ];

    /// <summary>
    /// The loop shown at a mannequin while an ordinary order is prepared: paint-coloured glints and little puffs
    /// drifting up around the easel. It plays for as long as it is active.
    /// </summary>
    public static readonly EffectEmitter[] PreparationParticles =
    [
        new("Glints", new(0f, 0.8f, 0f), new() { Shape = ParticleShape.Sparkle, Loop = true, Rate = 20f, SpawnRadius = 0.6f, ConeAngle = 15f, StartSpeed = new(0.4f, 0.8f), Gravity = -0.2f, Lifetime = new(1.2f, 1.8f), StartSize = new(0.2f, 0.32f), TwinkleSpeed = 3f, Colors = [EffectPalette.Pink, EffectPalette.Sky, EffectPalette.Lemon, EffectPalette.Mint], Gradient = ColorGradient.FadeInOut(0.2f, 0.4f) }),
        new("Dabs", new(0f, 0.9f, 0f), new() { Shape = ParticleShape.Puff, Loop = true, Rate = 5f, SpawnRadius = 0.45f, ConeAngle = 30f, StartSpeed = new(0.2f, 0.4f), Lifetime = new(0.9f, 1.2f), StartSize = new(0.14f, 0.2f), EndSizeFactor = 1.8f, Colors = [EffectPalette.Pink, EffectPalette.Coral, EffectPalette.Lilac], Gradient = ColorGradient.FadeInOut(0.15f, 0.6f) }),
    ];

    /// <summary>The kinds in the order the particle manager lists them.</summary>
    public static readonly ParticleKind[] Kinds =
    [
        new(ParticleTypes.Celebration, "Celebration", ParticleEffects.CelebrationDuration, Celebration),
        new(ParticleTypes.FireWork, "FireWork", ParticleEffects.FireWorkDuration, FireWork),
        new(ParticleTypes.NewArea, "NewArea", ParticleEffects.NewAreaDuration, NewArea),
        new(ParticleTypes.Celebration2, "Celebration2", ParticleEffects.Celebration2Duration, Celebration2),
    ];

    /// <summary>One firework shell: its trail climbs from the floor under it for <see cref="Climb"/>, then it bursts.</summary>
    private static EffectEmitter[] Shell(int index, Vector3 at, float delay, Color color) =>
    [
        new($"Trail{index}", at with { Y = 0f }, new() { Shape = ParticleShape.Sparkle, Space = ParticleSpace.World, StartDelay = delay, Rate = 140f, Duration = Climb, ConeAngle = 1f, StartSpeed = at.Y / Climb, Lifetime = Climb, StartSize = 0.2f, EndSizeFactor = 0.5f, Colors = [EffectPalette.Cream] }),
        new($"Shell{index}", at, new() { Shape = ParticleShape.Star, StartDelay = delay + Climb, Burst = 90, ConeAngle = 180f, StartSpeed = new(2.8f, 3.6f), Drag = 1.4f, Gravity = 1.2f, Lifetime = new(1f, 1.4f), StartSize = new(0.17f, 0.25f), EndSizeFactor = 0.4f, Spin = new(60f, 160f), TwinkleSpeed = 6f, Colors = [color, EffectPalette.Cream], Gradient = ColorGradient.FadeOut(0.35f) }),
    ];
}
