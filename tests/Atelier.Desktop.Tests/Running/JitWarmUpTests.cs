using System.Runtime;
using Atelier.Desktop.Running;
using Atelier.Desktop.Tests.Running.WarmUpFixture;

namespace Atelier.Desktop.Tests.Running;

public sealed class JitWarmUpTests
{
    // It runs unobserved beside the window opening: a method it cannot prepare would only show as a line on stderr.
    [Fact]
    public void EveryMethodOfTheFirstFrameCanBePreparedAheadOfTime() => JitWarmUp.PrepareFirstFrame();

    // Awaited before the start-up collection: a method it cannot prepare would stop the game from starting.
    [Fact]
    public void EveryMethodOfPlayCanBePreparedAheadOfTime()
    {
        JitWarmUp.PreparePlay();
        JitWarmUp.PreparePlayValueTypes();
    }

    // A coroutine's steps live in a class the compiler writes, behind explicit interface methods that asking the
    // runtime to compile did not reach: the first step was compiled on the frame thread the first time it ran.
    [Fact]
    public void ACoroutineRunsWithoutCompilingOnceWarmedUp()
    {
        JitWarmUp.Prepare(typeof(Pacing).Assembly, typeof(Pacing).Namespace!);

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var steps = Pacing.Steps(3);
        while (steps.MoveNext())
        {
        }

        Assert.Equal(0, JitInfo.GetCompiledMethodCount(currentThread: true) - before);
    }

    [Fact]
    public void TheGenericCodeOverValueTypesThatCodeCallsIsFoundWithWhatItCalls()
    {
        var found = ValueTypeInstantiations.CalledFrom([typeof(Pacing).Assembly])
            .Where(method => method.DeclaringType == typeof(Queue<Pacing.Step>))
            .Select(method => method.Name)
            .ToHashSet();

        // Enqueue and Dequeue are called by the fixture; growing the queue only by Enqueue.
        Assert.Superset(new HashSet<string> { ".ctor", "Enqueue", "Dequeue", "Grow" }, found);
    }
}
