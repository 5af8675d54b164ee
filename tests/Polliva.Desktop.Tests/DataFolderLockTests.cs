using Polliva.Tests.Shared;

namespace Polliva.Desktop.Tests;

// Its programs run as processes of their own, so it runs beside the tests that hold the engine in this one.
[Collection(nameof(DataFolderLockTests))]
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));

    public DataFolderLockTests()
    {
        Directory.CreateDirectory(_data);
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void OneHoldAtATimeAndTheFolderIsFreeOnceReleased()
    {
        using (var first = DataFolderLock.Acquire(_data))
        {
            Assert.True(first.Held);
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_data));
            Assert.Equal($"Polliva is already running with the data folder '{_data}'", refused.Message);

            // Another folder is another matter.
            var other = Directory.CreateTempSubdirectory("polliva-lock-").FullName;
            using (DataFolderLock.Acquire(other))
            {
            }

            Directory.Delete(other, recursive: true);
        }

        using var again = DataFolderLock.Acquire(_data);
        Assert.True(again.Held);
    }

    [ReadOnlyFolderFact]
    public void AFolderThatCannotBeWrittenIsHeldThroughALockFileItAlreadyHas()
    {
        using var used = ScratchFolder.ReadOnly(path => File.WriteAllBytes(Path.Combine(path, DataFolderLock.FileName), []));
        using var fresh = ScratchFolder.ReadOnly(_ => { });

        using (var hold = DataFolderLock.Acquire(used.Path))
        {
            Assert.True(hold.Held);
            Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(used.Path));
        }

        // Nothing can change a folder that cannot be written, so there is nothing to guard.
        using var none = DataFolderLock.Acquire(fresh.Path);
        Assert.False(none.Held);
        Assert.Empty(Directory.GetFileSystemEntries(fresh.Path));
    }

    [Fact]
    public void TwoProgramsStartedTogetherOnOneFolderRunOneAtATime()
    {
        using var a = DesktopProcess.Start("--headless", "--data", _data);
        using var b = DesktopProcess.Start("--headless", "--data", _data);

        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!a.HasExited && !b.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }

        var (loser, winner) = a.HasExited ? (a, b) : (b, a);
        loser.AssertExits(TimeSpan.FromSeconds(5), "neither program stopped");
        Assert.Equal(1, loser.ExitCode);
        Assert.Equal($"Polliva is already running with the data folder '{_data}'", loser.Error.Trim());

        // The other one runs on; once it is gone (even killed), the folder is free again.
        Thread.Sleep(500);
        Assert.False(winner.HasExited, winner.Error);
        var id = File.ReadAllText(Path.Combine(_data, "device-id"));
        winner.Kill();

        using var next = DesktopProcess.Start("--headless", "--frames", "3", "--data", _data);
        next.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.Equal(0, next.ExitCode);
        Assert.Equal(id, File.ReadAllText(Path.Combine(_data, "device-id")));
        Assert.DoesNotContain(Directory.GetFiles(_data), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }
}
