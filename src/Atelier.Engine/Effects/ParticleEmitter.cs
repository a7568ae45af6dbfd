using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Effects;

/// <summary>
/// A particle effect that plays while its object is active: it starts when it is enabled, emits a burst at the
/// start of each cycle and a steady stream at <see cref="Rate"/> during it, and stops and clears its particles
/// the moment it is disabled. Enabling an emitter that is already playing changes nothing, so a second
/// activation never restarts an effect. The <see cref="EffectsSystem"/> moves the particles in the late phase.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[]? particles;
    private int count;
    private float playTime;
    private long cyclesBurst;
    private float rateCarry;

    public ParticleShape Shape { get; set; } = ParticleShape.Puff;

    public ParticleSpace Space { get; set; } = ParticleSpace.Local;

    /// <summary>Starts a new cycle (with its burst) every <see cref="Duration"/> seconds for as long as it plays.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds after the start before the first cycle; lets one effect stage several emitters.</summary>
    public float StartDelay { get; set; }

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int Burst { get; set; }

    /// <summary>Particles per second during a cycle.</summary>
    public float Rate { get; set; }

    public FloatRange Lifetime { get; set; } = 1f;

    /// <summary>World units per second along the emission direction.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Emission direction in the emitter's own axes.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees around <see cref="Direction"/>; 180 sprays every way.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles leave along the rim of the cone only: a cone of about 90 degrees spreads a burst as a ring.</summary>
    public bool RimOnly { get; set; }

    /// <summary>Particles are born anywhere inside a ball of this radius around the emitter.</summary>
    public float SpawnRadius { get; set; }

    /// <summary>Downward pull in world units per second squared; negative values make particles rise.</summary>
    public float Gravity { get; set; }

    /// <summary>Share of its speed a particle loses per second, as air slows paper; 0 keeps it.</summary>
    public float Drag { get; set; }

    public FloatRange StartSize { get; set; } = 0.1f;

    /// <summary>Size at death as a share of the particle's start size: 0 shrinks away, 1 keeps it.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Each particle is born with one of these colours, drawn at random; white when empty.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Tint over each particle's life, multiplied into its colour (fades are alpha stops).</summary>
    public ColorGradient? Gradient { get; set; }

    /// <summary>Turning speed in degrees per second, in a random sense per particle.</summary>
    public FloatRange Spin { get; set; } = 0f;

    /// <summary>Twinkles per second (brightness and size pulse); 0 keeps particles steady.</summary>
    public float TwinkleSpeed { get; set; }

    /// <summary>The most particles alive at once; further ones are not emitted.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>Live particles after the last frame, for the renderer and for tests.</summary>
    public ReadOnlySpan<Particle> Particles => particles is null ? [] : particles.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>Seconds since the emitter started playing.</summary>
    public float PlayTime => playTime;

    /// <summary>Whether it still emits: always while looping, else until its one cycle has run.</summary>
    public bool IsEmitting => IsActiveAndEnabled && (Loop || playTime < StartDelay + Duration);

    /// <summary>Whether anything of the effect is still to be seen or to come.</summary>
    public bool IsAlive => IsEmitting || count > 0;

    /// <summary>Takes every setting of <paramref name="settings"/>; the colour list is copied, not shared.</summary>
    public void Apply(ParticleEmitterSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Shape = settings.Shape;
        Space = settings.Space;
        Loop = settings.Loop;
        Duration = settings.Duration;
        StartDelay = settings.StartDelay;
        Burst = settings.Burst;
        Rate = settings.Rate;
        Lifetime = settings.Lifetime;
        StartSpeed = settings.StartSpeed;
        Direction = settings.Direction;
        ConeAngle = settings.ConeAngle;
        RimOnly = settings.RimOnly;
        SpawnRadius = settings.SpawnRadius;
        Gravity = settings.Gravity;
        Drag = settings.Drag;
        StartSize = settings.StartSize;
        EndSizeFactor = settings.EndSizeFactor;
        Colors = [.. settings.Colors];
        Gradient = settings.Gradient;
        Spin = settings.Spin;
        TwinkleSpeed = settings.TwinkleSpeed;
        MaxParticles = settings.MaxParticles;
    }

    protected internal override void OnEnable()
    {
        var capacity = Math.Max(1, MaxParticles);
        if (particles is null || particles.Length != capacity)
        {
            particles = new Particle[capacity];
        }

        count = 0;
        playTime = 0f;
        cyclesBurst = 0;
        rateCarry = 0f;
        EffectsSystem.Of(Scene).Register(this);
    }

    protected internal override void OnDisable()
    {
        count = 0;
        EffectsSystem.Of(Scene).Unregister(this);
    }

    /// <summary>One frame: ages and moves the live particles, emits what is due and refreshes what is seen.</summary>
    internal void Simulate(float deltaTime, EffectsSystem system)
    {
        var store = particles!;
        var gravity = Gravity * deltaTime;
        var keep = Drag > 0f ? MathF.Exp(-Drag * deltaTime) : 1f;
        var i = 0;
        while (i < count)
        {
            ref var p = ref store[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove keeps the live particles packed at the front without shifting.
                store[i] = store[--count];
                continue;
            }

            var velocity = p.Velocity;
            velocity.Y -= gravity;
            p.Velocity = velocity * keep;
            p.Offset += p.Velocity * deltaTime;
            p.Roll += p.SpinSpeed * deltaTime;
            i++;
        }

        var origin = Transform.Position;
        Emit(deltaTime, origin, system);
        Refresh(origin);
    }

    private void Emit(float deltaTime, Vector3 origin, EffectsSystem system)
    {
        var before = playTime - StartDelay;
        playTime += deltaTime;
        var now = playTime - StartDelay;
        if (now < 0f)
        {
            return;
        }

        var duration = MathF.Max(Duration, 1e-3f);
        var cycle = Loop ? (long)(now / duration) + 1 : 1;
        if (cyclesBurst < cycle)
        {
            // A long stall never fires a backlog of bursts at once.
            cyclesBurst = cycle;
            EmitMany(Burst, origin, system);
        }

        if (Rate <= 0f)
        {
            return;
        }

        var windowStart = MathF.Max(before, 0f);
        var windowEnd = Loop ? now : MathF.Min(now, duration);
        if (windowEnd > windowStart)
        {
            rateCarry += Rate * (windowEnd - windowStart);
            // The slack keeps summed frame times from losing the last particle of a cycle to rounding.
            var due = (int)(rateCarry + 1e-4f);
            rateCarry -= due;
            EmitMany(due, origin, system);
        }
    }

    private void EmitMany(int amount, Vector3 origin, EffectsSystem system)
    {
        if (amount <= 0)
        {
            return;
        }

        var random = system.Random;
        var store = particles!;
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Transform.TransformDirection(Direction)) : Vector3.UnitY;
        var cosCone = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
        for (var n = 0; n < amount && count < store.Length; n++)
        {
            var offset = SpawnRadius > 0f ? EffectsMath.InsideBall(random) * SpawnRadius : Vector3.Zero;
            var spin = Spin.Sample(random) * MathF.PI / 180f;
            store[count++] = new Particle
            {
                Offset = Space == ParticleSpace.Local ? offset : origin + offset,
                Velocity = EffectsMath.InsideCone(random, axis, RimOnly ? cosCone : 1f, cosCone) * StartSpeed.Sample(random),
                Lifetime = MathF.Max(Lifetime.Sample(random), 1e-3f),
                StartSize = StartSize.Sample(random),
                BaseColor = Colors.Length == 0 ? Color.White : Colors[random.Range(0, Colors.Length)],
                SpinAxis = EffectsMath.OnSphere(random),
                Roll = random.Range(0f, MathF.Tau),
                SpinSpeed = random.Value < 0.5f ? -spin : spin,
                TwinklePhase = random.Range(0f, MathF.Tau),
            };
        }
    }

    private void Refresh(Vector3 origin)
    {
        var store = particles!;
        var local = Space == ParticleSpace.Local;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref store[i];
            var t = p.NormalizedAge;
            var size = p.StartSize * (1f + ((EndSizeFactor - 1f) * t));
            var color = p.BaseColor;
            if (Gradient is not null)
            {
                var tint = Gradient.Evaluate(t);
                color = new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
            }

            if (TwinkleSpeed > 0f)
            {
                var glow = 0.5f + (0.5f * MathF.Sin(p.TwinklePhase + (p.Age * TwinkleSpeed * MathF.Tau)));
                size *= 0.55f + (0.45f * glow);
                color = color with { A = color.A * (0.3f + (0.7f * glow)) };
            }

            p.Size = size;
            p.Color = color;
            p.Position = local ? origin + p.Offset : p.Offset;
            p.Rotation = Quaternion.CreateFromAxisAngle(p.SpinAxis, p.Roll);
        }
    }
}
