namespace Atelier.Engine.Scene;

/// <summary>Resumes every step sequence whose wait is over, once a frame.</summary>
internal sealed class SequenceScheduler
{
    private readonly List<Coroutine> running = [];

    // Set by every sequence that ends or is stopped; the sweep of finished ones is skipped in frames without one.
    private bool anyFinished;

    public int Count => running.Count;

    public void Add(Coroutine coroutine) => running.Add(coroutine);

    public void NoteFinished() => anyFinished = true;

    public void Step(World world)
    {
        // Only adding changes the list during the walk: sequences started by it join the end and wait for the
        // next frame, stopped ones stay in place, finished, until the sweep below.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = running[i];
            if (coroutine.IsReady(world))
            {
                coroutine.Resume();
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
                }

                kept++;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }
}
