using Npgsql;

namespace Polliva.Backend.Storage;

/// <summary>One pooled connection to the database, with the transaction its commands belong to once one is begun.</summary>
internal sealed class PostgresLink : IStoreLink
{
    private readonly NpgsqlConnection connection;

    // Set on a link lent out of a request's transaction: its commands join that transaction, and it neither commits nor closes.
    private readonly PostgresLink? owner;
    private NpgsqlTransaction? transaction;

    public PostgresLink(NpgsqlDataSource source)
    {
        connection = source.OpenConnection();
    }

    private PostgresLink(PostgresLink owner)
    {
        this.owner = owner;
        connection = owner.connection;
    }

    private NpgsqlTransaction? Transaction => owner is null ? transaction : owner.Transaction;

    /// <summary>A link whose commands join this one's transaction; disposing it leaves this one open.</summary>
    public PostgresLink Lend() => new(this);

    /// <summary>Begins the transaction later commands join; disposing the link without <see cref="Commit"/> rolls it back. A lent link is already in one.</summary>
    public void Begin()
    {
        if (owner is null)
        {
            transaction = connection.BeginTransaction();
        }
    }

    public void Commit()
    {
        if (owner is null)
        {
            transaction?.Commit();
            transaction?.Dispose();
            transaction = null;
        }
    }

    public NpgsqlCommand Command(string sql, params (string Name, object? Value)[] parameters) =>
        DbCommands.Create<NpgsqlCommand>(connection, Transaction, sql, parameters);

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
            connection.Dispose();
        }
    }
}
