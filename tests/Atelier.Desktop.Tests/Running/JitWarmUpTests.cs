using Atelier.Desktop.Running;

namespace Atelier.Desktop.Tests.Running;

public sealed class JitWarmUpTests
{
    // It runs unobserved beside the window opening: a method it cannot prepare would only show as a line on stderr.
    [Fact]
    public void EveryMethodOfTheFirstFrameCanBePreparedAheadOfTime() => JitWarmUp.PrepareFirstFrame();

    // Awaited before the start-up collection: a method it cannot prepare would stop the game from starting.
    [Fact]
    public void EveryMethodOfPlayCanBePreparedAheadOfTime() => JitWarmUp.PreparePlay();
}
