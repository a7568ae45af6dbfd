using System.Collections;

namespace Atelier.Desktop.Tests.Running.WarmUpFixture;

// Code for the warm-up to compile: a coroutine, as the game's actors run them, and a queue of a value type.
internal static class Pacing
{
    public static IEnumerator Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    public static int Queued(int count)
    {
        var queue = new Queue<Step>();
        for (var i = 0; i < count; i++)
        {
            queue.Enqueue(new Step(i));
        }

        return queue.Dequeue().Index;
    }

    public readonly record struct Step(int Index);
}
