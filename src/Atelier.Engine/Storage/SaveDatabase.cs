using System.Buffers.Binary;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Atelier.Engine.Storage;

/// <summary>
/// The save file: one table of entries (key, kind, value). Values are bound as parameters, never spliced into SQL.
/// Every commit is a transaction in WAL mode, so a killed process keeps all it committed; checkpoints fold the log
/// back into the file and truncate it. Opened on one thread, then used by the store's writer thread alone.
/// </summary>
internal sealed class SaveDatabase : IDisposable
{
    // Marks the file as ours ("ATLR"), so a database written by another program is never mistaken for a save.
    private const int ApplicationId = 0x41544C52;

    private const string Table = "entries";

    private static readonly string[] Columns = ["key", "kind", "value"];

    // Errors about the machine, not the file: moving a sound save aside for these would lose a player's progress.
    private static readonly HashSet<int> EnvironmentErrors =
    [
        3, // SQLITE_PERM
        5, // SQLITE_BUSY
        6, // SQLITE_LOCKED
        7, // SQLITE_NOMEM
        8, // SQLITE_READONLY
        9, // SQLITE_INTERRUPT
        10, // SQLITE_IOERR
        13, // SQLITE_FULL
        14, // SQLITE_CANTOPEN
        15, // SQLITE_PROTOCOL
        23, // SQLITE_AUTH
    ];

    private readonly SqliteConnection connection;
    private readonly EntryWriter entries;
    private readonly SqliteCommand checkpoint;
    private readonly SqliteCommand startLog;
    private int logStarts;

