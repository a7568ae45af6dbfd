using Atelier.Engine.Scene;

namespace Atelier.Game.Presentation;

/// <summary>
/// The sounds the shop asks for, kept until the platform takes them once a frame. Only the most recent ones are
/// kept, and a world nobody watches (<see cref="World.HasViewer"/> false) is heard by nobody: its cues are dropped.
/// </summary>
public sealed class SoundCues
{
    public const int PendingCapacity = 64;

    private readonly Queue<SoundCue> pending = new(PendingCapacity);

    public IReadOnlyCollection<SoundCue> Pending => pending;

    public static SoundCues Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var cues = world.Services.Get<SoundCues>();
        if (cues is null)
        {
            cues = new SoundCues();
            world.Services.Set(cues);
        }

        return cues;
    }

    /// <summary>Asks for a sound in the world that is running now.</summary>
    public static void Play(SoundCue cue)
    {
        if (World.Current is { HasViewer: true } world)
        {
            Of(world).Add(cue);
        }
    }

    public void Add(SoundCue cue)
    {
        if (pending.Count == PendingCapacity)
        {
            pending.Dequeue();
        }

        pending.Enqueue(cue);
    }

    /// <summary>Moves every pending cue into <paramref name="into"/>, oldest first.</summary>
    public void TakePending(List<SoundCue> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        while (pending.Count > 0)
        {
            into.Add(pending.Dequeue());
        }
    }
}
