namespace Atelier.Engine.Diagnostics;

/// <summary>
/// The scene's log: information and error lines. It keeps the most recent lines for tests and tools to read
/// (a long soak writes many information lines, so the capture is bounded) and counts every line ever written.
/// </summary>
public sealed class Log
{
    public const int DefaultCapacity = 20_000;

    private readonly Queue<LogLine> lines = new();
    private readonly int capacity;

    public Log(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        this.capacity = capacity;
    }

    /// <summary>Called for every line as it is written (the desktop prints errors through this).</summary>
    public event Action<LogLine>? LineWritten;

    /// <summary>Frame number stamped on each line; the scene keeps it current.</summary>
    public long Frame { get; set; }

    public int ErrorCount { get; private set; }

    public int InfoCount { get; private set; }

    public IReadOnlyCollection<LogLine> Lines => lines;

    public IReadOnlyList<string> Errors => lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    public IReadOnlyList<string> Infos => lines.Where(l => l.Level == LogLevel.Information).Select(l => l.Text).ToList();

    public void Info(string text) => Write(LogLevel.Information, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Clear()
    {
        lines.Clear();
        ErrorCount = 0;
        InfoCount = 0;
    }

    private void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, Frame);
        if (lines.Count == capacity)
        {
            lines.Dequeue();
        }

        lines.Enqueue(line);
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }
        else
        {
            InfoCount++;
        }

        LineWritten?.Invoke(line);
    }
}
