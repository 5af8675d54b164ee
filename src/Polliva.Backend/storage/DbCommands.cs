/*
 * Builds commands that bind values by name, and reduces a command's first result cell to nullable
 * text or a nullable whole number.
 */
using System.Data.Common;
using System.Globalization;

namespace Polliva.Backend.Storage;

/// <summary>Parameterised commands over either store's connection, so both links build and read them alike.</summary>
internal static class DbCommands
{
    public static TCommand Create<TCommand>(DbConnection connection, DbTransaction? transaction, string sql, (string Name, object? Value)[] parameters)
        where TCommand : DbCommand
    {
        // The cast throws unless TCommand matches the connection's own command type.
        var command = (TCommand)connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull for SQL NULL; a plain null can count as an unset parameter.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }

        return command;
    }

    /// <summary>
    /// No row, SQL NULL and a non-string value all give null.
    /// </summary>
    public static string? Text(DbCommand command) => command.ExecuteScalar() is string text ? text : null;

    /// <summary>
    /// Converting accepts any integer width, so int 5 and long 5 both give 5L; no row or SQL NULL
    /// gives null.
    /// </summary>
    public static long? Number(DbCommand command) =>
        command.ExecuteScalar() is { } value and not DBNull ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : null;
}
