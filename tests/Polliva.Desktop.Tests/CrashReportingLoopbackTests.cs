/*
 * Boots the game twice on one data folder within this process, with a throwing fiber ending the
 * first boot, and compares what is on disk, in the logs and at the loopback server after each. The
 * fixture carries the state both boots use: the server, the boot settings, the current host and
 * the logs. Server and collector addresses are set up before the test body runs, and the
 * attachment addresses are swapped ahead of each boot, dead for the first and live for the second.
 */
using System.Collections;
using CorvaneModules.Embrace;
using Fibers;
using Polliva.Backend.Hosting;
using Polliva.Engine;
using Polliva.Sdks.Dialogs;

namespace Polliva.Desktop.Tests;

/// <summary>
/// A script crash in the real boot, headless, against the stand-in over loopback HTTP: the crash alert and the quit,
/// the attachment left on disk, and the next start uploading it signed and reporting the crash.
/// </summary>
public sealed class CrashReportingLoopbackTests : IAsyncLifetime
{
    private const string CrashLogged = "LogEvent - 'gameCrashedLastSession'";

    private readonly LoopbackFixture loop = new();
    /// <summary>
    /// Read at construction, before InitializeAsync raises the level. The level is static, so left
    /// at Debug it would carry over into other tests of the process.
    /// </summary>
    private readonly CorvaneModules.CorvaneLogging.Level level = CorvaneModules.CorvaneLogging.Log.LogLevel;

    public async Task InitializeAsync()
    {
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Folder("stand-in") });
        // Trimmed so that appending "/collector" cannot produce a double slash.
        var stand = loop.Server.BaseUrl.TrimEnd('/');
        loop.BootSettings = loop.BootSettings with { AnalyticsCollectors = new CorvaneModules.CorvaneAnalyticsModule.CollectorUrls(stand + "/collector", stand + "/collector-eu", stand + "/collector-staging") };
        CorvaneModules.CorvaneLogging.Log.LogLevel = CorvaneModules.CorvaneLogging.Level.Debug;
    }

    public async Task DisposeAsync()
    {
        CorvaneModules.CorvaneLogging.Log.LogLevel = level;
        await loop.DisposeAsync();
    }

    [Fact]
    public async Task AThrowingFiberEndsInTheAlertAndTheQuitAndTheNextStartUploadsTheAttachmentAndReportsTheCrash()
    {
        var data = loop.Folder("game");

        // At the crash the player is offline: the upload started then fails and the file stays.
        var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, known only while the listener runs, so it is
        // read before Stop. Afterwards nothing listens there and a connection fails.
        closed.Start();
        var offline = "http://127.0.0.1:" + ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        loop.BootSettings = loop.BootSettings with { CrashAttachmentAddresses = (offline + "/crash-attachments", loop.Server.BaseUrl + "/") };
        var first = loop.BootToTitle(data, loop.Server.BaseUrl);
        Assert.False(first.CrashReporter!.DidCrashInLastSession);
        var attachments = Path.Combine(data, "CrashAttachments");
        Assert.False(Directory.Exists(attachments), "no attachment before a crash");

        FiberCtrl.Pool.Run(Throwing(), false);
        DesktopAlertWindow? alert = null;
        loop.StepUntil(() => (alert = SceneObject.Find("DesktopAlert")?.GetComponent<DesktopAlertWindow>()) is not null, "the crash alert");
        Assert.Equal(("Unexpected Error", "OK"), (alert!.Title, alert.PositiveButton));
        var file = Assert.Single(Directory.GetFiles(attachments));
        var id = Path.GetFileNameWithoutExtension(file);
        Assert.True(Guid.TryParseExact(id, "D", out _), id);

        // Kept before the press, because the quit is recognised by EngineHost.Current no longer
        // being this host. It gets at most 10 frames of 1/60 s, about 0.17 s.
        var host = loop.Host!;
        alert.Press(alert.PositiveButton);
        for (var frame = 0; frame < 10 && EngineHost.Current == host; frame++)
        {
            host.Step(1f / 60);
        }

        Assert.NotSame(host, EngineHost.Current);
        Assert.True(File.Exists(file));
        Assert.Null(loop.Server.Storage.FindCrashAttachment("polliva", id));
        // Both boots share the static fiber pool, so fibers left by the first are ended before the
        // second begins.
        FiberCtrl.TerminateAll();
        loop.BootSettings = loop.BootSettings with { CrashAttachmentAddresses = (loop.Server.BaseUrl + "/crash-attachments", loop.Server.BaseUrl + "/") };

        // The next start: the crash is reported and the attachment goes up signed, then leaves the device.
        var second = loop.BootToTitle(data, loop.Server.BaseUrl);
        Assert.True(second.CrashReporter!.DidCrashInLastSession);
        Assert.True(second.GetBuildResult<CorvaneModules.Analytics.ICrashService>().DidCrashInLastSession);
        Assert.Equal(1, loop.GameLog.Count(CrashLogged));
        loop.StepUntil(() => loop.EventsAtTheCollector("gameCrashedLastSession") == 1, "the crash event at the collector");
        // The file's disappearance is awaited before the storage is queried, since the upload
        // completes over several steps.
        loop.StepUntil(() => !File.Exists(file), "the attachment's upload");
        var stored = loop.Server.Storage.FindCrashAttachment("polliva", id);
        Assert.NotNull(stored);
        Assert.Contains("IsShuttingDown", stored.Content, StringComparison.Ordinal);
        Assert.Contains($"Verified and stored the crash attachment {id}.json of polliva", loop.StandInLog, StringComparison.Ordinal);
        Assert.DoesNotContain(global::Constants.HMAC_SIGNATURE_SECRET, loop.GameLog.Text + loop.StandInLog, StringComparison.Ordinal);

        using var http = new HttpClient();
        Assert.Equal(stored.Content, await http.GetStringAsync($"{loop.Server.BaseUrl}/polliva/crash-attachments/production/{id}.json"));
    }

    private static IEnumerator Throwing()
    {
        // The first MoveNext stops here and the second throws, so the exception surfaces when the
        // fiber is resumed.
        yield return null;
        throw new InvalidOperationException("a fiber of the game broke");
    }
}
