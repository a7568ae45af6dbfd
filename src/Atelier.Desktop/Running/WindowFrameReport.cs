namespace Atelier.Desktop.Running;

/// <summary>
/// With ATELIER_FRAME_REPORT=1 in the environment a window run ends with one line on standard error: what the
/// frames after the first two seconds allocated on the frame thread, per frame, and the collections they saw,
/// so a benchmark can tell the window's steady state from outside the process.
/// </summary>
internal sealed class WindowFrameReport
{
    public const string Variable = "ATELIER_FRAME_REPORT";

    private const int SettleFrames = 120;

    private long allocatedAtSettle;
    private int collectionsAtSettle;
    private long frames;

    public static WindowFrameReport? FromEnvironment() => Environment.GetEnvironmentVariable(Variable) == "1" ? new WindowFrameReport() : null;

    public void Frame()
    {
        frames++;
        if (frames == SettleFrames)
        {
            allocatedAtSettle = GC.GetAllocatedBytesForCurrentThread();
            collectionsAtSettle = GC.CollectionCount(0);
        }
    }

    public void Write(TextWriter errors)
    {
        var counted = frames - SettleFrames;
        if (counted <= 0)
        {
            return;
        }

        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtSettle) / (double)counted;
        var memory = GC.GetGCMemoryInfo();
        errors.WriteLine(
            $"frame-report frames {counted} allocated-per-frame {perFrame:0.0} collections {GC.CollectionCount(0) - collectionsAtSettle} "
            + $"heap-mb {memory.HeapSizeBytes / 1048576.0:0.0} committed-mb {memory.TotalCommittedBytes / 1048576.0:0.0}");
        errors.Flush();
    }
}
