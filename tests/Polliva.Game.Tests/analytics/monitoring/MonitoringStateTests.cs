/*
 * Runs the monitoring library over a headless engine host whose data path is a new temporary
 * folder, then inspects the files the library leaves there. The host is created first because its
 * data path decides where those files go. Tests that need a stored state write it before calling
 * Start, which is the step that reads it, and then query the shared MonitoringLibrary instance.
 */
using System.Text.Json.Nodes;
using Polliva.Engine;
using Polliva.Game.Tests.Startup;
using Polliva.Sdks.Monitoring;

namespace Polliva.Game.Tests.Analytics.Monitoring;

/// <summary>The monitoring library's state file across starts: how the last run ended, and the file replaced only when its state changes.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MonitoringStateTests : IDisposable
{
    /// <summary>
    /// A write time that no write during the test can produce, so any other time on the file proves
    /// it was written again.
    /// </summary>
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
        // The host is shut down before its folder is deleted, so that it is no longer working
        // there.
        host.Shutdown();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }

    /// <summary>
    /// Only the exact text the library itself writes is left alone: the spaced version means the
    /// same but is still replaced. An object without the flag counts as a clean exit, while
    /// unreadable text and a missing file count as invalid.
    /// </summary>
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
            // Writing the file sets its time to now, so the old time must be set after the text.
            File.SetLastWriteTimeUtc(StatePath, LongAgo);
        }

        MonitoringLibrary.Instance.Start(false);

        Assert.Equal(expected, MonitoringLibrary.Instance.LastRunEndState);
        Assert.Equal("{\"crashed\":false}", File.ReadAllText(StatePath));
        // With no stored file the start creates one, whose time also differs from LongAgo, so that
        // case counts as replaced.
        Assert.Equal(replaced, File.GetLastWriteTimeUtc(StatePath) != LongAgo);
    }

    [Fact]
    public void EachCallIsALineOfTheCallsFileEscapedAsTheJsonNodesWriteIt()
    {
        // Mixes non-ASCII text, a surrogate pair, quotes, a backslash, control characters and
        // signs such as < & + that the default JSON encoder escapes.
        const string odd = "é 🐝 <b>&'\"\\\n\t\u0001+`";
        var library = MonitoringLibrary.Instance;
        library.Start(true);
        library.SetUserIdentifier(odd);
        library.AddSessionProperty(odd, null!, permanent: true);
        library.LogMessage(odd, MonitoringSeverity.Warning, new Dictionary<string, string> { ["a"] = odd, [odd] = null! });
        library.LogMessage("plain", MonitoringSeverity.Error, null);
        library.RecordNetworkRequest("http://127.0.0.1/" + odd, "GET", -1, long.MaxValue, 0, 5, 408, null!);
        library.EndAppStartup();
        // The expected arguments, in call order. Null strings are written as null, but null
        // properties leave the key out altogether, and a call without arguments gives an empty
        // object. The last run is Invalid because the new folder has no state file.
        JsonObject[] args =
        [
            new() { ["enableIntegrationTesting"] = true, ["lastRunEndState"] = "Invalid" },
            new() { ["identifier"] = odd },
            new() { ["key"] = odd, ["value"] = null, ["permanent"] = true },
            new() { ["message"] = odd, ["severity"] = "Warning", ["properties"] = new JsonObject { ["a"] = odd, [odd] = null } },
            new() { ["message"] = "plain", ["severity"] = "Error" },
            new() { ["url"] = "http://127.0.0.1/" + odd, ["method"] = "GET", ["start"] = -1L, ["end"] = long.MaxValue, ["bytesSent"] = 0L, ["bytesReceived"] = 5L, ["statusCode"] = 408, ["error"] = null },
            [],
        ];
        string[] names = ["Start", "SetUserIdentifier", "AddSessionProperty", "LogMessage", "LogMessage", "RecordNetworkRequest", "EndAppStartup"];

        var calls = library.RecentCalls.TakeLast(names.Length).ToList();
        var lines = File.ReadAllLines(Path.Combine(dataPath, MonitoringLibrary.FolderName, MonitoringLibrary.CallsFileName));

        Assert.Equal(names, calls.Select(call => call.Name));
        Assert.Equal(args.Select(json => json.ToJsonString()), calls.Select(call => call.ArgumentsJson));
        // The time is taken from the recorded call, as the real clock sets it. The arguments are
        // cloned because a JSON node can have only one parent.
        Assert.Equal(calls.Select((call, i) => new JsonObject { ["call"] = call.Name, ["time"] = call.UnixMilliseconds, ["args"] = args[i].DeepClone() }.ToJsonString()), lines);
    }

    [Fact]
    public void ACrashAfterAStartThatWroteNothingIsStillKeptForTheNextStart()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StatePath)!);
        // This is already the text a start would write, so Start leaves the file alone;
        // RecordCrash must write the crash even so.
        File.WriteAllText(StatePath, "{\"crashed\":false}");

        MonitoringLibrary.Instance.Start(false);
        MonitoringLibrary.Instance.RecordCrash("test");
        Assert.Equal("{\"crashed\":true}", File.ReadAllText(StatePath));

        // The second start has to read the crash before it resets the file to clean.
        MonitoringLibrary.Instance.Start(false);
        Assert.Equal(LastRunEndState.Crash, MonitoringLibrary.Instance.LastRunEndState);
        Assert.Equal("{\"crashed\":false}", File.ReadAllText(StatePath));
    }
}
