using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Atelier.Engine.Storage;

/// <summary>
/// The save's writer thread. The frame hands it each write through a lock-free queue that does not allocate; the thread looks at that
/// queue every couple of milliseconds instead of being woken, because a wake-up is a system call that would cost
/// the frame some ten microseconds. What it finds it commits at
/// once and in order: a lone write in a transaction of its own, a burst in one transaction, so a flood of writes
/// never leaves it behind. It checkpoints in the first pause of half a second after writing, and at least every
/// three seconds however the writes come, so the file alone is never more than a few seconds behind and the log is
/// emptied each time. A write handed while a checkpoint flushes the disk waits for that flush (milliseconds on a
/// quiet disk); any other is committed within the poll and its own commit, a few milliseconds. Writes the file refuses are kept, the newest value per key, and retried until it
/// takes them.
/// </summary>
internal sealed class SaveWriter : IDisposable
{
    private const int MostPerTransaction = 4096;
    private const int MostCommitsPerCheckpoint = 1000;

    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(2);
    private static readonly TimeSpan CheckpointWhenQuietFor = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan CheckpointAtLeastEvery = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan RetryEvery = TimeSpan.FromMilliseconds(250);

    // How long an orderly close goes on retrying writes the file refuses before it gives them up.
    private static readonly TimeSpan RetryAtClose = TimeSpan.FromSeconds(3);

    private readonly HandOffQueue<KeyValuePair<string, StoredValue>> incoming = new();
    // No spinning before each wait: the thread polls 500 times a second, and spinning would multiply what that costs.
    private readonly ManualResetEventSlim stopping = new(false, spinCount: 0);
    private readonly SaveDatabase database;
    private readonly string path;
    private readonly TimeProvider clock;
    private readonly Action<string> report;
    private readonly Thread thread;
    private readonly HashSet<string> kindsTold = new(StringComparer.Ordinal);

    // Refused writes, the newest value per key, in the order their keys were first refused.
    private readonly OrderedDictionary<string, StoredValue> refused = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, StoredValue>> taken = [];
    private long refusedWrites;
    private long saved;
    private volatile string? problem;
    private SaveProblem? lastProblem;
    private int errors;

    /// <param name="report">Called on the writer thread with each line the player should see.</param>
    /// <param name="errorsAtOpen">Error lines already reported while the save was opened.</param>
    public SaveWriter(SaveDatabase database, string path, TimeProvider clock, Action<string> report, int errorsAtOpen)
    {
        errors = errorsAtOpen;
        this.database = database;
        this.path = path;
        this.clock = clock;
        this.report = report;
        thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        thread.Start();
    }

    /// <summary>Writes that have reached the file.</summary>
    public long Saved => Interlocked.Read(ref saved);

    /// <summary>What keeps progress from being saved, in plain words; null while saving works.</summary>
    public string? Problem => problem;

    /// <summary>Called on the writer thread when <see cref="Problem"/> changes.</summary>
    public event Action<string?>? ProblemChanged;

    /// <summary>Error lines reported so far.</summary>
    public int Errors => Volatile.Read(ref errors);

    /// <summary>The frame's side: no disk, no lock, no system call, no allocation once the queue has grown.</summary>
    public void Hand(string key, StoredValue value) => incoming.Enqueue(new(key, value));

    /// <summary>Commits everything handed so far, retrying refused writes for a while, then closes the file.</summary>
    public void Dispose()
    {
        stopping.Set();
        thread.Join();
        stopping.Dispose();
    }

    private void Run()
    {
        var lastCheckpoint = clock.GetTimestamp();
        var lastRetry = lastCheckpoint;
        var lastWrite = lastCheckpoint;
        var uncheckpointed = 0;
        while (true)
        {
            // Nothing is handed once stopping is set, so a queue found empty after seeing it set stays empty. A
            // backlog is taken a transaction's worth at a time, which keeps the list it goes into short.
            var stop = stopping.Wait(incoming.IsEmpty ? Poll : TimeSpan.Zero) && incoming.IsEmpty;
            while (taken.Count < MostPerTransaction && incoming.TryDequeue(out var write))
            {
                taken.Add(write);
            }

            if (taken.Count > 0)
            {
                lastWrite = clock.GetTimestamp();
                uncheckpointed += Commit(taken);
                taken.Clear();
            }

            if (refused.Count > 0 && clock.GetElapsedTime(lastRetry) >= RetryEvery)
            {
                lastRetry = clock.GetTimestamp();
                uncheckpointed += Retry();
            }

            // A checkpoint that another program's reading kept from finishing is tried again after a pause too.
            var sinceCheckpoint = clock.GetElapsedTime(lastCheckpoint);
            if (uncheckpointed > 0
                && sinceCheckpoint >= CheckpointWhenQuietFor
                && (clock.GetElapsedTime(lastWrite) >= CheckpointWhenQuietFor
                    || sinceCheckpoint >= CheckpointAtLeastEvery
                    || uncheckpointed >= MostCommitsPerCheckpoint))
            {
                lastCheckpoint = clock.GetTimestamp();
                if (TryCheckpoint())
                {
                    uncheckpointed = 0;
                }
            }

            if (stop)
            {
                Close();
                return;
            }
        }
    }

