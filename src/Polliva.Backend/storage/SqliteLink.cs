using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Polliva.Backend.Storage;

/// <summary>One open connection, with the transaction its commands belong to once one is begun.</summary>
internal sealed class SqliteLink : StoreLink<SqliteConnection, SqliteTransaction, SqliteCommand>
{
    // One queue per file for the stand-ins of this process: SQLite's own wait for the write lock polls and sleeps, so
    // writers here wait their turn in line instead. Other processes still meet the lock and its busy wait.
    private static readonly ConcurrentDictionary<string, SemaphoreSlim> WriterQueues = new(StringComparer.Ordinal);

    private readonly SemaphoreSlim writers;

    private bool queued;

    public SqliteLink(string connectionString)
        : base(Open(connectionString))
    {
        writers = WriterQueues.GetOrAdd(Connection.DataSource ?? connectionString, _ => new SemaphoreSlim(1, 1));
    }

    private SqliteLink(SqliteLink owner)
        : base(owner)
    {
        writers = owner.writers;
    }

    /// <summary>A link whose commands join this one's transaction; disposing it leaves this one open.</summary>
    public SqliteLink Lend() => new(this);

    /// <summary>Waits for this file's turn without holding a thread, then begins as <see cref="StoreLink{TConnection, TTransaction, TCommand}.Begin"/> does.</summary>
    public async Task BeginAsync()
    {
        await writers.WaitAsync();
        queued = true;
        Began(Connection.BeginTransaction(deferred: false));
    }

    // Takes the write lock at once, so two writers queue instead of failing.
    protected override SqliteTransaction OpenTransaction()
    {
        writers.Wait();
        queued = true;
        return Connection.BeginTransaction(deferred: false);
    }

    protected override void TransactionEnded()
    {
        if (queued)
        {
            queued = false;
            writers.Release();
        }
    }

    private static SqliteConnection Open(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }
}
