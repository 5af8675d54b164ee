using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Polliva.Backend.Storage;

/// <summary>One open connection, with the transaction its commands belong to once one is begun.</summary>
internal sealed class SqliteLink : IStoreLink
{
    // One queue per file for the stand-ins of this process: SQLite's own wait for the write lock polls and sleeps, so
    // writers here wait their turn in line instead. Other processes still meet the lock and its busy wait.
    private static readonly ConcurrentDictionary<string, SemaphoreSlim> WriterQueues = new(StringComparer.Ordinal);

    private readonly SqliteConnection connection;
    private readonly SemaphoreSlim writers;

    // Set on a link lent out of a request's transaction: its commands join that transaction, and it neither commits nor closes.
    private readonly SqliteLink? owner;
    private SqliteTransaction? transaction;

    private bool queued;

    public SqliteLink(string connectionString)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
        writers = WriterQueues.GetOrAdd(connection.DataSource ?? connectionString, _ => new SemaphoreSlim(1, 1));
    }

    private SqliteLink(SqliteLink owner)
    {
        this.owner = owner;
        connection = owner.connection;
        writers = owner.writers;
    }

    private SqliteTransaction? Transaction => owner is null ? transaction : owner.Transaction;

    /// <summary>A link whose commands join this one's transaction; disposing it leaves this one open.</summary>
    public SqliteLink Lend() => new(this);

    /// <summary>Begins the transaction that later commands join (taking the write lock at once, so two writers queue instead of failing); disposing the link without <see cref="Commit"/> rolls it back. A lent link is already in one.</summary>
    public void Begin()
    {
        if (owner is null)
        {
            writers.Wait();
            queued = true;
            transaction = connection.BeginTransaction(deferred: false);
        }
    }

    /// <summary>Waits for this file's turn without holding a thread, then begins as <see cref="Begin"/> does.</summary>
    public async Task BeginAsync()
    {
        await writers.WaitAsync();
        queued = true;
        transaction = connection.BeginTransaction(deferred: false);
    }

    public void Commit()
    {
        if (owner is null)
        {
            transaction?.Commit();
            transaction?.Dispose();
            transaction = null;
            LeaveQueue();
        }
    }

    public SqliteCommand Command(string sql, params (string Name, object? Value)[] parameters) =>
        DbCommands.Create<SqliteCommand>(connection, Transaction, sql, parameters);

    System.Data.Common.DbCommand IStoreLink.Command(string sql, params (string Name, object? Value)[] parameters) => Command(sql, parameters);

    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    public string? Text(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return DbCommands.Text(command);
    }

    public long? Number(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return DbCommands.Number(command);
    }

    public void Dispose()
    {
        if (owner is null)
        {
            transaction?.Dispose();
            transaction = null;
            LeaveQueue();
            connection.Dispose();
        }
    }

    private void LeaveQueue()
    {
        if (queued)
        {
            queued = false;
            writers.Release();
        }
    }
}
