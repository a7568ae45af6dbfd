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
            + $"heap-mb {memory.HeapSizeBytes / 1048576.0:0.0} committed-mb {memory.TotalCommittedBytes / 1048576.0:0.0} resident-mb {ResidentMegabytes():0}");
        errors.Flush();
    }

    /// <summary>The process's resident memory, where the system tells it (Linux); 0 elsewhere.</summary>
    private static double ResidentMegabytes()
    {
        const string Status = "/proc/self/status";
        if (!File.Exists(Status))
        {
            return 0;
        }

        var line = File.ReadLines(Status).FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return line is null ? 0 : double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024;
    }
}
