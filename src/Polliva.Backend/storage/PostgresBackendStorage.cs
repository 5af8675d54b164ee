using System.Net.Sockets;
using System.Security.Cryptography;
using Npgsql;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Storage;

/// <summary>
/// The stand-in's storage in a PostgreSQL database, for several stand-ins behind one front. Every statement takes
/// its values as parameters; every check that two requests could race on is one statement, so the database, not an
/// instance, decides which one wins. The connection text is a secret: no message or log line holds it.
/// </summary>
public sealed partial class PostgresBackendStorage : SqlBackendStorage, IBackendStorage
{
    // Taken while the schema is brought up to date, so stand-ins starting together apply each step once.
    private const long SchemaLockKey = 0x506F_6C6C_6976_6131;

    private readonly NpgsqlDataSource source;

    // The link of the request under way on this flow, if any; calls join its transaction.
    private readonly AsyncLocal<PostgresLink?> request = new();

    // What requests read of the seeds, kept by the revision they read it under (several instances share the seeds).
    private readonly SeedReadCache<string, StoredConfiguration?> configurationRead = new();
    private readonly SeedReadCache<string, IReadOnlyList<FeatureSchedule>> featuresRead = new();
    private readonly SeedReadCache<string, IReadOnlyList<SeededServerTest>> serverTestsRead = new();

    private PostgresBackendStorage(NpgsqlDataSource source)
    {
        this.source = source;
    }

    /// <summary>Connects and brings the schema up to date.</summary>
    /// <exception cref="InvalidDataException">The connection text cannot be read, the database refuses it, or it holds a newer schema; the text names the setting, never its value.</exception>
    /// <exception cref="BackendStorageUnavailableException">The database cannot be reached.</exception>
    public static PostgresBackendStorage Open(string connectionText)
    {
        var setting = BackendStorageSettings.PostgresConnectionName;
        if (string.IsNullOrWhiteSpace(connectionText))
        {
            throw new InvalidDataException($"The setting {setting} is empty; it must name the PostgreSQL database.");
        }

        NpgsqlConnectionStringBuilder builder;
        try
        {
            builder = new NpgsqlConnectionStringBuilder(connectionText);
        }
        catch (Exception error) when (error is ArgumentException or FormatException or InvalidCastException)
        {
            // The parser's message may quote the text.
            throw new InvalidDataException($"The setting {setting} is not a PostgreSQL connection text.");
        }

        // Whatever the text says, no server error may carry a parameter's value into a message.
        builder.IncludeErrorDetail = false;
        builder.ApplicationName ??= "polliva-backend";
        // Every request runs the same few statements: prepared once per connection, they skip the parse and the plan.
        if (builder.MaxAutoPrepare == 0)
        {
            builder.MaxAutoPrepare = 64;
        }

        // No session state outlives a request (locks and settings are the transaction's), so a pooled connection needs no reset.
        builder.NoResetOnClose = true;
        var storage = new PostgresBackendStorage(NpgsqlDataSource.Create(builder));
        try
        {
            storage.Migrate();
        }
        catch
        {
            storage.Dispose();
            throw;
        }

        return storage;
    }

    public NonceGrant IssueNonce(string deviceUid, long now)
    {
        ArgumentException.ThrowIfNullOrEmpty(deviceUid);
        var value = RandomNumberGenerator.GetHexString(64, lowercase: true);
        return Run(link =>
        {
            // One statement, one round trip: a new session gets its slots with the value in the first; an old one has
            // its emptiest, else oldest, slot overwritten (the lapse of the oldest beyond the window). A slot another
            // request is spending or filling just now is left to it.
            var session = link.Text(
                """
                WITH made AS (
                    INSERT INTO nonce_sessions (device_uid, session) VALUES (@uid, @session) ON CONFLICT (device_uid) DO NOTHING RETURNING session),
                filled AS (
                    INSERT INTO nonce_slots (session, slot, value, issued, seq)
                    SELECT session, k, CASE WHEN k = 0 THEN @value END, @now, CASE WHEN k = 0 THEN 1 ELSE 0 END FROM made, generate_series(0, @last) AS k),
                """ + OverwriteSlot(skipLocked: true),
                ("uid", deviceUid), ("session", DeviceTables.NewId()), ("value", value), ("now", now), ("last", SqliteBackendStorage.NonceWindow - 1));

            // Every slot was taken by requests under way, or a first request of the device made its session after this
            // statement began: wait for the oldest slot.
            session ??= link.Text("WITH " + OverwriteSlot(skipLocked: false), ("uid", deviceUid), ("value", value), ("now", now));
            return new NonceGrant(session ?? throw new InvalidOperationException("The nonce session was neither made nor found."), value);
        });
    }

    // The end of the issuing statement: the device's emptiest, else oldest, slot takes the value.
    private static string OverwriteSlot(bool skipLocked) => $"""
        chosen AS (
            SELECT session, slot FROM nonce_slots WHERE session = (SELECT session FROM nonce_sessions WHERE device_uid = @uid)
            ORDER BY value IS NOT NULL, seq, slot LIMIT 1 FOR UPDATE{(skipLocked ? " SKIP LOCKED" : "")}),
        issued AS (
            UPDATE nonce_slots AS t SET value = @value, issued = @now, seq = (SELECT MAX(seq) + 1 FROM nonce_slots WHERE session = t.session)
            FROM chosen WHERE t.session = chosen.session AND t.slot = chosen.slot RETURNING t.session)
        SELECT session FROM {(skipLocked ? "made UNION ALL SELECT session FROM issued" : "issued")}
        """;

