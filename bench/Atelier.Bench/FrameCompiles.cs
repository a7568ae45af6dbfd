using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Atelier.Bench;

/// <summary>
/// Names the methods the runtime compiles on one thread, and at which tier, from its own compile events: which
/// code play reaches that the warm-up left uncompiled, and whether it was first compiled there (tier 0) or a long
/// loop moved to optimised code in the middle of a call (on-stack replacement).
/// </summary>
internal sealed class FrameCompiles : EventListener
{
    private const string RuntimeEvents = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const int MethodLoadVerbose = 143;

    private readonly ConcurrentQueue<(long Thread, DateTime Time, string Method)> compiled = new();

    /// <summary>
    /// The methods compiled on <paramref name="osThread"/> since <paramref name="since"/>, in order; waits a little
    /// for the events still on their way until there are <paramref name="expected"/>.
    /// </summary>
    public IReadOnlyList<string> On(long osThread, DateTime since, long expected)
    {
        List<string> found = [];
        for (var wait = 0; wait < 50; wait++)
        {
            found = compiled.Where(c => c.Thread == osThread && c.Time >= since).Select(c => c.Method).ToList();
            if (found.Count >= expected)
            {
                break;
            }

            Thread.Sleep(100);
        }

        return found;
    }

    /// <summary>The operating system's id of the calling thread, as the compile events name threads.</summary>
    public static long CurrentThread()
    {
        using var marker = new ThreadMarker();
        marker.Mark();
        return marker.Thread;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeEvents)
        {
            EnableEvents(source, EventLevel.Verbose, JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != MethodLoadVerbose || e.Payload is not { } payload)
        {
            return;
        }

        var names = e.PayloadNames!;
        string Text(string name) => payload[names.IndexOf(name)]?.ToString() ?? "";
        // The bench's own loop compiled between frames is no frame's.
        if (Text("MethodNamespace").StartsWith("Atelier.Bench", StringComparison.Ordinal))
        {
            return;
        }

        var flags = Convert.ToInt64(payload[names.IndexOf("MethodFlags")], System.Globalization.CultureInfo.InvariantCulture);
        compiled.Enqueue((e.OSThreadId, e.TimeStamp, $"{Text("MethodNamespace")}.{Text("MethodName")} [{Tier(flags)}]"));
    }

    private static string Tier(long flags) => ((flags >> 7) & 7) switch
    {
        1 => "min-opts",
        2 => "optimised",
        3 => "tier 0",
        4 => "tier 1",
        5 => "on-stack replacement",
        _ => $"tier {(flags >> 7) & 7}",
    };

    /// <summary>An event of the bench's own, written on a thread to learn the id the runtime's events give it.</summary>
    [EventSource(Name = "Atelier-Bench-ThreadMarker")]
    private sealed class ThreadMarker : EventSource
    {
        private readonly Listener listener;

        public ThreadMarker() => listener = new Listener(this);

        public long Thread => listener.Thread;

        [Event(1)]
        public void Mark() => WriteEvent(1);

        protected override void Dispose(bool disposing)
        {
            listener.Dispose();
            base.Dispose(disposing);
        }

        private sealed class Listener : EventListener
        {
            public Listener(EventSource source) => EnableEvents(source, EventLevel.Verbose);

            public long Thread { get; private set; }

            // Written on the marking thread itself: the id is read there.
            protected override void OnEventWritten(EventWrittenEventArgs e) => Thread = e.OSThreadId;
        }
    }
}
