using Microsoft.Data.Sqlite;

namespace Atelier.Engine.Storage;

/// <summary>
/// The player's save: an SQLite file with every value also held in memory, so a read never touches the disk and
/// sees the latest write at once. A write costs the caller a dictionary update and a hand-off to the store's writer
/// thread, which commits it within a few milliseconds (see <see cref="SaveWriter"/>); disposing waits for every
/// write handed so far. One store at a time per save, across processes: a second one is refused. A file that
/// cannot be read is moved aside as a dated backup and the store starts empty, reporting one error line. Use from
/// one thread.
/// </summary>
public sealed class SqliteKeyValueStore : CachedKeyValueStore, IKeyValueStore
{
    private readonly KeyValueCache cache = new();
    private readonly SaveWriter writer;
    private readonly SaveLock? ownLock;
    private readonly List<string> reportedAtOpen = [];
    private readonly TimeProvider clock;
    private bool disposed;

    /// <param name="path">The save file; it and its directory are created when missing.</param>
    /// <param name="reportError">Receives one line for each problem the player should hear about: on the calling
    /// thread while the store opens, on the store's writer thread afterwards.</param>
    /// <param name="clock">Dates the backup of an unreadable file and paces the writer; the system clock when
    /// null.</param>
    /// <param name="heldLock">The save's lock when the caller took it already (to start a new game under it); it
    /// stays the caller's to release, after this store is disposed. Otherwise the store takes the lock itself.</param>
    /// <exception cref="SaveInUseException">Another process has the save open.</exception>
    /// <exception cref="SqliteException">The file cannot be reached at all (permissions, a lock held by another
    /// program, a failing disk); it is left as it is.</exception>
    /// <exception cref="IOException">The save's directory cannot be made.</exception>
    public SqliteKeyValueStore(string path, Action<string>? reportError = null, TimeProvider? clock = null, SaveLock? heldLock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        var report = reportError ?? (_ => { });
        this.clock = clock ??= TimeProvider.System;
        if (heldLock is not null && heldLock.SavePath != Path)
        {
            throw new ArgumentException($"The lock is for {heldLock.SavePath}, not for {Path}.", nameof(heldLock));
        }

        ownLock = heldLock is null ? SaveLock.Acquire(Path) : null;
        void ReportAtOpen(string line)
        {
            reportedAtOpen.Add(OneLine(line));
            report(OneLine(line));
        }

        try
        {
            KeepLoneLog(ReportAtOpen);
            SaveDatabase database;
            try
            {
                database = SaveDatabase.Open(Path, cache);
            }
            catch (UnreadableSaveException e)
            {
                cache.Clear();
                var backup = SaveBackup.MoveAside(Path, "corrupt", clock.GetUtcNow());
                ReportAtOpen(
                    $"The save {Path} was damaged and could not be read, so a new game was started; the damaged "
                    + $"file was kept as {backup} in case it can be repaired. ({e.Message})");
                database = SaveDatabase.Open(Path, cache);
            }

            writer = new SaveWriter(database, Path, clock, line => report(OneLine(line)), reportedAtOpen.Count);
        }
        catch
        {
            ownLock?.Dispose();
            throw;
        }
    }

    /// <summary>The full path of the save file.</summary>
    public string Path { get; }

    /// <summary>Writes that have reached the file; at most <see cref="CachedKeyValueStore.WriteCount"/>.</summary>
    public long SavedWriteCount => writer.Saved;

    /// <summary>
    /// Why progress is not being saved just now, in words for the player (what happened, what to do, the technical
    /// reason); null while saving works. Read it from any thread: a window shows it until it turns null again.
    /// </summary>
    public string? SavingProblem => writer.Problem;

    /// <summary>Called on the store's writer thread when <see cref="SavingProblem"/> changes: with the new problem
    /// when saving starts failing or fails another way, with null once it works again.</summary>
    public event Action<string?>? SavingProblemChanged
    {
        add => writer.ProblemChanged += value;
        remove => writer.ProblemChanged -= value;
    }

