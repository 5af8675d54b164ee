/*
 * Runs the desktop program inside the test process on prepared data folders and compares its exit
 * code and its one line of explanation. Each table row is a StartCase; Check arranges its folder,
 * records the engine's console during the run, and then lets the row inspect what the folder
 * holds. The console handler and the preferences are static, so Check puts the handler back and
 * Dispose takes the preferences off the folder. Anything that must be released waits in a list
 * until Dispose.
 */
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Polliva.Engine;
using Polliva.Tests.Shared;

namespace Polliva.Desktop.Tests;

/// <summary>First starts and damaged data folders through the desktop program: the exit code and the one line that says why.</summary>
public sealed class StartFaultTests : IDisposable
{
    /// <summary>
    /// A well-formed id, written by the rows whose fault lies elsewhere so that the device id file
    /// adds no complaint of its own.
    /// </summary>
    private const string GoodId = "0f8fad5b-d9cb-469f-a165-70867728950e";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));
    private readonly List<IDisposable> _cleanup = [];

    public void Dispose()
    {
        // Comes first: the preferences are static and may still point into the folder that is
        // deleted below.
        Preferences.UseMemory();
        // Released in the reverse of the order in which they were added, and before the folder in
        // which a socket node may lie.
        foreach (var item in Enumerable.Reverse(_cleanup))
        {
            item.Dispose();
        }

        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>One start: what the folder holds, the command line, and what the program must answer.</summary>
    private sealed record StartCase(Func<StartFaultTests, string> Arrange, string[] Args, int Code, Func<string, string[]> Says, Action<string>? Then = null);

    /// <summary>
    /// The table is static while folders and sockets belong to one test, so each row receives the
    /// running instance as t. The keys serve as theory data, which names every case in the results.
    /// </summary>
    private static readonly Dictionary<string, StartCase> Cases = new()
    {
        ["device-id is a directory"] = new(
            t => t.Folder(data => Directory.CreateDirectory(Path.Combine(data, "device-id"))),
            [], 1, data => [$"The device id file '{Path.Combine(data, "device-id")}' is a directory"]),
        ["device-id cannot be read"] = new(
            t => t.Folder(data => t.UnreadableNode(Path.Combine(data, "device-id"))),
            [], 1, data => [$"The device id file '{Path.Combine(data, "device-id")}' could not be read: "]),
        ["preferences.dat is a directory"] = new(
            t => t.Folder(data =>
            {
                File.WriteAllText(Path.Combine(data, "device-id"), GoodId);
                // A folder at the file's own path can be neither read nor replaced as a file; the
                // row's last check proves that nothing was written inside it either.
                Directory.CreateDirectory(Path.Combine(data, Preferences.FileName));
            }),
            ["--frames", "240"], 0, data => [$"'{Path.Combine(data, Preferences.FileName)}' is a directory", "in memory only"],
            data => Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(data, Preferences.FileName)))),
        ["damaged preferences with a sound previous generation"] = new(
            t => t.Folder(data =>
            {
                File.WriteAllText(Path.Combine(data, "device-id"), GoodId);
                // The hash is taken over the whole body and the last three bytes are then dropped,
                // so the header no longer fits what follows it.
                File.WriteAllBytes(Path.Combine(data, Preferences.FileName), [.. Sealed("{\"int\":{\"coins\":9},\"float\":{},\"string\":{}}").SkipLast(3)]);
                // The two generations differ in their coins, 9 against 8, so reading 8 after the
                // run proves which one was used.
                File.WriteAllBytes(Path.Combine(data, Preferences.FileName + ".previous"), Sealed("{\"int\":{\"coins\":8},\"float\":{},\"string\":{}}"));
            }),
            ["--frames", "2"], 0, data => ["is damaged", $"previous generation '{Path.Combine(data, Preferences.FileName)}.previous'"],
            _ => Assert.Equal(8, Preferences.GetInt("coins"))),
        ["--data with an empty name"] = new(
            _ => "", [], 2, _ => ["--data needs a folder name"]),
        ["an argument of 5000 characters"] = new(
            t => t.Folder(_ => { }), [new string('q', 5000)], 2, _ => [$"Unknown argument '{new string('q', DesktopOptions.MaximumEchoLength)}…'"]),
        ["a game link that is no URL"] = new(
            t => t.Folder(data => File.WriteAllText(Path.Combine(data, "device-id"), GoodId)),
            ["--frames", "2", global::Constants.GAME_URL_SCHEME + "://[no-url"], 0, _ => [$"'{(global::Constants.GAME_URL_SCHEME)}://[no-url' is not a valid URL"]),
    };

    /// <summary>
    /// Kept apart from the other rows because these need a folder that really refuses writes, and
    /// their theory has an attribute of its own for that.
    /// </summary>
    private static readonly Dictionary<string, StartCase> ReadOnlyCases = new()
    {
        ["an empty data folder that cannot be written"] = new(
            t => t.ReadOnly(_ => { }), [], 1, data => [$"The device id file '{Path.Combine(data, "device-id")}' could not be written: "]),
        ["damaged preferences in a folder that cannot be written"] = new(
            t => t.ReadOnly(data =>
            {
                File.WriteAllText(Path.Combine(data, "device-id"), GoodId);
                // The header's 0000 is not the hash of the body, so the file counts as damaged.
                File.WriteAllText(Path.Combine(data, Preferences.FileName), "polliva-preferences 1 0000\n{}");
            }),
            ["--frames", "240"], 0, data => [$"'{Path.Combine(data, Preferences.FileName)}' is damaged", "could not be moved aside", "in memory only"],
            data =>
            {
                Assert.Equal("polliva-preferences 1 0000\n{}", File.ReadAllText(Path.Combine(data, Preferences.FileName)));
                // The full listing shows that no temporary file or moved copy was left beside the
                // two files.
                Assert.Equal(["device-id", Preferences.FileName], Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            }),
    };

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    public static TheoryData<string> ReadOnlyCaseNames => [.. ReadOnlyCases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void StartsOnFaultyFoldersEndAsTheReadmeSays(string fault) => Check(Cases[fault]);

    [ReadOnlyFolderTheory]
    [MemberData(nameof(ReadOnlyCaseNames))]
    public void StartsOnFoldersThatCannotBeWrittenEndAsTheReadmeSays(string fault) => Check(ReadOnlyCases[fault]);

    [SmallFileSystemFact]
    public void AFirstStartOnAFullDiskEndsWithOneAndNamesTheFile()
    {
        var disk = ScratchFolder.SmallFileSystem(128);
        _cleanup.Add(disk);
        var data = Path.Combine(disk.Path, "data");
        // Made before the disk is filled, so that the write of the device id file is what fails
        // and not the creation of its folder.
        Directory.CreateDirectory(data);
        disk.Fill();

        Check(new StartCase(_ => data, [], 1, d => [$"The device id file '{Path.Combine(d, "device-id")}' could not be written: No space left on device"]));
        // A write that ran out of space must not leave its temporary file behind.
        Assert.DoesNotContain(Directory.GetFiles(data), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    private void Check(StartCase start)
    {
        var data = start.Arrange(this);
        var output = new StringWriter();
        var error = new StringWriter();
        var console = new List<string>();
        // The handler is shared by the whole process; it is put back in a finally, so a run that
        // throws does not leave later tests writing into this list.
        var previous = EngineConsole.Handler;
        EngineConsole.Handler = new Recording(console);
        int code;
        try
        {
            code = Program.Run(["--headless", "--data", data, .. start.Args], output, error);
        }
        finally
        {
            EngineConsole.Handler = previous;
        }

        // The answer is one line; a bad command line adds the usage.
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("usage:", StringComparison.Ordinal)).Concat(console).ToList();
        Assert.Equal(start.Code, code);
        // Error output and console are counted together, so a fault reported in both places fails,
        // as does any extra warning.
        var line = Assert.Single(lines);
        foreach (var part in start.Says(data))
        {
            Assert.Contains(part, line, StringComparison.Ordinal);
        }

        // Bounds the echo of bad input: the row with an argument of 5000 characters would exceed
        // this if it were printed in full.
        Assert.True(line.Length < 1000, line);
        start.Then?.Invoke(data);
    }

    private string Folder(Action<string> fill)
    {
        Directory.CreateDirectory(_data);
        fill(_data);
        return _data;
    }

    private string ReadOnly(Action<string> fill)
    {
        // This folder lies outside _data, so the list has to release it; the fill is handed over
        // because nothing can be added once the folder is read-only.
        var folder = ScratchFolder.ReadOnly(fill);
        _cleanup.Add(folder);
        return folder.Path;
    }

    // A socket node cannot be opened for reading, not even by root; it lasts while the socket is open.
    private void UnreadableNode(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Binding is what creates the node at the path.
        socket.Bind(new UnixDomainSocketEndPoint(path));
        _cleanup.Add(socket);
    }

    /// <summary>
    /// Builds a sound preferences file: a header line with the lowercase hex SHA-256 of the body,
    /// then the body itself. The hash leaves out the header and its newline.
    /// </summary>
    private static byte[] Sealed(string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        return [.. Encoding.UTF8.GetBytes($"polliva-preferences 1 {Convert.ToHexStringLower(SHA256.HashData(bytes))}\n"), .. bytes];
    }

    private sealed class Recording(List<string> lines) : IConsoleLogHandler
    {
        public void Write(LogType type, string? tag, string message, object? context)
        {
            // Lower levels are dropped, since ordinary messages of a start would otherwise break
            // the rule of a single line.
            if (type is LogType.Warning or LogType.Error or LogType.Exception)
            {
                lines.Add(message);
            }
        }
    }
}
