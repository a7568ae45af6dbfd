using Atelier.Desktop.Running;

namespace Atelier.Desktop.Tests.Running;

public sealed class JitWarmUpTests
{
    // It runs unobserved beside the window opening: a method it cannot prepare would only show as a line on stderr.
    [Fact]
    public void EveryMethodOfTheFirstFrameCanBePreparedAheadOfTime() => JitWarmUp.PrepareFirstFrame();
}
