using System.Buffers.Binary;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Atelier.Engine.Storage;

/// <summary>
/// The save file: one table of entries (key, kind, value). Values are bound as parameters, never spliced into SQL.
/// Every write is its own committed transaction in WAL mode, so a killed process keeps all it wrote.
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
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter keyParameter;
    private readonly SqliteParameter kindParameter;
    private readonly SqliteParameter valueParameter;

    private SaveDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText =
            $"INSERT INTO {Table} (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        keyParameter = upsert.Parameters.Add("$key", SqliteType.Text);
        kindParameter = upsert.Parameters.Add("$kind", SqliteType.Integer);

        // No declared type: it is bound as an integer or a blob by what each write puts in it.
        valueParameter = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        upsert.Prepare();
        WarmUp();
    }

    public static string ConnectionString(string path) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // A pooled connection would keep the file open after Dispose, and the file must be free to move.
            Pooling = false,

            // Seconds to wait for a lock held by another program; a write must not freeze the game for long.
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

            // Checkpoints run on a worker; one inside a write would stall the frame for milliseconds.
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

    public void Write(string key, StoredValue value)
    {
        keyParameter.Value = key;
        kindParameter.Value = (int)value.Kind;
        valueParameter.Value = value.Kind == ValueKind.IntArray ? Encode(value.Array!) : value.Scalar;
        upsert.ExecuteNonQuery();
    }

    public void Dispose()
    {
        try
        {
            // Folds the log back into the database so the file on its own holds the whole save.
            Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
            // Every write is already committed to the log; the next open reads it from there.
        }

        upsert.Dispose();
        connection.Dispose();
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

    // Little-endian 32-bit integers, so a save moves between machines unchanged.
    private static byte[] Encode(int[] values)
    {
        var bytes = new byte[values.Length * sizeof(int)];
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(i * sizeof(int)), values[i]);
        }

        return bytes;
    }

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
