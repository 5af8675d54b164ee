using Npgsql;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>
/// The store a fixture runs its stand-ins over, as the environment picks it: the SQLite file under the fixture's
/// folder, or (with BACKEND_STORAGE=postgres) a fresh database on the cluster BACKEND_POSTGRES_CONNECTION names,
/// dropped when the fixture ends.
/// </summary>
internal sealed class TestStore : IDisposable
{
    private readonly string? adminConnection;
    private readonly string? database;

    private TestStore(BackendStorageSettings settings, string? adminConnection, string? database)
    {
        Settings = settings;
        this.adminConnection = adminConnection;
        this.database = database;
    }

    public BackendStorageSettings Settings { get; }

    /// <summary>Why the PostgreSQL-only tests do not run here; null when they do.</summary>
    public static string? PostgresMissing =>
        Environment.GetEnvironmentVariable(BackendStorageSettings.StorageName) == BackendStorageSettings.PostgresKind
        && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(BackendStorageSettings.PostgresConnectionName))
            ? null
            : $"PostgreSQL is not set up here: these run with {BackendStorageSettings.StorageName}=postgres and {BackendStorageSettings.PostgresConnectionName} naming a cluster (.ci/run starts one).";

    public static TestStore FromEnvironment()
    {
        var settings = BackendStorageSettings.FromEnvironment();
        return settings.IsPostgres ? FreshPostgres() : new TestStore(settings, null, null);
    }

    /// <summary>A new, empty database on the cluster the environment names.</summary>
    public static TestStore FreshPostgres()
    {
        var admin = Environment.GetEnvironmentVariable(BackendStorageSettings.PostgresConnectionName)
            ?? throw new InvalidOperationException($"{BackendStorageSettings.PostgresConnectionName} is not set.");
        var name = "polliva_test_" + Guid.NewGuid().ToString("N");
        using (var connection = new NpgsqlConnection(admin))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"CREATE DATABASE {name}";
            command.ExecuteNonQuery();
        }

        var builder = new NpgsqlConnectionStringBuilder(admin) { Database = name };
        return new TestStore(BackendStorageSettings.Postgres(builder.ConnectionString), admin, name);
    }

    /// <summary>The connection text of this fixture's own database; null over SQLite.</summary>
    public string? PostgresConnection => database is null ? null : new NpgsqlConnectionStringBuilder(adminConnection) { Database = database }.ConnectionString;

    public void Dispose()
    {
        if (database is null)
        {
            return;
        }

        NpgsqlConnection.ClearAllPools();
        using var connection = new NpgsqlConnection(adminConnection);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"DROP DATABASE IF EXISTS {database} WITH (FORCE)";
        command.ExecuteNonQuery();
    }
}
