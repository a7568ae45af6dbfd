using Microsoft.Data.Sqlite;

namespace Atelier.Engine.Storage;

/// <summary>
/// Folds the write-ahead log back into the database on a thread of its own, with its own connection. A passive
/// checkpoint never waits for the writer and the writer never waits for it, so saving stays cheap for the frame.
/// </summary>
internal sealed class WalCheckpointWorker : IDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(250);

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
        try
        {
            while (!stopping.Wait(Interval))
            {
                var seen = Interlocked.Read(ref writes);
                if (seen == checkpointed)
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
