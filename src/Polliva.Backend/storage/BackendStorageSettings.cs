namespace Polliva.Backend.Storage;

/// <summary>
/// Which store the stand-in keeps its data in: "sqlite" (the default, a file under the data folder) or "postgres"
/// (the database <see cref="PostgresConnectionName"/> names), read from the environment. The connection text is a
/// secret: it is never logged, shown or part of an error text.
/// </summary>
public sealed class BackendStorageSettings
{
    public const string StorageName = "BACKEND_STORAGE";
    public const string PostgresConnectionName = "BACKEND_POSTGRES_CONNECTION";
    public const string SqliteKind = "sqlite";
    public const string PostgresKind = "postgres";

    private readonly string? postgresConnection;

    private BackendStorageSettings(string kind, string? postgresConnection)
    {
        Kind = kind;
        this.postgresConnection = postgresConnection;
    }

    /// <summary>The SQLite file under the data folder.</summary>
    public static BackendStorageSettings Sqlite { get; } = new(SqliteKind, null);

    /// <summary>"sqlite" or "postgres".</summary>
    public string Kind { get; }

    public bool IsPostgres => Kind == PostgresKind;

    /// <summary>The PostgreSQL database the connection text names.</summary>
    public static BackendStorageSettings Postgres(string connectionText)
    {
        if (string.IsNullOrWhiteSpace(connectionText))
        {
            throw new InvalidDataException($"{StorageName} is \"{PostgresKind}\" but {PostgresConnectionName} is not set.");
        }

        return new(PostgresKind, connectionText);
    }

    /// <summary>The process's environment.</summary>
    public static BackendStorageSettings FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <exception cref="InvalidDataException">The store is unknown, or PostgreSQL is asked for without its connection; the text names the setting.</exception>
    public static BackendStorageSettings FromEnvironment(Func<string, string?> getEnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        var kind = getEnvironmentVariable(StorageName);
        if (string.IsNullOrEmpty(kind) || kind == SqliteKind)
        {
            return Sqlite;
        }

        if (kind != PostgresKind)
        {
            // The kind is no secret, but it is outside input: say what is allowed, not what was found.
            throw new InvalidDataException($"{StorageName} must be \"{SqliteKind}\" or \"{PostgresKind}\".");
        }

        return Postgres(getEnvironmentVariable(PostgresConnectionName) ?? "");
    }

    /// <summary>Opens the store this names; the data folder holds the SQLite file.</summary>
    public IBackendStorage Open(string dataFolder) =>
        IsPostgres ? PostgresBackendStorage.Open(postgresConnection!) : SqliteBackendStorage.Open(dataFolder);

    /// <summary>Where the data lives, for the log: the file, or the setting that names the database.</summary>
    public string Describe(string dataFolder) =>
        IsPostgres ? $"PostgreSQL (the database {PostgresConnectionName} names)" : Path.Combine(Path.GetFullPath(dataFolder), SqliteBackendStorage.RelativePath);

    /// <summary>Keeps the connection text out of anything that prints the settings.</summary>
    public override string ToString() => $"{nameof(BackendStorageSettings)} ({Kind})";
}