    /// <summary>The error lines reported while the save was opened (a damaged save moved aside, a lone log kept),
    /// for a window to show the player.</summary>
    public IReadOnlyList<string> ReportedAtOpen => reportedAtOpen;

    /// <summary>Error lines this store has reported, at open and since: a damaged save moved aside, saving failures
    /// (once per kind), writes lost at close.</summary>
    public int ErrorCount => writer.Errors;

    /// <summary>
    /// Moves the save at <paramref name="path"/> (with the journal files beside it) to a backup named after
    /// <paramref name="now"/> in UTC, e.g. <c>progress.db.backup-20261223-031500</c>, so the next store opened
    /// there starts empty. No store may have the file open.
    /// </summary>
    /// <returns>The backup's path, or null when there was no save to move.</returns>
    public static string? BackupAndReset(string path, DateTimeOffset now)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return SaveBackup.MoveAside(System.IO.Path.GetFullPath(path), "backup", now);
    }

    public int GetInt(string key, int defaultValue)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return cache.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value) => Write(key, StoredValue.OfInt(value));

    public float GetFloat(string key, float defaultValue)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return cache.GetFloat(key, defaultValue);
    }

    public void SetFloat(string key, float value) => Write(key, StoredValue.OfFloat(value));

    public int[] GetIntArray(string key, int defaultElement, int defaultLength)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return cache.GetIntArray(key, defaultElement, defaultLength);
    }

    public void SetIntArray(string key, int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Write(key, StoredValue.OfOwnedArray((int[])values.Clone()));
    }

    public bool GetBool(string key, bool defaultValue)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return cache.GetBool(key, defaultValue);
    }

    public void SetBool(string key, bool value) => Write(key, StoredValue.OfBool(value));

    private protected override KeyValueCache Cache => cache;

    private protected override bool IsDisposed => disposed;

    public IReadOnlyCollection<string> UnreadableKeys => cache.Unreadable;

    /// <summary>
    /// Copies the save through SQLite's own backup, from a connection of its own: the copy holds every committed
    /// value, the log's included, exactly as the file would give them back, and the store's connection is left
    /// to whoever uses it.
    /// </summary>
    public string? KeepCopy(string label)
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!File.Exists(Path))
        {
            return null;
        }

        var target = SaveBackup.FreeName(SaveBackup.DatedName(Path, label, clock.GetUtcNow()));
        using var source = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        using var copy = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = target,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        source.Open();
        copy.Open();
        source.BackupDatabase(copy);
        return target;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        writer.Dispose();
        ownLock?.Dispose();
    }

    /// <summary>Waits until every write handed so far has reached the file, for tests and measurements.</summary>
    /// <returns>False when that took longer than <paramref name="timeout"/>.</returns>
    internal bool WaitUntilSaved(TimeSpan timeout)
    {
        var handed = cache.Writes;
        var spin = new SpinWait();
        var start = TimeProvider.System.GetTimestamp();
        while (writer.Saved < handed)
        {
            if (TimeProvider.System.GetElapsedTime(start) > timeout)
            {
                return false;
            }

            spin.SpinOnce();
        }

        return true;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);

        // The game reads back what it wrote at once, whether or not the disk has taken it yet.
        cache.Put(key, value);
        writer.Hand(key, value);
    }

    /// <summary>
    /// A log without its file is all that is left of a save whose file was lost; SQLite would delete it when it made
    /// the new file, so it is moved aside first and kept.
    /// </summary>
    private void KeepLoneLog(Action<string> reportAtOpen)
    {
        var log = new FileInfo(Path + "-wal");
        var file = new FileInfo(Path);
        if (!log.Exists || log.Length == 0 || (file.Exists && file.Length > 0))
        {
            return;
        }

        var kept = SaveBackup.MoveAll(Path, "lone-log", clock.GetUtcNow()) + "-wal";
        reportAtOpen(
            $"The save {Path} was missing and only its log was found, so a new game was started; the log was kept as "
            + $"{kept} (it holds the latest progress, but cannot be read without the save file).");
    }
}