    private SaveDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        entries = new EntryWriter(connection.Handle!, Table);
        checkpoint = Prepared("PRAGMA wal_checkpoint(TRUNCATE)");
        startLog = connection.CreateCommand();
        WarmUp();
    }

    private static string ConnectionString(string path) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // A pooled connection would keep the file open after Dispose, and the file must be free to move.
            Pooling = false,

            // Seconds to wait for a lock held by another program. Only the writer thread and the start-up wait; a
            // write that still finds the file locked is retried later.
            DefaultTimeout = 1,
        }.ToString();

    /// <summary>Opens or creates the save at <paramref name="path"/> and reads every entry into
    /// <paramref name="into"/>.</summary>
    /// <exception cref="UnreadableSaveException">The file exists but is no readable save.</exception>
    public static SaveDatabase Open(string path, KeyValueCache into)
    {
        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            bool fresh;
            try
            {
                // Checked before anything is written, and with no checkpoint when the connection closes, so a file
                // that is not ours leaves here as it came, with the log beside it.
                KeepLogOnClose(connection, true);
                fresh = CheckLayout(connection);
                if (!fresh)
                {
                    Load(connection, into);
                }

                KeepLogOnClose(connection, false);
            }
            catch (SqliteException e) when (!EnvironmentErrors.Contains(e.SqliteErrorCode))
            {
                throw new UnreadableSaveException(e.Message, e);
            }

            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");

            // The writer checkpoints on its own schedule, between commits, and truncates the log each time.
            Execute(connection, "PRAGMA wal_autocheckpoint = 0");
            if (fresh)
            {
                Execute(
                    connection,
                    $"BEGIN; PRAGMA application_id = {ApplicationId}; "
                    + $"CREATE TABLE {Table} (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID; "
                    + "COMMIT");
            }

            return new SaveDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Commits one value in a transaction of its own.</summary>
    public void Write(string key, StoredValue value) => entries.Write(key, value);

    /// <summary>Commits the values in order, all in one transaction: all of them reach the file or none does.</summary>
    public void WriteAll(ReadOnlySpan<KeyValuePair<string, StoredValue>> values) => entries.WriteAll(values);

    /// <summary>Brings the file up to date with the log and empties the log, so the file alone holds the save.</summary>
    /// <returns>False when another connection kept the checkpoint from finishing.</returns>
    public bool Checkpoint()
    {
        using var reader = checkpoint.ExecuteReader();
        return reader.Read() && reader.GetInt64(0) == 0;
    }

    /// <summary>
    /// Commits a change to a header field no entry lives in (the user version, which nothing reads), so the log's
    /// first frame and the flush of its header happen now. A rewrite of an entry with its own value would not do:
    /// SQLite leaves a page it would not change untouched.
    /// </summary>
    public void StartLog()
    {
        logStarts++;
        startLog.CommandText = $"PRAGMA user_version = {1 + (logStarts % 2)}";
        startLog.ExecuteNonQuery();
    }

    public void Dispose()
    {
        try
        {
            Checkpoint();
        }
        catch (SqliteException)
        {
            // Every commit is in the log; the next open reads it from there.
        }

        entries.Dispose();
        checkpoint.Dispose();
        startLog.Dispose();
        connection.Dispose();
    }

    private SqliteCommand Prepared(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    // A write undone at once: it compiles the write path here, at open, instead of in the frame of the first save.
    private void WarmUp()
    {
        Execute(connection, "BEGIN");
        try
        {
            Write("", StoredValue.OfInt(0));
        }
        catch (SqliteException)
        {
            // A save that refuses writes is reported by the first real one.
        }
        finally
        {
            Execute(connection, "ROLLBACK");
        }
    }

    /// <returns>True when the file is empty and the table still has to be made.</returns>
    private static bool CheckLayout(SqliteConnection connection)
    {
        var check = Query(connection, "PRAGMA quick_check");
        if (check.Count != 1 || check[0] is not "ok")
        {
            throw new UnreadableSaveException("the database is damaged: " + string.Join("; ", check));
        }

        var objects = Query(connection, "SELECT type || ' ' || name FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\'");
        var applicationId = Convert.ToInt32(Query(connection, "PRAGMA application_id")[0], null);
        if (objects.Count == 0 && applicationId == 0)
        {
            return true;
        }

        var columns = Query(connection, $"SELECT name FROM pragma_table_info('{Table}') ORDER BY cid");
        var ours = applicationId == ApplicationId
            && objects is [string only] && only == "table " + Table
            && columns.SequenceEqual(Columns);
        return ours ? false : throw new UnreadableSaveException("the database was not written by this game");
    }

    private static void Load(SqliteConnection connection, KeyValueCache into)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, kind, value FROM {Table}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // One entry the game never writes costs that entry alone: the rest of the progress still loads, and
            // the game decides what the damaged one becomes.
            if (reader.GetValue(0) is not string key)
            {
                continue;
            }

            if (TryDecode(reader.GetValue(1), reader.GetValue(2), out var value))
            {
                into.Put(key, value);
            }
            else
            {
                into.MarkUnreadable(key);
            }
        }
    }

    private static bool TryDecode(object kind, object value, out StoredValue decoded)
    {
        StoredValue? read = (kind, value) switch
        {
            ((long)ValueKind.Int, long n) when IsInt32(n) => StoredValue.OfInt((int)n),
            ((long)ValueKind.Float, long n) when IsInt32(n) => StoredValue.OfFloat(BitConverter.Int32BitsToSingle((int)n)),
            ((long)ValueKind.Bool, long n and (0 or 1)) => StoredValue.OfBool(n == 1),
            ((long)ValueKind.IntArray, byte[] bytes) when bytes.Length % sizeof(int) == 0 => StoredValue.OfOwnedArray(Decode(bytes)),
            _ => null,
        };
        decoded = read.GetValueOrDefault();
        return read.HasValue;
    }

    private static bool IsInt32(long n) => n is >= int.MinValue and <= int.MaxValue;

    // Little-endian 32-bit integers, as the writer encodes them.
    private static int[] Decode(byte[] bytes)
    {
        var values = new int[bytes.Length / sizeof(int)];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(i * sizeof(int)));
        }

        return values;
    }

    private static void KeepLogOnClose(SqliteConnection connection, bool keep)
    {
        var code = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, keep ? 1 : 0, out _);
        SqliteException.ThrowExceptionForRC(code, connection.Handle);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static List<object> Query(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<object>();
        while (reader.Read())
        {
            rows.Add(reader.GetValue(0));
        }

        return rows;
    }
}
