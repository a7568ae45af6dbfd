using Microsoft.Data.Sqlite;

namespace Atelier.Engine.Storage;

/// <summary>
/// The player's save: an SQLite file written through on every change, with every value also held in memory so a
/// read never touches the disk. A file that cannot be read is moved aside as a dated backup and the store starts
/// empty, reporting one error line. Use from one thread.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private readonly KeyValueCache cache = new();
    private readonly SaveDatabase database;
    private readonly WalCheckpointWorker checkpointer;
    private readonly Action<string> reportError;
    private readonly TimeProvider clock;
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private bool writesFailing;
    private bool disposed;

    /// <param name="path">The save file; it and its directory are created when missing.</param>
    /// <param name="reportError">Receives one line for each problem the player should hear about.</param>
    /// <param name="clock">Dates the backup of an unreadable file; the system clock when null.</param>
    /// <exception cref="SqliteException">The file cannot be reached at all (permissions, a lock held by another
    /// program, a failing disk); it is left as it is.</exception>
    public SqliteKeyValueStore(string path, Action<string>? reportError = null, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        this.reportError = reportError ?? (_ => { });
        this.clock = clock ?? TimeProvider.System;
        var directory = System.IO.Path.GetDirectoryName(Path);
        if (directory is not null)
        {
            Directory.CreateDirectory(directory);
        }

        try
        {
            database = SaveDatabase.Open(Path, cache);
        }
        catch (UnreadableSaveException e)
        {
            cache.Clear();
            var backup = SaveBackup.MoveAside(Path, "corrupt", this.clock.GetUtcNow());
            this.reportError(OneLine(
                $"Save file '{Path}' could not be read ({e.Message}); it was moved to '{backup}' and a new save was started."));
            database = SaveDatabase.Open(Path, cache);
        }

        checkpointer = new WalCheckpointWorker(SaveDatabase.ConnectionString(Path));
    }

    /// <summary>The full path of the save file.</summary>
    public string Path { get; }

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

    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return cache.HasKey(key);
    }

    public long WriteCount => cache.Writes;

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

    public bool IntArrayEquals(string key, ReadOnlySpan<int> values)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return cache.IntArrayEquals(key, values);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        checkpointer.Dispose();
        database.Dispose();
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);

        // The game reads back what it wrote even when the disk refuses it, so play goes on either way.
        cache.Put(key, value);
        if (unsaved.Count == 0)
        {
            if (TrySave(key, value))
            {
                return;
            }

            unsaved.Add(key);
            return;
        }

        // Once the disk takes writes again, what it refused earlier is saved too.
        unsaved.Add(key);
        foreach (var pending in unsaved.ToArray())
        {
            if (!TrySave(pending, cache.GetStored(pending)))
            {
                return;
            }

            unsaved.Remove(pending);
        }
    }

    private bool TrySave(string key, StoredValue value)
    {
        try
        {
            database.Write(key, value);
        }
        catch (SqliteException e)
        {
            // Said once per spell of failures: a full disk would otherwise repeat it on every change.
            if (!writesFailing)
            {
                writesFailing = true;
                reportError(OneLine($"Could not save '{key}' to '{Path}' ({e.Message}); progress is not being saved."));
            }

            return false;
        }

        writesFailing = false;
        checkpointer.NoteWrite();
        return true;
    }
}
