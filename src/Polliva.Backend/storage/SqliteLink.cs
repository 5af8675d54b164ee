using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Polliva.Backend.Storage;

/// <summary>One open connection, with the transaction its commands belong to once one is begun.</summary>
internal sealed class SqliteLink : IDisposable
{
    private readonly SqliteConnection connection;
    private SqliteTransaction? transaction;

    public SqliteLink(string connectionString)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
    }

    /// <summary>Begins the transaction that later commands join; disposing the link without <see cref="Commit"/> rolls it back.</summary>
    public void Begin() => transaction = connection.BeginTransaction();

    public void Commit()
    {
        transaction?.Commit();
        transaction?.Dispose();
        transaction = null;
    }

    public SqliteCommand Command(string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    public string? Text(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteScalar() is string text ? text : null;
    }

    public long? Number(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteScalar() is { } value and not DBNull ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : null;
    }

    public void Dispose()
    {
        transaction?.Dispose();
        connection.Dispose();
    }
}
