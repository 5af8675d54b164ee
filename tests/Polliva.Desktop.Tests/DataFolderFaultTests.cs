using System.Diagnostics;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Microsoft.Data.Sqlite;
using Polliva.Engine;
using Polliva.Tests.Shared;

namespace Polliva.Desktop.Tests;

/// <summary>
/// Data folders as an unlucky player leaves them, met by the real program in a process of its own: the exit code, the
/// one line that says why, and that the device keeps one id and one install id the stand-in accepts.
/// </summary>
public sealed class DataFolderFaultTests : IDisposable
{
    // The stand-in's refusals that lock a device out: a wrong signature or install id (−10), another device's install id (−12).
    private static readonly System.Text.RegularExpressions.Regex LockingOut = new(@"backend: Refused [^ ]+: -1[02] ");

    private const string InstallIdTaken = "taken from the reply header";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));
    private readonly List<IDisposable> _cleanup = [];

    public void Dispose()
    {
        Preferences.UseMemory();
        foreach (var item in Enumerable.Reverse(_cleanup))
        {
            item.Dispose();
        }

        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private string DeviceIdFile => Path.Combine(_data, "device-id");

    /// <summary>A device-id file the start refuses to read: nothing of the folder is changed, and the program ends at once.</summary>
    public static TheoryData<string> UnreadableDeviceIds => ["600 MB", "3 GB sparse", "a FIFO"];

    [Theory]
    [MemberData(nameof(UnreadableDeviceIds))]
    public void ADeviceIdFileThatIsNoSmallRegularFileEndsTheStartWithOneNamingIt(string kind)
    {
        Directory.CreateDirectory(_data);
        string reason;
        switch (kind)
        {
            case "600 MB":
                WriteZeros(DeviceIdFile, 600L * 1024 * 1024);
                reason = "it is larger than 4096 bytes";
                break;
            case "3 GB sparse":
                using (var stream = new FileStream(DeviceIdFile, FileMode.CreateNew))
                {
                    stream.SetLength(3L * 1024 * 1024 * 1024);
                }

                reason = "it is larger than 4096 bytes";
                break;
            default:
                MakeFifo(DeviceIdFile);
                reason = "it is not a regular file";
                break;
        }

        var watch = Stopwatch.StartNew();
        using var program = DesktopProcess.Start("--headless", "--frames", "30", "--data", _data);
        program.AssertExits(TimeSpan.FromSeconds(60), "the program");
        watch.Stop();

        Assert.Equal(1, program.ExitCode);
        var line = Assert.Single(program.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"The device id file '{DeviceIdFile}' could not be read: {reason}", line, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_data, Preferences.FileName)), "the refused start wrote preferences");
    }

    /// <summary>How a damaged device-id file is met: what the start says, in one line, and that the id is the registered one again.</summary>
    public static TheoryData<string, string> DamagedDeviceIds => new()
    {
        { "empty", "is empty" },
        { "garbage", "holds no device id" },
        { "4 KB random", "holds no device id" },
        { "missing", "is missing" },
    };

    [Theory]
    [MemberData(nameof(DamagedDeviceIds))]
    public void ADamagedDeviceIdIsRestoredFromItsCopyAndTheDeviceKeepsItsInstallId(string damage, string said)
    {
        var (deviceId, installId) = RegisterOnce();
        switch (damage)
        {
            case "empty":
                File.WriteAllBytes(DeviceIdFile, []);
                break;
            case "garbage":
                File.WriteAllText(DeviceIdFile, "not an id at all\n");
                break;
            case "4 KB random":
                File.WriteAllBytes(DeviceIdFile, System.Security.Cryptography.RandomNumberGenerator.GetBytes(4096));
                break;
            default:
                File.Delete(DeviceIdFile);
                break;
        }

        var output = RunUntilQuiet();

        Assert.Equal(deviceId, File.ReadAllText(DeviceIdFile));
        var line = Assert.Single(output.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("device id", StringComparison.Ordinal));
        Assert.Contains($"The device id file '{DeviceIdFile}' {said}; it is written again from its copy in the preferences.", line, StringComparison.Ordinal);
        Assert.Equal(installId, KeptInstallId());
        Assert.DoesNotMatch(LockingOut, output.Output);
        Assert.Contains($"(Device, install id {installId}): ", output.Output, StringComparison.Ordinal);
        Assert.Equal([installId], StandInInstallIds().Select(p => p.InstallId));
    }

    [Fact]
    public void WithTheFileAndItsCopyGoneTheDeviceDropsItsInstallIdAndRegistersAfresh()
    {
        var (oldId, oldInstallId) = RegisterOnce();
        File.WriteAllText(DeviceIdFile, "damaged");
        // Preferences of a start before the copy existed, or damaged past their previous generation, hold no copy.
        EditPreferences(() => CorvanePlayerPrefs.DeleteKey(SignedDeviceIdCopy.Name));

        var run = RunUntilRegistered();

        var newId = File.ReadAllText(DeviceIdFile);
        Assert.NotEqual(oldId, newId);
        Assert.Matches("^[0-9a-f-]{36}$", newId);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("device id", StringComparison.Ordinal));
        Assert.Contains("holds no device id and the preferences hold no copy; a new device id is made, and the install id and nonce session of the old one are dropped", line, StringComparison.Ordinal);
        Assert.Contains("backend: Verified /devices/v1/create-or-update (DeviceRegistration, install id none): 0 NoError", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("AuthenticatedDataNotAllowed", run.Output, StringComparison.Ordinal);
        var newInstallId = KeptInstallId();
        Assert.NotNull(newInstallId);
        Assert.NotEqual(oldInstallId, newInstallId);
        Assert.Contains((newId, newInstallId), StandInInstallIds());

        // The next start goes on with the new pair and is refused nothing.
        var next = RunUntilQuiet();
        Assert.DoesNotMatch(LockingOut, next.Output);
        Assert.Contains($"(Device, install id {newInstallId}): ", next.Output, StringComparison.Ordinal);
        Assert.Equal(newInstallId, KeptInstallId());
    }

    [Fact]
    public void AnInstallIdTheStandInBindsToAnotherDeviceIsDroppedOnceAndTheDeviceRegistersAgain()
    {
        var (_, oldInstallId) = RegisterOnce();
        // A device-id file copied in from another installation: sound, but not the device the install id was issued to.
        var other = Guid.NewGuid().ToString("D");
        File.WriteAllText(DeviceIdFile, other);

        var run = RunUntilRegistered();

        var refusals = run.Output.Split('\n').Count(l => l.Contains("The install id belongs to another device.", StringComparison.Ordinal) && l.StartsWith("backend: Refused", StringComparison.Ordinal));
        Assert.Equal(1, refusals);
        Assert.Single(run.Output.Split('\n'), l => l.Contains("the backend says the install id belongs to another device; it is dropped", StringComparison.Ordinal));
        var kept = KeptInstallId();
        Assert.NotNull(kept);
        Assert.NotEqual(oldInstallId, kept);
        Assert.Equal(other, File.ReadAllText(DeviceIdFile));
        Assert.Contains(kept, StandInInstallIds().Select(p => p.InstallId));
    }

    [Fact]
    public void AnEmptiedStoreIsSaidInOneLineAndTheDeviceRegistersAfreshInsteadOfBeingLockedOut()
    {
        var (deviceId, oldInstallId) = RegisterOnce();
        var store = Path.Combine(_data, "backend", "backend.db");
        File.WriteAllBytes(store, []);

        var run = RunUntilRegistered();

        Assert.Single(run.Output.Split('\n'), l => l.StartsWith($"backend: warning: The stand-in's data file {store} was empty (0 bytes): a new store is made in it", StringComparison.Ordinal));
        // The stand-in knows the kept install id no more: refused once, dropped, and the device registers again.
        Assert.Single(run.Output.Split('\n'), l => l.Contains("the backend says it never issued the install id; it is dropped", StringComparison.Ordinal));
        var kept = KeptInstallId();
        Assert.NotNull(kept);
        Assert.NotEqual(oldInstallId, kept);
        Assert.Equal([(deviceId, kept)], StandInInstallIds());

        var next = RunUntilQuiet();
        Assert.DoesNotContain("was not issued by this backend", next.Output, StringComparison.Ordinal);
        Assert.DoesNotMatch(LockingOut, next.Output);
        Assert.Contains($"(Device, install id {kept}): ", next.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void ARunThatKeepsTheStandInsDataInMemoryRegistersTheDeviceThereInsteadOfLockingItOut()
    {
        var (_, oldInstallId) = RegisterOnce();
        // A folder in the way of the store: the run goes on with the stand-in's data in memory, which never saw the device.
        var store = Path.Combine(_data, "backend", "backend.db");
        File.Move(store, store + ".kept");
        Directory.CreateDirectory(store);

        var run = RunUntilQuiet();

        Assert.Contains("this run keeps the stand-in's data in memory.", run.Output, StringComparison.Ordinal);
        Assert.Single(run.Output.Split('\n'), l => l.Contains("the backend says it never issued the install id; it is dropped", StringComparison.Ordinal));
        Assert.Contains("backend: Verified /devices/v1/create-or-update (DeviceRegistration, install id none): 0 NoError", run.Output, StringComparison.Ordinal);
        var kept = KeptInstallId();
        Assert.NotNull(kept);
        Assert.NotEqual(oldInstallId, kept);
        Assert.Contains($"backend: Verified /game/v1/features/get (Device, install id {kept}): 0 NoError", run.Output, StringComparison.Ordinal);
        Assert.DoesNotMatch(LockingOut, run.Output);
    }

    [Fact]
    public void ANonceSpentByARequestWhoseReplyWasLostIsRenewedAndSaidForWhatItIs()
    {
        var (_, installId) = RegisterOnce();
        // What a kill between the stand-in's answer and the game's keeping it leaves: every value the game holds is spent.
        var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(_data, "backend", "backend.db"), Pooling = false };
        using (var connection = new SqliteConnection(builder.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE nonce_slots SET value = lower(hex(randomblob(32))), seq = seq + 100 WHERE value IS NOT NULL";
            Assert.True(command.ExecuteNonQuery() > 0);
        }

        var run = RunUntilQuiet();

        var lines = run.Output.Split('\n');
        // One refusal for each request that went out with the spent value (the first, and any sent beside it), each renewed.
        var refused = lines.Where(l => l.StartsWith("backend: Refused", StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(refused);
        Assert.All(refused, l => Assert.Contains(": -11 AuthenticationFailedInvalidNonce: The nonce value is stale or unknown.", l, StringComparison.Ordinal));
        Assert.Equal(refused.Length, lines.Count(l => l.Contains("The backend refused the stored nonce as spent or unknown, as a reply lost to a kill or a time-out leaves it; the nonce this reply brings takes its place", StringComparison.Ordinal)));
        Assert.DoesNotContain("logic error", run.Output, StringComparison.Ordinal);
        Assert.Contains($"backend: Verified /game/v1/features/get (Device, install id {installId}): 0 NoError", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void AKillRightAfterTheInstallIdArrivesKeepsIt()
    {
        string taken;
        using (var program = DesktopProcess.Start("--headless", "--data", _data))
        {
            Assert.True(program.WaitForOutput(l => l.Contains(InstallIdTaken, StringComparison.Ordinal), TimeSpan.FromSeconds(90)), program.Output);
            program.Kill();
            taken = program.Output.Split('\n').Single(l => l.Contains(InstallIdTaken, StringComparison.Ordinal)).Split('\'')[1];
        }

        Assert.Equal(taken, KeptInstallId());
        var next = RunUntilQuiet();
        Assert.DoesNotContain("/devices/v1/create-or-update (DeviceRegistration, install id none)", next.Output, StringComparison.Ordinal);
        Assert.Equal([taken], StandInInstallIds().Select(p => p.InstallId));
    }

    [Fact]
    public void ALockThatIsADirectoryEndsTheStartWithOneNamingIt()
    {
        Directory.CreateDirectory(Path.Combine(_data, DataFolderLock.FileName));

        using var program = DesktopProcess.Start("--headless", "--frames", "5", "--data", _data);

        program.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.Equal(1, program.ExitCode);
        var line = Assert.Single(program.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Could not lock the data folder '{_data}' with '{Path.Combine(_data, DataFolderLock.FileName)}': it is a directory, not a file", line.TrimEnd());
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(_data).Select(Path.GetFileName));
    }

    [Fact]
    public void FlippedBytesInAStorePageAreNamedAndTheStoreIsLeftAsItIs()
    {
        RegisterOnce();
        var store = Path.Combine(_data, "backend", "backend.db");
        Assert.True(new FileInfo(store).Length >= 5 * 4096, "the store has fewer than five pages");
        Assert.False(File.Exists(store + "-wal") && new FileInfo(store + "-wal").Length > 0, "the store's log was not folded in at the stop");
        using (var file = new FileStream(store, FileMode.Open, FileAccess.ReadWrite))
        {
            // The fourth page's header and cell pointers: 64 bytes each flipped.
            var bytes = new byte[64];
            file.Position = 3 * 4096;
            file.ReadExactly(bytes);
            for (var i = 0; i < bytes.Length; i++)
            {
                bytes[i] ^= 0xA5;
            }

            file.Position = 3 * 4096;
            file.Write(bytes);
        }

        var damaged = File.ReadAllBytes(store);
        using var program = DesktopProcess.Start("--headless", "--frames", "5", "--data", _data);

        program.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.Equal(1, program.ExitCode);
        var line = Assert.Single(program.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Could not start the backend stand-in: The stand-in's data file {store} is damaged (SQLite's quick check: ", line, StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllBytes(store));
    }

    [SmallFileSystemFact]
    public void AFullDiskAtALaterStartKeepsTheStandInsDataInMemoryWithOneLine()
    {
        var disk = ScratchFolder.SmallFileSystem(8 * 1024);
        _cleanup.Add(disk);
        var data = Path.Combine(disk.Path, "data");
        using (var first = DesktopProcess.Start("--headless", "--data", data))
        {
            Assert.True(first.WaitForOutput(l => l.Contains(InstallIdTaken, StringComparison.Ordinal), TimeSpan.FromSeconds(90)), first.Output + first.Error);
            first.Interrupt();
            first.AssertExits(TimeSpan.FromSeconds(60), "the program");
        }

        disk.Fill();
        using var later = DesktopProcess.Start("--headless", "--frames", "120", "--data", data);

        later.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.Equal(0, later.ExitCode);
        var line = Assert.Single(later.Output.Split('\n'), l => l.StartsWith("backend: The stand-in's data file", StringComparison.Ordinal));
        Assert.Contains($"{Path.Combine(data, "backend", "backend.db")} cannot be written: ", line, StringComparison.Ordinal);
        Assert.EndsWith("; this run keeps the stand-in's data in memory.", line.TrimEnd(), StringComparison.Ordinal);
        Assert.Contains("data in memory only", later.Output, StringComparison.Ordinal);
    }

    /// <summary>A first start on the folder until the device is registered, then a polite stop; the device id and the install id it kept.</summary>
    private (string DeviceId, string InstallId) RegisterOnce()
    {
        var run = RunUntilRegistered();
        Assert.Equal("", run.Error);
        var installId = KeptInstallId();
        Assert.NotNull(installId);
        return (File.ReadAllText(DeviceIdFile), installId);
    }

    private (string Output, string Error) RunUntilRegistered()
    {
        using var program = DesktopProcess.Start("--headless", "--data", _data);
        var registered = program.WaitForOutput(l => l.Contains(InstallIdTaken, StringComparison.Ordinal), TimeSpan.FromSeconds(90));
        // The requests that follow the registration at boot, answered before the stop.
        program.WaitForOutput(l => l.Contains("backend: Verified /game/", StringComparison.Ordinal), TimeSpan.FromSeconds(30));
        program.Interrupt();
        program.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.True(registered, program.Output + program.Error);
        Assert.Equal(0, program.ExitCode);
        return (program.Output, program.Error);
    }

    /// <summary>A start that runs until its requests at boot are answered, then stops politely.</summary>
    private (string Output, string Error) RunUntilQuiet()
    {
        using var program = DesktopProcess.Start("--headless", "--data", _data);
        program.WaitForOutput(l => l.Contains("backend: Verified /game/v1/features/get", StringComparison.Ordinal), TimeSpan.FromSeconds(60));
        program.Interrupt();
        program.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.Equal(0, program.ExitCode);
        return (program.Output, program.Error);
    }

    private string? KeptInstallId() => KeptInstallId(_data);

    /// <summary>The install id the folder's preferences keep, read as the game reads it.</summary>
    internal static string? KeptInstallId(string data) =>
        StoredSignedText(data, InstallIdSystemBuilder.Domain + InstallIdSystemBuilder.Key) is { Length: > 0 } record
            ? System.Text.Json.JsonDocument.Parse(record).RootElement.GetProperty("installId").GetString()
            : null;

    /// <summary>The signed copy of the device id the folder's preferences keep.</summary>
    internal static string? KeptDeviceIdCopy(string data) => StoredSignedText(data, SignedDeviceIdCopy.Name) is { Length: > 0 } id ? id : null;

    /// <summary>
    /// The text the folder's preferences file keeps under <paramref name="name"/> when its signature holds, or none.
    /// The file is read without being made this process's preferences: a test of another collection (a game booted
    /// in this process) may be using those meanwhile.
    /// </summary>
    private static string? StoredSignedText(string data, string name)
    {
        var entries = PreferencesFile.Parse(File.ReadAllBytes(Path.Combine(data, Preferences.FileName)));
        if (!entries.TryGetValue(CorvanePlayerPrefs.HashName(name), out var entry) || entry.TextValue is not { Length: >= CorvanePrefsExtensions.SignatureLength } stored)
        {
            return null;
        }

        var length = stored.Length - CorvanePrefsExtensions.SignatureLength;
        return CorvanePrefsExtensions.HasSignature(stored.AsSpan(0, length), name, stored.AsSpan(length)) ? stored[..length] : null;
    }

    private void EditPreferences(Action edit)
    {
        try
        {
            Preferences.UseFile(Path.Combine(_data, Preferences.FileName));
            edit();
            Assert.True(Preferences.Save().Saved);
        }
        finally
        {
            Preferences.UseMemory();
        }
    }

    private List<(string Device, string InstallId)> StandInInstallIds() => StandInInstallIds(_data);

    /// <summary>Every install id the folder's stand-in issued, with its device.</summary>
    internal static List<(string Device, string InstallId)> StandInInstallIds(string data) =>
        [.. StandInRows(data, "SELECT device_uid, install_id FROM install_ids ORDER BY created, install_id").Select(row => (row[0], row[1]))];

    /// <summary>The rows of a query over the folder's stand-in store, opened only to read.</summary>
    internal static List<string[]> StandInRows(string data, string query)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, "backend", "backend.db"), Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = query;
        using var reader = command.ExecuteReader();
        var rows = new List<string[]>();
        while (reader.Read())
        {
            rows.Add([.. Enumerable.Range(0, reader.FieldCount).Select(reader.GetString)]);
        }

        return rows;
    }

    private static void WriteZeros(string path, long length)
    {
        // Written, not only sized, so the file takes its room on disk as a real one would.
        var chunk = new byte[1024 * 1024];
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
        for (long written = 0; written < length; written += chunk.Length)
        {
            stream.Write(chunk);
        }
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { RedirectStandardError = true }) ?? throw new InvalidOperationException("mkfifo did not start");
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
