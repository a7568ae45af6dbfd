using Microsoft.Data.Sqlite;

namespace Atelier.Engine.Storage;

/// <summary>
/// Folds the write-ahead log back into the database on a thread of its own, with its own connection. A checkpoint
/// takes no lock the writer waits for, but its disk flush can still hold up a write made meanwhile for
/// milliseconds, so it runs in a pause between writes. Only a writer that never pauses gets one forced on it, after
/// many writes or several seconds, to keep the log from growing without end.
/// </summary>
internal sealed class WalCheckpointWorker : IDisposable
{
    private const int MostTicksPending = 100;
    private const long MostWritesPending = 10_000;

    private static readonly TimeSpan Tick = TimeSpan.FromMilliseconds(100);

    private readonly string connectionString;
    private readonly ManualResetEventSlim stopping = new();
    private readonly Thread thread;
    private long writes;

    public WalCheckpointWorker(string connectionString)
    {
        this.connectionString = connectionString;
        thread = new Thread(Run) { IsBackground = true, Name = "Save checkpoint" };
        thread.Start();
    }

    /// <summary>Called by the writer after each committed write, so an idle save is left alone.</summary>
    public void NoteWrite() => Interlocked.Increment(ref writes);

    public void Dispose()
    {
        stopping.Set();
        thread.Join();
        stopping.Dispose();
    }

    private void Run()
    {
        SqliteConnection? connection = null;
        long checkpointed = 0;
        long lastSeen = 0;
        var ticksPending = 0;
        try
        {
            while (!stopping.Wait(Tick))
            {
                var seen = Interlocked.Read(ref writes);
                var quiet = seen == lastSeen;
                lastSeen = seen;
                if (seen == checkpointed)
                {
                    continue;
                }

                if (!quiet && ++ticksPending < MostTicksPending && seen - checkpointed < MostWritesPending)
                {
                    continue;
                }

                try
                {
                    connection ??= OpenConnection();
                    using var command = connection.CreateCommand();
                    command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
                    command.ExecuteNonQuery();
                    checkpointed = seen;
                    ticksPending = 0;
                }
                catch (SqliteException)
                {
                    // Nothing is lost while the log is not folded back; the next round tries again.
                }
            }
        }
        finally
        {
            connection?.Dispose();
        }
    }

    private SqliteConnection OpenConnection()
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