    public bool StartNonceSession(string deviceUid)
    {
        ArgumentException.ThrowIfNullOrEmpty(deviceUid);
        return Run(link => link.Execute(
            """
            WITH made AS (
                INSERT INTO nonce_sessions (device_uid, session) VALUES (@uid, @session) ON CONFLICT (device_uid) DO NOTHING RETURNING session)
            INSERT INTO nonce_slots (session, slot, value, issued, seq) SELECT session, k, NULL, 0, 0 FROM made, generate_series(0, @last) AS k
            """,
            ("uid", deviceUid), ("session", DeviceTables.NewId()), ("last", SqliteBackendStorage.NonceWindow - 1)) > 0);
    }

    public RequestFacts ReadRequestFacts(string deviceUid, string? session, string? value, string? userId, string? installId)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return Run(link =>
        {
            // One round trip for all of a request's checks, instead of one each.
            using var command = link.Command(
                """
                SELECT (SELECT offset_seconds FROM server_clock WHERE id = 1), (SELECT seeds_revision FROM server_clock WHERE id = 1),
                    (SELECT session FROM nonce_sessions WHERE device_uid = @uid),
                    EXISTS (SELECT 1 FROM nonce_slots WHERE session = @session AND value = @value),
                    (SELECT device_uid FROM install_ids WHERE install_id = @install),
                    u.id, u.auth_secret, u.external_id, u.display_name, u.account_type
                FROM (SELECT 1) AS one LEFT JOIN users AS u ON u.id = @user
                """,
                ("uid", deviceUid), ("session", session), ("value", value), ("install", installId), ("user", userId));
            command.Parameters["session"].NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.Text;
            command.Parameters["value"].NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.Text;
            command.Parameters["install"].NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.Text;
            command.Parameters["user"].NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.Text;
            using var reader = command.ExecuteReader();
            reader.Read();
            if (request.Value is { } owner && !reader.IsDBNull(1))
            {
                owner.SeedsRevision = reader.GetInt64(1);
            }

            var user = reader.IsDBNull(5)
                ? null
                : new StoredUser(reader.GetString(5), reader.GetString(6), NullableText(reader, 7), NullableText(reader, 8), NullableText(reader, 9));
            return new RequestFacts(reader.IsDBNull(0) ? 0 : reader.GetInt64(0), NullableText(reader, 2), reader.GetBoolean(3), user, NullableText(reader, 4));
        });
    }

    public T InTransaction<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (request.Value is not null)
        {
            return work();
        }

        try
        {
            using var link = new PostgresLink(source);
            link.Begin();
            request.Value = link;
            try
            {
                var result = work();
                link.Commit();
                return result;
            }
            finally
            {
                request.Value = null;
            }
        }
        catch (Exception error) when (IsLostConnection(error))
        {
            throw Unavailable();
        }
    }

    public void Dispose() => source.Dispose();

    /// <summary>Whether the fault is the database going away or refusing connections, as against a fault of the statement.</summary>
    internal static bool IsLostConnection(Exception error) => error switch
    {
        PostgresException server => server.SqlState.StartsWith("08", StringComparison.Ordinal)
            || server.SqlState is PostgresErrorCodes.AdminShutdown or PostgresErrorCodes.CrashShutdown or PostgresErrorCodes.CannotConnectNow
                or PostgresErrorCodes.TooManyConnections,
        NpgsqlException client => client.IsTransient || client.InnerException is SocketException or IOException or TimeoutException,
        _ => false,
    };

    private static BackendStorageUnavailableException Unavailable() =>
        new($"The database named by {BackendStorageSettings.PostgresConnectionName} cannot be reached just now.");

    /// <summary>The seeds' revision the request under way read with its checks; null outside one, so nothing kept is used.</summary>
    private long? SeedsRevisionOfRequest() => request.Value?.SeedsRevision;

    // A request that changed the seeds reads them afresh for the rest of its own transaction.
    private void SeedsChanged()
    {
        if (request.Value is { } owner)
        {
            owner.SeedsRevision = null;
        }
    }

    private static string? NullableText(NpgsqlDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    private protected override T WithLink<T>(Func<IStoreLink, T> work, bool transaction = false) => Run(work, transaction);

    private T Run<T>(Func<PostgresLink, T> work, bool transaction = false)
    {
        try
        {
            using var link = request.Value?.Lend() ?? new PostgresLink(source);
            if (transaction)
            {
                link.Begin();
            }

            var result = work(link);
            if (transaction)
            {
                link.Commit();
            }

            return result;
        }
        catch (Exception error) when (IsLostConnection(error))
        {
            throw Unavailable();
        }
    }

    private void Migrate()
    {
        var setting = BackendStorageSettings.PostgresConnectionName;
        try
        {
            Run(
                link =>
                {
                    link.Execute("SELECT pg_advisory_xact_lock(@key)", ("key", SchemaLockKey));
                    link.Execute("CREATE TABLE IF NOT EXISTS schema_migrations (number INTEGER PRIMARY KEY, name TEXT NOT NULL)");
                    var version = link.Number("SELECT COALESCE(MAX(number), 0) FROM schema_migrations") ?? 0;
                    if (version > BackendSchema.Latest)
                    {
                        throw new InvalidDataException($"The database named by {setting} was written by a newer stand-in (schema {version}; this one knows {BackendSchema.Latest}).");
                    }

                    foreach (var migration in BackendSchema.Migrations)
                    {
                        if (migration.Number > version)
                        {
                            link.Execute(migration.Postgres);
                            link.Execute("INSERT INTO schema_migrations (number, name) VALUES (@number, @name)", ("number", migration.Number), ("name", migration.Name));
                        }
                    }

                    return 0;
                },
                transaction: true);
        }
        catch (PostgresException error)
        {
            // The server's own text may name the database or the user; the code says enough.
            throw new InvalidDataException($"The database named by {setting} refused the stand-in (SQLSTATE {error.SqlState}).");
        }
    }
}
