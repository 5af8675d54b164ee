/*
 * Runs the SQLite store against a real temporary folder and checks what opening it does to the
 * files there. The fault cases put something in the way, open the store and compare a hashed
 * listing of the folder from before and after. The other tests start a server or open the store
 * directly, write through it, then look at the log, the file modes or the folder.
 * Microsoft.Data.Sqlite keeps closed connections in a process-wide pool, so the pools are cleared
 * where a file must be let go: before it is hashed, reopened or deleted.
 */
using Microsoft.Data.Sqlite;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>
/// Alone: another class's clearing of the connection pools closes the store's last connection, and SQLite then removes
/// the journals these tests look at.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StoreFilesCollection
{
    public const string Name = "Store files";
}

/// <summary>The data file under the data folder: what a damaged or unwritable one does, and the memory a run falls back to.</summary>
[Collection(StoreFilesCollection.Name)]
public sealed class StorageFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row of a theory gets
    /// its own folder and no fault carries over into the next row.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-backend-").FullName;

    private string DataFile => Path.Combine(folder, SqliteBackendStorage.RelativePath);

    public void Dispose()
    {
        // A pooled connection still holds the data file open, and Windows refuses to delete an
        // open file, so the pools go first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string, bool, string> Faults => new()
    {
        // what stands in the way, whether it only keeps the stand-in from writing (else the file is damaged), what the message says
        { "a file named backend", true, "data folder" },
        { "a folder named backend.db", true, "cannot be written" },
        { "a text named backend.db", false, "could not be opened" },
        { "a database from a newer stand-in", false, "newer stand-in" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFolderOrFileInTheWayIsReportedAndLeftAsItWas(string fault, bool unwritable, string says)
    {
        var backend = Path.Combine(folder, "backend");
        // The newer-database row has no case of its own and falls to the default, so a row added
        // to Faults needs a case here or it is set up as that one.
        switch (fault)
        {
            case "a file named backend":
                File.WriteAllText(backend, "mine");
                break;
            case "a folder named backend.db":
                // CreateDirectory makes missing parents too, so the backend folder comes into
                // being with this call.
                Directory.CreateDirectory(DataFile);
                break;
            case "a text named backend.db":
                Directory.CreateDirectory(backend);
                File.WriteAllText(DataFile, "this is no database");
                break;
            default:
                Directory.CreateDirectory(backend);
                using (var connection = new SqliteConnection($"Data Source={DataFile}"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "PRAGMA user_version = 99";
                    command.ExecuteNonQuery();
                }

                // Closes the pooled connection, so the listing taken next sees the file as it will
                // stay.
                SqliteConnection.ClearAllPools();
                break;
        }

        var before = Snapshot();

        var error = Record.Exception(() => SqliteBackendStorage.Open(folder));

        // IsType wants the exact type and fails on null, so an Open that wrongly succeeds is
        // caught here too.
        Assert.IsType(unwritable ? typeof(BackendDataUnwritableException) : typeof(InvalidDataException), error);
        Assert.Contains(says, error.Message, StringComparison.Ordinal);
        // A message that names the data file passes as well, since its path begins with the
        // backend folder's.
        Assert.Contains(backend, error.Message, StringComparison.Ordinal);
        SqliteConnection.ClearAllPools();
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public async Task AnEmptyFileIsMadeANewStoreAndTheStartSaysSo()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DataFile)!);
        // SQLite itself takes a zero-byte file for a valid empty database, so nothing but the
        // store's own check can bring the warning about.
        File.WriteAllBytes(DataFile, []);
        var log = new StringWriter();

        await using (var server = await BackendServer.StartAsync(new BackendServerOptions { DataFolder = folder, Log = log, Settings = new BackendSettings(StandIn.GameSecret), Storage = BackendStorageSettings.Sqlite }))
        {
            server.Storage.RegisterDevice(new DeviceDescription("device-1", "desktop", null, null, true, null, null), mintInstallId: true, now: 1);
        }

        // The server's block has ended by now, so the log includes its shutdown. Single fails on
        // no such line and on a second one.
        var line = Assert.Single(log.ToString().Split('\n'), l => l.Contains("(0 bytes)", StringComparison.Ordinal));
        Assert.Contains($"warning: The stand-in's data file {DataFile} was empty (0 bytes): a new store is made in it", line, StringComparison.Ordinal);
        SqliteConnection.ClearAllPools();

        // The store made in it is a store like any: the next start finds what was written and says nothing of it.
        var next = new StringWriter();
        await using (var again = await BackendServer.StartAsync(new BackendServerOptions { DataFolder = folder, Log = next, Settings = new BackendSettings(StandIn.GameSecret), Storage = BackendStorageSettings.Sqlite }))
        {
            Assert.NotNull(again.Storage.FindDevice("device-1"));
        }

        Assert.DoesNotContain("(0 bytes)", next.ToString(), StringComparison.Ordinal);
    }

    /// <summary>The store holds the players' secrets: its folder, the file and the journal files beside it are the owner's alone.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStoreAndItsJournalsAreTheOwnersAloneWhetherMadeOrFoundWideOpen(bool foundWideOpen)
    {
        // File modes are Unix's.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // This is mode 0644; with the three execute bits added below, the folder gets 0755.
        var wide = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        if (foundWideOpen)
        {
            // Makes the store and closes it fully, so the wide modes are set on existing files
            // that no connection holds.
            using (var first = SqliteBackendStorage.Open(folder))
            {
                first.SaveUser(new StoredUser("user-1", "secret-of-user-1", null, null, null));
            }

            SqliteConnection.ClearAllPools();
            File.SetUnixFileMode(Path.GetDirectoryName(DataFile)!, wide | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
            File.SetUnixFileMode(DataFile, wide);
        }

        using var storage = SqliteBackendStorage.Open(folder);
        // A write, so the journal files are there while the store is open.
        storage.SaveUser(new StoredUser("user-2", "secret-of-user-2", null, null, null));

        // Narrowing the modes of a store found wide open is done without a notice, just as making
        // a new one is.
        Assert.Null(storage.Notice);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(DataFile)!));
        var files = Directory.GetFiles(Path.GetDirectoryName(DataFile)!);
        // Without this check the loop below could pass having looked at the data file alone.
        Assert.Contains(DataFile + "-wal", files);
        foreach (var file in files)
        {
            // Equality, not a test for single bits: 0600 passes, while 0640 or 0400 fails.
            Assert.True(File.GetUnixFileMode(file) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), $"{file} is {File.GetUnixFileMode(file)}");
        }
    }

    [Fact]
    public async Task AStandInInMemoryServesAsUsualAndWritesNothingToTheFolder()
    {
        await using var server = await BackendServer.StartAsync(new BackendServerOptions
        {
            DataFolder = folder,
            InMemory = true,
            Settings = new BackendSettings(StandIn.GameSecret),
        });
        var device = new DeviceDescription("device-1", "desktop", null, null, true, null, null);

        var registered = server.Storage.RegisterDevice(device, mintInstallId: true, now: 1);
        // Opened while the server still runs, so the null below shows that two in-memory stores in
        // one process share nothing.
        using var other = SqliteBackendStorage.OpenInMemory();

        Assert.Equal("device-1", server.Storage.FindInstallIdOwner(registered.MintedInstallId!));
        Assert.Null(other.FindDevice("device-1"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    /// <summary>
    /// Lists each entry by relative path, a folder as "backend/" and a file as its path, a space
    /// and the SHA-256 of its bytes. A changed byte, an added journal or a removed file thus makes
    /// two listings differ, while times and modes don't count. The ordinal sort keeps the order the
    /// file system returns from mattering.
    /// </summary>
    private List<string> Snapshot() =>
        [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(path => Path.GetRelativePath(folder, path) + (File.Exists(path) ? " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path))) : "/"))];
}
