/*
 * Sends a million consecutive integers from a producer thread to the test thread and checks that
 * they come out complete and in order while both ends are at work.
 */
using Atelier.Engine.Storage;

namespace Atelier.Engine.Tests.Storage;

public sealed class HandOffQueueTests
{
    [Fact]
    public void EveryValueArrivesOnceAndInOrderWhileBothEndsRunAtOnce()
    {
        const int Values = 1_000_000;
        var queue = new HandOffQueue<int>();
        var producer = new Thread(() =>
        {
            for (var i = 0; i < Values; i++)
            {
                queue.Enqueue(i);

                // Now and then a pause, so the consumer catches up and chunks are handed back and reused.
                if (i % 50_000 == 0)
                {
                    Thread.Sleep(1);
                }
            }
        });

        producer.Start();
        var expected = 0;
        while (expected < Values)
        {
            if (queue.TryDequeue(out var value))
            {
                // Comparing with a running count catches loss, repetition and reordering at once.
                // It runs on the test's own thread, where a failed assertion fails the test.
                Assert.Equal(expected, value);
                expected++;
            }
            else
            {
                Thread.Yield();
            }
        }

        // The producer has ended before emptiness is checked, so no late value can arrive in
        // between.
        producer.Join();
        Assert.True(queue.IsEmpty);
        Assert.False(queue.TryDequeue(out _));
    }
}
