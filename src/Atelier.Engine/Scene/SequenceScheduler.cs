namespace Atelier.Engine.Scene;

/// <summary>Resumes every step sequence whose wait is over, once a frame.</summary>
internal sealed class SequenceScheduler
{
    private readonly List<Coroutine> running = [];
    private readonly List<Coroutine> snapshot = [];

    public int Count => running.Count;

    public void Add(Coroutine coroutine) => running.Add(coroutine);

    public void Step(World world)
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var coroutine in snapshot)
        {
            if (coroutine.IsReady(world))
            {
                coroutine.Resume();
            }
        }

        running.RemoveAll(c => c.IsFinished);
    }
}
