using Polliva.Engine;
using Polliva.Game.Tests.Startup;
using Polliva.Sdks.Monitoring;

namespace Polliva.Game.Tests.Analytics.Monitoring;

/// <summary>The monitoring library's state file across starts: how the last run ended, and the file replaced only when its state changes.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MonitoringStateTests : IDisposable
{
    private static readonly DateTime LongAgo = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-monitoring-state-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;

    public MonitoringStateTests()
    {
        host = EngineHost.CreateHeadless(dataPath);
    }

    private string StatePath => Path.Combine(dataPath, MonitoringLibrary.FolderName, MonitoringLibrary.StateFileName);

    public void Dispose()
    {
        host.Shutdown();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }

    public static TheoryData<string?, LastRunEndState, bool> StoredStates => new()
    {
        // The stored text, how the last run counts, whether the start replaces the file.
        { "{\"crashed\":false}", LastRunEndState.CleanExit, false },
        { "{\"crashed\":true}", LastRunEndState.Crash, true },
        { "{ \"crashed\": false }", LastRunEndState.CleanExit, true },
        { "{}", LastRunEndState.CleanExit, true },
        { "not json", LastRunEndState.Invalid, true },
        { null, LastRunEndState.Invalid, true },
    };

    [Theory]
    [MemberData(nameof(StoredStates))]
    public void AStartReadsTheLastRunAndLeavesTheFileSayingThisRunIsClean(string? stored, LastRunEndState expected, bool replaced)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StatePath)!);
        if (stored is not null)
        {
            File.WriteAllText(StatePath, stored);
            File.SetLastWriteTimeUtc(StatePath, LongAgo);
        }

        MonitoringLibrary.Instance.Start(false);

        Assert.Equal(expected, MonitoringLibrary.Instance.LastRunEndState);
        Assert.Equal("{\"crashed\":false}", File.ReadAllText(StatePath));
        Assert.Equal(replaced, File.GetLastWriteTimeUtc(StatePath) != LongAgo);
    }

    [Fact]
    public void ACrashAfterAStartThatWroteNothingIsStillKeptForTheNextStart()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StatePath)!);
        File.WriteAllText(StatePath, "{\"crashed\":false}");

        MonitoringLibrary.Instance.Start(false);
        MonitoringLibrary.Instance.RecordCrash("test");
        Assert.Equal("{\"crashed\":true}", File.ReadAllText(StatePath));

        MonitoringLibrary.Instance.Start(false);
        Assert.Equal(LastRunEndState.Crash, MonitoringLibrary.Instance.LastRunEndState);
        Assert.Equal("{\"crashed\":false}", File.ReadAllText(StatePath));
    }
}
