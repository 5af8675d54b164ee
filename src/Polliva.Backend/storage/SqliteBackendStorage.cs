using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Storage;

/// <summary>
/// The stand-in's storage in one SQLite file; every statement takes its values as parameters. The file is in WAL
/// mode and every write takes the write lock at once, so several stand-ins over one file stay safe.
/// </summary>
public sealed partial class SqliteBackendStorage : SqlBackendStorage, IBackendStorage
{
    /// <summary>The file under the data folder that holds the stand-in's data.</summary>
    public static readonly string RelativePath = Path.Combine("backend", "backend.db");

    /// <summary>Outstanding nonce values a session keeps: one per request priority in flight, with room for their retries.</summary>
    public const int NonceWindow = 4;

    // SQLite's primary result codes for a file it may not open or write, as against one that is damaged.
    private const int CannotOpen = 14;
    private const int ReadOnly = 8;
    private const int InputOutput = 10;
    private const int Full = 13;

    // The extended codes of a failed read, which say nothing of the disk's room: those stay errors of the file.
    private const int ReadFailed = 266;
    private const int ShortRead = 522;

    private readonly string connectionString;

    // The link of the request under way on this flow, if any; calls join its transaction.
    private readonly AsyncLocal<SqliteLink?> request = new();

    // Holds a memory database open; it lives as long as one connection to it does.
    private readonly SqliteConnection? keepAlive;

    private SqliteBackendStorage(string connectionString, SqliteConnection? keepAlive = null)
    {
        this.connectionString = connectionString;
        this.keepAlive = keepAlive;
    }

    /// <summary>What the start must say of the file it opened (one made anew in place of an empty one, modes it could not narrow); null when nothing.</summary>
    public string? Notice { get; private set; }

    /// <summary>Opens (or makes) <see cref="RelativePath"/> under the data folder.</summary>
    /// <exception cref="BackendDataUnwritableException">The folder or the file cannot be written; nothing was changed.</exception>
    /// <exception cref="InvalidDataException">The file is damaged or from a newer stand-in; it is left as it is.</exception>
    public static SqliteBackendStorage Open(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var path = Path.Combine(Path.GetFullPath(dataFolder), RelativePath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new BackendDataUnwritableException($"The stand-in's data folder {Path.GetDirectoryName(path)} cannot be made: {error.Message}", error);
        }

        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            ForeignKeys = true,
            Pooling = true,
        };
        var storage = new SqliteBackendStorage(builder.ToString());
        var foundEmpty = new FileInfo(path) is { Exists: true, Length: 0 };
        var unguarded = KeepOwnerOnly(path);
        try
        {
            // SQLite takes an empty file for a new database without a word; a start killed before its first write
            // leaves one, and so does a file emptied by hand. It holds nothing to keep, so it is made anew, and said.
            if (foundEmpty)
            {
                storage.Notice = $"The stand-in's data file {path} was empty (0 bytes): a new store is made in it, and the devices it knew register afresh.";
            }

            storage.CreateSchema(path);
            if (unguarded is not null)
            {
                storage.Notice = storage.Notice is null ? unguarded : storage.Notice + " " + unguarded;
            }
        }
        catch (InvalidDataException)
        {
            storage.Dispose();
            throw;
        }
        catch (SqliteException error)
        {
            storage.Dispose();
            if (IsWriteFailure(error))
            {
                throw new BackendDataUnwritableException($"The stand-in's data file {path} cannot be written: {error.Message}", error);
            }

            throw new InvalidDataException($"The stand-in's data file {path} could not be opened: {error.Message}", error);
        }

