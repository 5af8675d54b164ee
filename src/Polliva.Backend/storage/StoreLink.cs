using System.Data.Common;

namespace Polliva.Backend.Storage;

/// <summary>One connection to either store, with the transaction its commands belong to once one is begun.</summary>
internal abstract class StoreLink<TConnection, TTransaction, TCommand> : IStoreLink
    where TConnection : DbConnection
    where TTransaction : DbTransaction
    where TCommand : DbCommand
{
    // Set on a link lent out of a request's transaction: its commands join that transaction, and it neither commits nor closes.
    private readonly StoreLink<TConnection, TTransaction, TCommand>? owner;
    private TTransaction? transaction;

    protected StoreLink(TConnection connection)
    {
        Connection = connection;
    }

    protected StoreLink(StoreLink<TConnection, TTransaction, TCommand> owner)
    {
        this.owner = owner;
        Connection = owner.Connection;
    }

    protected TConnection Connection { get; }

    private TTransaction? Transaction => owner is null ? transaction : owner.Transaction;

    /// <summary>Begins the transaction later commands join; disposing the link without <see cref="Commit"/> rolls it back. A lent link is already in one.</summary>
    public void Begin()
    {
        if (owner is null)
        {
            transaction = OpenTransaction();
        }
    }

    public void Commit()
    {
        if (owner is null)
        {
            transaction?.Commit();
            transaction?.Dispose();
            transaction = null;
            TransactionEnded();
        }
    }

    public TCommand Command(string sql, params (string Name, object? Value)[] parameters) =>
        DbCommands.Create<TCommand>(Connection, Transaction, sql, parameters);

    DbCommand IStoreLink.Command(string sql, params (string Name, object? Value)[] parameters) => Command(sql, parameters);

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

    public IReadOnlyList<T> Rows<T>(string sql, object parameters)
    {
        using var command = Command(sql, StoreRows.Parameters(parameters));
        using var reader = command.ExecuteReader();
        return StoreRows.Read<T>(reader);
    }

    public int Write(string sql, object parameters)
    {
        using var command = Command(sql, StoreRows.Parameters(parameters));
        return command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        if (owner is null)
        {
            transaction?.Dispose();
            transaction = null;
            TransactionEnded();
            Connection.Dispose();
        }
    }

    /// <summary>Begins the owning link's transaction.</summary>
    protected abstract TTransaction OpenTransaction();

    /// <summary>Takes a transaction begun by the link itself, outside <see cref="Begin"/>.</summary>
    protected void Began(TTransaction begun) => transaction = begun;

    /// <summary>After the owning link's transaction has been committed or rolled back, or the link closed without one.</summary>
    protected virtual void TransactionEnded()
    {
    }
}
