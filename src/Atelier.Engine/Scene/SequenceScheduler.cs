namespace Atelier.Engine.Scene;

/// <summary>Resumes every step sequence whose wait is over, once a frame.</summary>
internal sealed class SequenceScheduler
{
    private readonly List<Coroutine> running = [];

    // Beside each running sequence, when it may go on, as it stood after its last step: the frame reads this
    // array in a row and calls on a sequence only when its wait may be over, not on every one asleep for a time.
    private SequenceWake[] wakes = new SequenceWake[16];

    // Set by every sequence that ends or is stopped; the sweep of finished ones is skipped in frames without one.
    private bool anyFinished;

    public int Count => running.Count;

    public void NoteFinished() => anyFinished = true;

    /// <summary>Takes a new sequence in and runs it at once up to its first wait.</summary>
    public void Start(Coroutine coroutine)
    {
        // In the list before its first step, so that the sequences it starts come after it.
        var slot = running.Count;
        running.Add(coroutine);
        if (slot == wakes.Length)
        {
            Array.Resize(ref wakes, wakes.Length * 2);
        }

        wakes[slot] = SequenceWake.Asked;
        coroutine.Resume();

        // Sequences only join the end until the sweep, so the slot is still its own.
        wakes[slot] = coroutine.Wake;
    }

    public void Step(World world)
    {
        // Only adding changes the list during the walk: sequences started by it join the end and wait for the
        // next frame, stopped ones stay in place, finished, until the sweep below.
        var count = running.Count;
        var elapsed = world.Time.Elapsed;
        var frame = world.Time.Frame;
        for (var i = 0; i < count; i++)
        {
            if (!wakes[i].MayBeOver(elapsed, frame))
            {
                continue;
            }

            var coroutine = running[i];
            if (coroutine.IsReady(world))
            {
                coroutine.Resume();
                wakes[i] = coroutine.Wake;
            }
        }

        if (!anyFinished)
        {
            return;
        }

        anyFinished = false;
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var coroutine = running[i];
            if (!coroutine.IsFinished)
            {
                // Written only when it moves: a store into a list of classes pays a type check.
                if (kept != i)
                {
                    running[kept] = coroutine;
                    wakes[kept] = wakes[i];
                }

                kept++;
            }
        }

        // What lies in the wakes past the end holds no reference and is written over when a slot is next taken.
        running.RemoveRange(kept, running.Count - kept);
    }
}