        return storage;
    }

    /// <summary>
    /// The store holds the signed-in players' secrets, so its folder is the owner's alone and so are the file and the
    /// journal files SQLite makes beside it (they take the file's mode): a file made here is made so, one found with
    /// wider modes is narrowed. What cannot be narrowed (a file of another owner) is said, not hidden; a folder that
    /// cannot be written at all fails at the open that follows.
    /// </summary>
    private static string? KeepOwnerOnly(string path) => OperatingSystem.IsWindows() ? null : KeepOwnerOnlyOnUnix(path);

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static string? KeepOwnerOnlyOnUnix(string path)
    {
        var failed = new List<string>();
        Narrow(Path.GetDirectoryName(path)!, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, folder: true, failed);
        if (!File.Exists(path))
        {
            try
            {
                using var created = new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnlyFile });
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Left to SQLite, whose error names what is in the way.
            }
        }

        foreach (var file in new[] { path, path + "-wal", path + "-shm", path + "-journal" })
        {
            Narrow(file, OwnerOnlyFile, folder: false, failed);
        }

        return failed.Count == 0 ? null : $"The stand-in's data could not be made the owner's alone ({string.Join("; ", failed)}): others on this machine may read the players' secrets in it.";
    }

    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    // Only what is of the kind expected: a folder in the way of the file is left as it is.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Narrow(string path, UnixFileMode mode, bool folder, List<string> failed)
    {
        try
        {
            if ((folder ? Directory.Exists(path) : File.Exists(path)) && (File.GetUnixFileMode(path) & ~mode) != 0)
            {
                File.SetUnixFileMode(path, mode);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            failed.Add($"{path}: {error.Message}");
        }
    }

    /// <summary>True for a failure to write (a full disk, a read-only file, an I/O error on a write), as against damage.</summary>
    public static bool IsWriteFailure(SqliteException error)
    {
        ArgumentNullException.ThrowIfNull(error);
        return error.SqliteErrorCode is CannotOpen or ReadOnly or Full
            || (error.SqliteErrorCode == InputOutput && error.SqliteExtendedErrorCode is not (ReadFailed or ShortRead));
    }

    /// <summary>A storage that keeps everything in memory until it is disposed, for a run whose data folder cannot be written.</summary>
    public static SqliteBackendStorage OpenInMemory()
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = "polliva-backend-" + Guid.NewGuid().ToString("N"),
            Mode = SqliteOpenMode.Memory,
            Cache = SqliteCacheMode.Shared,
            ForeignKeys = true,
        };
        var keepAlive = new SqliteConnection(builder.ToString());
        keepAlive.Open();
        var storage = new SqliteBackendStorage(builder.ToString(), keepAlive);
        storage.CreateSchema("in memory");
        return storage;
    }

    public NonceGrant IssueNonce(string deviceUid, long now)
    {
        ArgumentException.ThrowIfNullOrEmpty(deviceUid);
        using var link = OpenLink();
        link.Begin();
        OpenNonceSession(link, deviceUid);
        var session = link.Text("SELECT session FROM nonce_sessions WHERE device_uid = $uid", ("$uid", deviceUid))!;

        // The emptiest, else oldest, slot takes the value: the oldest beyond the window lapses in place.
        var value = RandomNumberGenerator.GetHexString(64, lowercase: true);
        link.Execute(
            """
            UPDATE nonce_slots SET value = $value, issued = $now, seq = (SELECT MAX(seq) + 1 FROM nonce_slots WHERE session = $session)
            WHERE session = $session AND slot = (SELECT slot FROM nonce_slots WHERE session = $session ORDER BY value IS NOT NULL, seq, slot LIMIT 1)
            """,
            ("$session", session), ("$value", value), ("$now", now));
        link.Commit();
        return new NonceGrant(session, value);
    }

    public bool StartNonceSession(string deviceUid)
    {
        ArgumentException.ThrowIfNullOrEmpty(deviceUid);
        using var link = OpenLink();
        // One transaction: of two first requests racing, one opens the session and the other is refused.
        link.Begin();
        var opened = OpenNonceSession(link, deviceUid);
        link.Commit();
        return opened;
    }

    public T InTransaction<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (request.Value is not null)
        {
            return work();
        }

        using var link = OpenLink();
        link.Begin();
        return Run(link, work);
    }

    public void Dispose()
    {
        // Lets go of the pooled connections, so the file is closed when the stand-in stops.
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
        keepAlive?.Dispose();
    }

    // Makes the device's session with its empty slots; false when it has one.
    private static bool OpenNonceSession(SqliteLink link, string deviceUid)
    {
        var session = DeviceTables.NewId();
        if (link.Execute("INSERT INTO nonce_sessions (device_uid, session) VALUES ($uid, $session) ON CONFLICT (device_uid) DO NOTHING", ("$uid", deviceUid), ("$session", session)) == 0)
        {
            return false;
        }

        link.Execute(
            "WITH RECURSIVE k (slot) AS (SELECT 0 UNION ALL SELECT slot + 1 FROM k WHERE slot < $last) INSERT INTO nonce_slots (session, slot, value, issued, seq) SELECT $session, slot, NULL, 0, 0 FROM k",
            ("$session", session), ("$last", NonceWindow - 1));
        return true;
    }


    private void CreateSchema(string source)
    {
        using var link = OpenLink();
        CheckNotNewer(link, source);
        CheckIntact(link, source);

        // Several requests at once read while one writes.
        link.Execute("PRAGMA journal_mode = WAL");

        // The write lock first, then the version: of stand-ins opening one file together, one applies each step.
        link.Begin();
        var version = CheckNotNewer(link, source);
        foreach (var migration in BackendSchema.Migrations)
        {
            if (migration.Number > version)
            {
                link.Execute(migration.Sqlite);
            }
        }

        link.Execute($"PRAGMA user_version = {BackendSchema.Latest}");
        link.Commit();
    }

    /// <summary>
    /// SQLite's quick check of every page and index of the file; a damaged store is left as it is for whoever mends it,
    /// since writing on would spread the damage and fail every request that reaches it.
    /// </summary>
    private static void CheckIntact(SqliteLink link, string source)
    {
        var verdict = link.Text("PRAGMA quick_check(1)");
        if (!string.Equals(verdict, "ok", StringComparison.Ordinal))
        {
            throw new InvalidDataException($"The stand-in's data file {source} is damaged (SQLite's quick check: {verdict?.ReplaceLineEndings(" ")}).");
        }
    }

    private static long CheckNotNewer(SqliteLink link, string source)
    {
        var version = link.Number("PRAGMA user_version") ?? 0;
        return version <= BackendSchema.Latest
            ? version
            : throw new InvalidDataException($"The stand-in's data file {source} was written by a newer stand-in (schema {version}; this one knows {BackendSchema.Latest}).");
    }

    private T Run<T>(SqliteLink link, Func<T> work)
    {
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

    private protected override T WithLink<T>(Func<IStoreLink, T> work, bool transaction = false)
    {
        using var link = OpenLink();
        if (!transaction)
        {
            return work(link);
        }

        link.Begin();
        var result = work(link);
        link.Commit();
        return result;
    }

    private SqliteLink OpenLink() => request.Value?.Lend() ?? new SqliteLink(connectionString);
}
