using Atelier.Engine.Scene;

namespace Atelier.Engine.Effects;

/// <summary>
/// The haptics service of a world: one on-switch and the seven feedback kinds. A pulse played while the switch is
/// on is kept until the platform takes it (the desktop turns each into a camera nudge); while it is off, playing
/// does nothing at all. Headless runs never take the pulses, so only the most recent ones are kept.
/// </summary>
public sealed class Haptics
{
    public const int PendingCapacity = 32;

    private readonly Queue<HapticPulse> pending = new(PendingCapacity);
    private readonly World world;
    private readonly int[] played = new int[Enum.GetValues<HapticKind>().Length];

    public Haptics(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
    }

    /// <summary>The on-switch; on until someone switches it off.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pulses played and not yet taken, oldest first.</summary>
    public IReadOnlyCollection<HapticPulse> Pending => pending;

    /// <summary>Every pulse ever felt, of all kinds.</summary>
    public int TotalPlayed { get; private set; }

    public static Haptics Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var haptics = world.Services.Get<Haptics>();
        if (haptics is null)
        {
            haptics = new Haptics(world);
            world.Services.Set(haptics);
        }

        return haptics;
    }

    /// <summary>Pulses of one kind ever felt.</summary>
    public int PlayedCount(HapticKind kind) => played[(int)kind];

    public void Play(HapticKind kind)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)kind, (uint)played.Length, nameof(kind));
        if (!Enabled)
        {
            return;
        }

        if (pending.Count == PendingCapacity)
        {
            pending.Dequeue();
        }

        pending.Enqueue(new HapticPulse(kind, world.Time.Frame));
        played[(int)kind]++;
        TotalPlayed++;
    }

    /// <summary>Hands the pending pulses to the platform, oldest first, and forgets them; answers how many.</summary>
    public int TakePending(List<HapticPulse> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var taken = pending.Count;
        while (pending.Count > 0)
        {
            into.Add(pending.Dequeue());
        }

        return taken;
    }
}
