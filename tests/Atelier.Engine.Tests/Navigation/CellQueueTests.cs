/*
 * Checks that a CellQueue hands cells back by rising key bucket, newest first within a bucket, and
 * keeps that order when its entry buffer is replaced.
 */
using Atelier.Engine.Navigation;

namespace Atelier.Engine.Tests.Navigation;

public sealed class CellQueueTests
{
    [Fact]
    public void Entries_come_out_lowest_bucket_first_and_last_in_first_out_within_one_and_survive_the_buffer_growing()
    {
        // Room for a single entry makes the second push, if not later ones, go through Grown,
        // which returns the queue to use from then on.
        var queue = new CellQueue(new int[CellQueue.BucketCount], new CellQueue.Entry[1], start: 1f);
        (int Cell, float Key)[] filed = [(10, 1.25f), (11, 1.01f), (12, 1.05f), (13, 1.35f), (14, 0.99f), (15, 1.22f)];
        foreach (var (cell, key) in filed)
        {
            if (!queue.HasRoomFor(1))
            {
                queue = CellQueue.Grown(queue);
            }

            queue.Push(cell, key);
        }

        var taken = new List<int>();
        while (queue.Count > 0)
        {
            taken.Add(queue.Pop());
        }

        // 1.01, 1.05 and the hair-low 0.99 share the lowest bucket; 1.22 and 1.25 the third; 1.35 comes last.
        Assert.Equal([14, 12, 11, 15, 10, 13], taken);
    }
}