    /// <returns>The transactions committed.</returns>
    private int Commit(List<KeyValuePair<string, StoredValue>> writes)
    {
        if (writes.Count == 0)
        {
            return 0;
        }

        // While earlier writes wait to be retried, later ones join them, so no key is ever saved out of order.
        if (refused.Count > 0)
        {
            Refuse(CollectionsMarshal.AsSpan(writes));
            return 0;
        }

        var all = CollectionsMarshal.AsSpan(writes);
        var commits = 0;
        for (var start = 0; start < all.Length; start += MostPerTransaction)
        {
            var chunk = all[start..Math.Min(all.Length, start + MostPerTransaction)];
            try
            {
                if (chunk.Length == 1)
                {
                    database.Write(chunk[0].Key, chunk[0].Value);
                }
                else
                {
                    database.WriteAll(chunk);
                }
            }
            catch (Exception e) when (IsSavingFailure(e))
            {
                Refuse(all[start..]);
                Fail(e);
                return commits;
            }

            commits++;
            Interlocked.Add(ref saved, chunk.Length);
            SetProblem(null);
        }

        return commits;
    }

    private int Retry()
    {
        try
        {
            database.WriteAll([.. refused]);
        }
        catch (Exception e) when (IsSavingFailure(e))
        {
            Fail(e);
            return 0;
        }

        refused.Clear();
        Interlocked.Add(ref saved, refusedWrites);
        refusedWrites = 0;
        SetProblem(null);
        return 1;
    }

    private void Refuse(ReadOnlySpan<KeyValuePair<string, StoredValue>> writes)
    {
        foreach (var (key, value) in writes)
        {
            refused[key] = value;
        }

        refusedWrites += writes.Length;
    }

    private void Fail(Exception exception)
    {
        var described = SaveProblem.Of(exception);
        lastProblem = described;
        var line = described.WhileSaving(path);
        SetProblem(line);

        // Told once per kind: a full disk would otherwise repeat itself on every change.
        if (kindsTold.Add(described.Kind))
        {
            Interlocked.Increment(ref errors);
            report(line);
        }
    }

    private void SetProblem(string? now)
    {
        if (now != problem)
        {
            problem = now;
            ProblemChanged?.Invoke(now);
        }
    }

    private bool TryCheckpoint()
    {
        try
        {
            if (!database.Checkpoint())
            {
                return false;
            }

            // The first commit into an emptied log writes the log's header and flushes it to disk, which takes
            // milliseconds. Made here, in the pause, it keeps a write that comes later from paying for it.
            database.StartLog();
            return true;
        }
        catch (Exception e) when (IsSavingFailure(e))
        {
            // Nothing is lost: the log still holds every commit, and the next round tries again.
            return false;
        }
    }

    private void Close()
    {
        var giveUp = clock.GetTimestamp() + (long)(RetryAtClose.TotalSeconds * clock.TimestampFrequency);
        while (refused.Count > 0 && clock.GetTimestamp() < giveUp)
        {
            if (Retry() == 0)
            {
                Task.Delay(RetryEvery).Wait();
            }
        }

        if (refused.Count > 0 && lastProblem is { } last)
        {
            Interlocked.Increment(ref errors);
            report(
                $"Progress could not be saved to {path} before the game closed: {last.Happened}, so what was played "
                + $"since saving stopped is lost ({refusedWrites} changes); the save holds the progress from before. "
                + $"{last.Remedy} ({last.Reason})");
        }

        database.Dispose();
    }

    private static bool IsSavingFailure(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;
}
