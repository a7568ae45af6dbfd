using System.Buffers.Binary;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Atelier.Engine.Storage;

/// <summary>
/// The save's write path, on SQLite's own statements: the values are bound as parameters from buffers kept for
/// the next write, so a commit allocates nothing. A managed command would allocate half a kilobyte each time,
/// and a burst of writes would set off collections that pause every thread, the frame's too.
/// </summary>
internal sealed class EntryWriter : IDisposable
{
    // Milliseconds SQLite waits for a lock held by another program before the write is refused and retried later.
    private const int LockWaitMs = 1000;

    private readonly sqlite3 db;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;
    private readonly sqlite3_stmt rollback;
    private byte[] keyBytes = new byte[64];
    private byte[] arrayBytes = new byte[64];

    public EntryWriter(sqlite3 db, string table)
    {
        this.db = db;
        Check(raw.sqlite3_busy_timeout(db, LockWaitMs));
        upsert = Prepare(
            $"INSERT INTO {table} (key, kind, value) VALUES (?1, ?2, ?3) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
    }

    /// <summary>Commits one value in a transaction of its own.</summary>
    /// <exception cref="SqliteException">The file refused it.</exception>
    public void Write(string key, StoredValue value)
    {
        Bind(key, value);
        Run(upsert);
    }

    /// <summary>Commits the values in order, all in one transaction: all of them reach the file or none does.</summary>
    /// <exception cref="SqliteException">The file refused them; none was saved.</exception>
    public void WriteAll(ReadOnlySpan<KeyValuePair<string, StoredValue>> values)
    {
        Run(begin);
        try
        {
            foreach (var (key, value) in values)
            {
                Bind(key, value);
                Run(upsert);
            }

            Run(commit);
        }
        catch (SqliteException)
        {
            // SQLite rolls some failed transactions back by itself; only one still open is undone here.
            if (raw.sqlite3_get_autocommit(db) == 0)
            {
                raw.sqlite3_step(rollback);
                raw.sqlite3_reset(rollback);
            }

            throw;
        }
    }

    public void Dispose()
    {
        raw.sqlite3_finalize(upsert);
        raw.sqlite3_finalize(begin);
        raw.sqlite3_finalize(commit);
        raw.sqlite3_finalize(rollback);
    }

    // Little-endian 32-bit integers, so a save moves between machines unchanged.
    private static void Encode(ReadOnlySpan<int> values, Span<byte> into)
    {
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(into[(i * sizeof(int))..], values[i]);
        }
    }

    private void Bind(string key, StoredValue value)
    {
        var keyLength = Encoding.UTF8.GetMaxByteCount(key.Length);
        if (keyBytes.Length < keyLength)
        {
            keyBytes = new byte[keyLength];
        }

        var written = Encoding.UTF8.GetBytes(key, keyBytes);
        Check(raw.sqlite3_bind_text(upsert, 1, keyBytes.AsSpan(0, written)));
        Check(raw.sqlite3_bind_int(upsert, 2, (int)value.Kind));
        if (value.Kind != ValueKind.IntArray)
        {
            Check(raw.sqlite3_bind_int(upsert, 3, value.Scalar));
            return;
        }

        var array = value.Array!;
        var length = array.Length * sizeof(int);
        if (length == 0)
        {
            // An empty span would bind NULL, which no save holds; this is the empty blob.
            Check(raw.sqlite3_bind_zeroblob(upsert, 3, 0));
            return;
        }

        if (arrayBytes.Length < length)
        {
            arrayBytes = new byte[Math.Max(length, arrayBytes.Length * 2)];
        }

        Encode(array, arrayBytes);
        Check(raw.sqlite3_bind_blob(upsert, 3, arrayBytes.AsSpan(0, length)));
    }

    private void Run(sqlite3_stmt statement)
    {
        var result = raw.sqlite3_step(statement);
        try
        {
            if (result != raw.SQLITE_DONE)
            {
                SqliteException.ThrowExceptionForRC(result, db);
            }
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(db, sql, out var statement));
        return statement;
    }

    private void Check(int result) => SqliteException.ThrowExceptionForRC(result, db);
}
