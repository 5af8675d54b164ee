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
public sealed partial class PostgresBackendStorage : IBackendStorage
{
    // Taken while the schema is brought up to date, so stand-ins starting together apply each step once.
    private const long SchemaLockKey = 0x506F_6C6C_6976_6131;

    private readonly NpgsqlDataSource source;

    // The link of the request under way on this flow, if any; calls join its transaction.
    private readonly AsyncLocal<PostgresLink?> request = new();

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

    public DeviceRegistration RegisterDevice(DeviceDescription device, bool mintInstallId, long now)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentException.ThrowIfNullOrEmpty(device.Uid);
        return Run(
            link =>
            {
                string id;
                long created;
                // One upsert: the stored id and creation time come back from the row as it now stands, whoever made it.
                using (var command = link.Command(
                    """
                    INSERT INTO devices (uid, id, type, store, system_language, push_enabled, game_thrive_id, push_notification_token, created, updated)
                    VALUES (@uid, @id, @type, @store, @language, @push, @gameThrive, @token, @now, @now)
                    ON CONFLICT (uid) DO UPDATE SET type = excluded.type, store = excluded.store, system_language = excluded.system_language,
                        push_enabled = excluded.push_enabled, game_thrive_id = excluded.game_thrive_id,
                        push_notification_token = excluded.push_notification_token, updated = excluded.updated
                    RETURNING id, created
                    """,
                    ("uid", device.Uid), ("id", NewId()), ("type", device.Type), ("store", device.Store), ("language", device.SystemLanguage),
                    ("push", device.PushEnabled ? 1 : 0), ("gameThrive", device.GameThriveId), ("token", device.PushNotificationToken), ("now", now)))
                {
                    using var reader = command.ExecuteReader();
                    reader.Read();
                    id = reader.GetString(0);
                    created = reader.GetInt64(1);
                }

                string? installId = null;
                if (mintInstallId)
                {
                    installId = Guid.NewGuid().ToString("D");
                    // The key refuses a clash rather than sharing an id between devices.
                    link.Execute("INSERT INTO install_ids (install_id, device_uid, created) VALUES (@id, @uid, @now)", ("id", installId), ("uid", device.Uid), ("now", now));
                }

                return new DeviceRegistration(new StoredDevice(id, device, created, now), installId);
            },
            transaction: true);
    }

    public StoredDevice? FindDevice(string uid)
    {
        ArgumentNullException.ThrowIfNull(uid);
        return Run(link =>
        {
            using var command = link.Command(
                "SELECT id, type, store, system_language, push_enabled, game_thrive_id, push_notification_token, created, updated FROM devices WHERE uid = @uid",
                ("uid", uid));
            using var reader = command.ExecuteReader();
            if (!reader.Read())
            {
                return null;
            }

            var description = new DeviceDescription(uid, NullableText(reader, 1), NullableText(reader, 2), NullableText(reader, 3), reader.GetInt32(4) != 0, NullableText(reader, 5), NullableText(reader, 6));
            return new StoredDevice(reader.GetString(0), description, reader.GetInt64(7), reader.GetInt64(8));
        });
    }

    public string? FindInstallIdOwner(string installId)
    {
        ArgumentNullException.ThrowIfNull(installId);
        return Run(link => link.Text("SELECT device_uid FROM install_ids WHERE install_id = @id", ("id", installId)));
    }

    public void SaveUser(StoredUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentException.ThrowIfNullOrEmpty(user.Id);
        ArgumentException.ThrowIfNullOrEmpty(user.AuthSecret);
        Run(link => link.Execute(
            """
            INSERT INTO users (id, auth_secret, external_id, display_name, account_type) VALUES (@id, @secret, @external, @name, @type)
            ON CONFLICT (id) DO UPDATE SET auth_secret = excluded.auth_secret, external_id = excluded.external_id,
                display_name = excluded.display_name, account_type = excluded.account_type
            """,
            ("id", user.Id), ("secret", user.AuthSecret), ("external", user.ExternalId), ("name", user.DisplayName), ("type", user.AccountType)));
    }

    public StoredUser? FindUser(string userId)
    {
        ArgumentNullException.ThrowIfNull(userId);
        return Run(link =>
        {
            using var command = link.Command("SELECT id, auth_secret, external_id, display_name, account_type FROM users WHERE id = @id", ("id", userId));
            using var reader = command.ExecuteReader();
            return reader.Read()
                ? new StoredUser(reader.GetString(0), reader.GetString(1), NullableText(reader, 2), NullableText(reader, 3), NullableText(reader, 4))
                : null;
        });
    }

    public string? FindNonceSession(string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return Run(link => link.Text("SELECT session FROM nonce_sessions WHERE device_uid = @uid", ("uid", deviceUid)));
    }

    public NonceGrant IssueNonce(string deviceUid, long now)
    {
        ArgumentException.ThrowIfNullOrEmpty(deviceUid);
        var value = RandomNumberGenerator.GetHexString(64, lowercase: true);
        // One statement, one round trip: the session (made on first use), the new value, and the lapse of the oldest
        // beyond the window. The statement's parts share one snapshot, so the lapse counts the values before this one.
        // Values another request is using up just now are left to it; they go either way.
        return Run(link =>
        {
            var session = link.Text(
                """
                WITH made AS (
                    INSERT INTO nonce_sessions (device_uid, session) VALUES (@uid, @session) ON CONFLICT (device_uid) DO NOTHING RETURNING session),
                found AS (
                    SELECT session FROM made UNION ALL SELECT session FROM nonce_sessions WHERE device_uid = @uid LIMIT 1),
                issued AS (
                    INSERT INTO nonce_values (session, value, issued) SELECT session, @value, @now FROM found RETURNING session),
                lapsed AS (
                    DELETE FROM nonce_values WHERE session = (SELECT session FROM found) AND seq IN (
                        SELECT seq FROM nonce_values WHERE session = (SELECT session FROM found) ORDER BY seq DESC OFFSET @kept FOR UPDATE SKIP LOCKED))
                SELECT session FROM issued
                """,
                ("uid", deviceUid), ("session", NewId()), ("value", value), ("now", now), ("kept", SqliteBackendStorage.NonceWindow - 1));
            return new NonceGrant(session ?? throw new InvalidOperationException("The nonce session was neither made nor found."), value);
        });
    }

    public bool IsNonceOutstanding(string session, string value)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(value);
        return Run(link => link.Number("SELECT 1 FROM nonce_values WHERE session = @session AND value = @value", ("session", session), ("value", value)) is not null);
    }

    public bool ConsumeNonce(string session, string value)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(value);
        // One statement: of two requests racing with one value, the second waits for the first and then finds nothing.
        return Run(link => link.Execute("DELETE FROM nonce_values WHERE session = @session AND value = @value", ("session", session), ("value", value)) == 1);
    }

    public bool StartNonceSession(string deviceUid)
    {
        ArgumentException.ThrowIfNullOrEmpty(deviceUid);
        return Run(link => link.Execute(
            "INSERT INTO nonce_sessions (device_uid, session) VALUES (@uid, @session) ON CONFLICT (device_uid) DO NOTHING",
            ("uid", deviceUid), ("session", NewId())) == 1);
    }

    public RequestFacts ReadRequestFacts(string deviceUid, string? session, string? value, string? userId, string? installId)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return Run(link =>
        {
            // One round trip for all of a request's checks, instead of one each.
            using var command = link.Command(
                """
                SELECT (SELECT offset_seconds FROM server_clock WHERE id = 1),
                    (SELECT session FROM nonce_sessions WHERE device_uid = @uid),
                    EXISTS (SELECT 1 FROM nonce_values WHERE session = @session AND value = @value),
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
            var user = reader.IsDBNull(4)
                ? null
                : new StoredUser(reader.GetString(4), reader.GetString(5), NullableText(reader, 6), NullableText(reader, 7), NullableText(reader, 8));
            return new RequestFacts(reader.IsDBNull(0) ? 0 : reader.GetInt64(0), NullableText(reader, 1), reader.GetBoolean(2), user, NullableText(reader, 3));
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

    private static string NewId() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    private static string? NullableText(NpgsqlDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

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
