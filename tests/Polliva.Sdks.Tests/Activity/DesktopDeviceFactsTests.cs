/*
 * Checks how desktop device facts are loaded from a data folder: a device id kept in a file, plus
 * a version code, a version name and a package name. The file tests call Load on a folder of their
 * own, look at what is on disk, and in several cases load again to see that the id was kept.
 * Content that is not an id is replaced, while a path that cannot be read as a file raises an
 * IOException and stays in place. The version text tests at the end need no folder.
 */
using Polliva.Sdks.Activity;

namespace Polliva.Sdks.Tests.Activity;

public sealed class DesktopDeviceFactsTests : IDisposable
{
    /// <summary>
    /// This names the folder without creating it, so in the tests that do not create it themselves
    /// Load has to.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "polliva-facts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that just parse version texts leave no folder behind, and Directory.Delete throws
        // on a missing one.
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, true);
        }
    }

    [Fact]
    public void TheDeviceIdIsCreatedOnceAndKeptAcrossLoads()
    {
        var first = DesktopDeviceFacts.Load(dataFolder, new Version(1, 2, 3));
        var second = DesktopDeviceFacts.Load(dataFolder, new Version(1, 2, 3));

        Assert.True(Guid.TryParseExact(first.DeviceId, "D", out _));
        Assert.Equal(first.DeviceId, second.DeviceId);
        Assert.Equal(first.DeviceId, File.ReadAllText(Path.Combine(dataFolder, DesktopDeviceFacts.DeviceIdFileName)));
        // A finished load leaves no temporary file next to the id file.
        Assert.False(File.Exists(Path.Combine(dataFolder, DesktopDeviceFacts.DeviceIdFileName + ".tmp")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not-a-guid")]
    [InlineData("1234")]
    public void AnUnreadableStoredIdIsReplacedByAFreshOne(string stored)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, DesktopDeviceFacts.DeviceIdFileName), stored);

        var facts = DesktopDeviceFacts.Load(dataFolder, new Version(1, 0));

        Assert.True(Guid.TryParseExact(facts.DeviceId, "D", out _));
        // The second load shows that the fresh id was written to the file and not just returned.
        Assert.Equal(facts.DeviceId, DesktopDeviceFacts.Load(dataFolder, new Version(1, 0)).DeviceId);
    }

    [Fact]
    public void AnIdFileThatIsADirectoryIsAnErrorNamingIt()
    {
        var path = Path.Combine(dataFolder, DesktopDeviceFacts.DeviceIdFileName);
        // Creating a directory at the id file's path also creates the data folder above it.
        Directory.CreateDirectory(path);

        var error = Assert.Throws<IOException>(() => DesktopDeviceFacts.Load(dataFolder, new Version(1, 0)));

        Assert.Contains($"'{path}' is a directory", error.Message, StringComparison.Ordinal);
        Assert.Equal([path], Directory.GetFileSystemEntries(dataFolder));
    }

    [Fact]
    public void AnIdFileThatCannotBeReadIsAnErrorAndStaysAsItIs()
    {
        // A socket node cannot be opened for reading, not even by root, whom file modes do not stop. Closing the
        // socket removes the node, so it stays open for the test.
        var path = Path.Combine(dataFolder, DesktopDeviceFacts.DeviceIdFileName);
        Directory.CreateDirectory(dataFolder);
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));

        var error = Assert.Throws<IOException>(() => DesktopDeviceFacts.Load(dataFolder, new Version(1, 0)));

        Assert.Contains($"'{path}' could not be read", error.Message, StringComparison.Ordinal);
        // GetAttributes throws when nothing exists at the path, so this also shows that the socket
        // node is still there.
        Assert.True(File.GetAttributes(path) != FileAttributes.Directory);
        Assert.Equal([path], Directory.GetFileSystemEntries(dataFolder));
    }

    [Fact]
    public void FirstStartsAtOnceNeitherFailNorLeaveTemporaryFilesBehind()
    {
        // One id for all of them is the data folder lock's part: the desktop program lets only one start run.
        using var start = new Barrier(8);
        var ids = new string[8];
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var threads = Enumerable.Range(0, ids.Length).Select(i => new Thread(() =>
        {
            // The barrier releases the threads together once eight have arrived, which makes the
            // loads overlap. Its count has to match the length of ids, or threads would wait here
            // for good.
            start.SignalAndWait();
            try
            {
                ids[i] = DesktopDeviceFacts.Load(dataFolder, new Version(1, 0)).DeviceId;
            }
            catch (Exception exception)
            {
                // An exception that escapes a thread ends the whole test process, so each one is
                // collected here and asserted after the joins.
                failures.Enqueue(exception);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Empty(failures);
        var kept = File.ReadAllText(Path.Combine(dataFolder, DesktopDeviceFacts.DeviceIdFileName));
        // The threads may come back with different ids. What must hold is that the id left in the
        // file is one of those returned, and that the next load gives the same one.
        Assert.Contains(kept, ids);
        Assert.Equal(kept, DesktopDeviceFacts.Load(dataFolder, new Version(1, 0)).DeviceId);
        Assert.Equal([DesktopDeviceFacts.DeviceIdFileName], Directory.GetFiles(dataFolder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("1.2.3", 10203, "1.2.3")]
    [InlineData("2.0", 20000, "2.0.0")]
    [InlineData("0.14.7.9", 1407, "0.14.7")]
    public void VersionCodeAndNameComeFromTheVersion(string version, int code, string name)
    {
        var facts = DesktopDeviceFacts.Load(dataFolder, Version.Parse(version));

        Assert.Equal(code, facts.VersionCode);
        Assert.Equal(name, facts.VersionName);
        Assert.Equal(DesktopDeviceFacts.DefaultPackageName, facts.PackageName);
    }

    [Theory]
    [InlineData("1.4.2", "1.4.2")]
    [InlineData("1.4.2-beta.1", "1.4.2")]
    [InlineData("1.4.2+3f2a", "1.4.2")]
    [InlineData("2", "2.0.0")]
    [InlineData("0.9", "0.9.0")]
    public void VersionTextsGiveTheirNumericCore(string text, string expected)
    {
        // Version treats 2.0 and 2.0.0 as unequal, so missing parts have to be filled with zeros
        // up to three for "2" to pass.
        Assert.Equal(Version.Parse(expected), DesktopDeviceFacts.ParseVersionText(text));
    }

    /// <summary>
    /// Four parts are refused here, although Version.Parse accepts them and Load takes such a
    /// version.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("dev")]
    [InlineData("1.2.3.4")]
    [InlineData("1..2")]
    [InlineData("-1.0")]
    public void OtherVersionTextsAreRefused(string text)
    {
        Assert.Throws<FormatException>(() => DesktopDeviceFacts.ParseVersionText(text));
    }
}
