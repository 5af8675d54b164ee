/*
 * Runs the real backup manager, strategy, service and life cycle handler against fakes to see when
 * an upload leaves. A test raises BootCompleted or ApplicationWillEnterForeground on LifeCycle,
 * the registered handler passes it to the manager, and an upload that is allowed ends up in
 * web.Sent. Time moves only through Pass, which advances the clock shared by the strategy and the
 * timers and then runs an engine frame. Replies come from web.AnswerWith, which has to be set
 * before the event that triggers the upload, because the answer is given during the send.
 */
using Corvane.WebClient;
using CorvaneModules.UserSettingsBackup;
using Polliva.Game.Tests.Progression.Lives;

namespace Polliva.Game.Tests.UserSettings.Backup;

/// <summary>When backups go: at boot completion and on returns, once per interval, from the level on, and retried after a failure.</summary>
[Collection(EngineCollection.Name)]
public sealed class BackupScheduleTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine is already up when the
    /// manager is built.
    /// </summary>
    private readonly HeadlessEngine engine = new();
    private readonly LivesFixture.FakeClock clock = new();
    private readonly BackupConfig config = new();
    private readonly RecordingWebClient web = new();
    private readonly LifeCycle lifeCycle = new();
    /// <summary>
    /// Starts exactly at the required level, so uploads are allowed unless a test lowers it.
    /// </summary>
    private readonly Level level = new() { Number = 10 };
    private readonly LivesFixture.FakeTimers timers;
    private readonly UserSettingsBackupManager manager;

    public BackupScheduleTests()
    {
        // Built here because a field initialiser cannot refer to another instance field. Sharing
        // the clock with the strategy keeps the retry timer and the backup interval in step.
        timers = new LivesFixture.FakeTimers(clock);
        var service = UserSettingsBackupSystemBuilder.CreateBackupService("https://backup.test/backup", "polliva", "secret", web,
            Backend.FakeSystemInfo.Create(), new FakeInstallId("install-7"));
        var strategy = new ConfigurationUserSettingsBackupStrategy(config, clock, level);
        manager = new UserSettingsBackupManager(new DocumentOnlySettings(), config, timers, service, strategy);
        // Without this registration the events raised by the tests would reach nothing.
        new UserSettingsBackupAppLifeCycleHandler(lifeCycle, manager).RegisterToLifeCycleEvents();
    }

    [Fact]
    public void BootCompletionUploadsTheWholeDocumentOnceAndASecondReturnWithinTheIntervalSendsNothing()
    {
        lifeCycle.CompleteBoot();
        // Ten seconds are far below the interval of 3600, so the return that follows must not
        // upload.
        Pass(10);
        lifeCycle.EnterForeground();

        var sent = Assert.Single(web.Sent);
        var document = Gunzipped(sent.Request);
        // Member order carries no meaning; the content does.
        Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(
            System.Text.Json.Nodes.JsonNode.Parse("""{"privateSettings":{"le":{"l":12}},"publicSettings":{"in":{"it":{"Coin":300}}}}"""),
            System.Text.Json.Nodes.JsonNode.Parse(document)), document);

        // After the interval the next return uploads again.
        Pass(3600 - 10);
        // 10 + 3590 makes exactly 3600 seconds since the first upload, so the interval counts as
        // over when it is reached, not only once it is exceeded.
        lifeCycle.EnterForeground();
        Assert.Equal(2, web.Sent.Count);
    }

    [Fact]
    public void TwoReturnsTenSecondsApartWithAnHourOfIntervalUploadOnce()
    {
        lifeCycle.EnterForeground();
        Pass(10);
        lifeCycle.EnterForeground();
        // Leaves time for an upload that was merely delayed to show up.
        Pass(60);

        Assert.Single(web.Sent);
    }

    /// <summary>
    /// Level 9 is one short of the required 10. The refused attempts must not use up the interval,
    /// since the return right after reaching level 10 uploads.
    /// </summary>
    [Fact]
    public void BelowTheRequiredLevelNothingGoesAndTheReturnAfterReachingItUploads()
    {
        level.Number = 9;
        lifeCycle.CompleteBoot();
        lifeCycle.EnterForeground();
        Pass(5);
        Assert.Empty(web.Sent);

        level.Number = 10;
        lifeCycle.EnterForeground();
        Assert.Single(web.Sent);
    }

    [Fact]
    public void DisabledNothingGoesAtBootOnReturnsOrFromTheChecker()
    {
        config.Value.Enabled = false;
        // If an upload did slip through it would fail, which would also bring the retry path into
        // play during the long wait.
        web.AnswerWith = _ => HttpResponse.WithBody(500, "x");

        lifeCycle.CompleteBoot();
        lifeCycle.EnterForeground();
        // Asks the manager directly as well, so the switch is tested without the life cycle
        // handler.
        manager.CreateNewBackup();
        Pass(4000);

        Assert.Empty(web.Sent);
    }

    [Fact]
    public void AFailureWithARetryOf600SetsTheTimerAndTheCheckerUploadsAgainOnlyOnceItHasRunOut()
    {
        // Shortened so that the interval of 60 is long over when the retry timer of 600 ends; with
        // the default 3600 the interval could hide what the timer does.
        config.Value.BackupInterval = 60;
        web.AnswerWith = _ => HttpResponse.WithBody(200, """{"returnCode":-7}""");
        using var log = new RecordingLog();

        lifeCycle.CompleteBoot();

        Assert.Single(web.Sent);
        Assert.True(timers.HasTimer("backupRetry"));
        Assert.Equal(600, timers.GetTimer("backupRetry")!.GetDuration());
        // The failed upload is remembered in this flag, and the checker acts on it once the timer
        // is gone.
        Assert.True(manager.NeedToUpload);
        Assert.Contains("""Warning UserSettingsBackupManager: Uploading failed : {"returnCode":-7}""", log.Lines);

        // The interval allows a retry after a minute, but the checker's upload waits out the timer first.
        web.AnswerWith = _ => HttpResponse.WithBody(200, """{"returnCode":0}""");
        // 598 seconds stay just short of the 600, and the 4 after them go past it to 602, leaving
        // a little room for the frame in which the checker notices.
        Pass(598);
        Assert.Single(web.Sent);
        Pass(4);
        Assert.Equal(2, web.Sent.Count);
        Assert.False(manager.NeedToUpload);
        Assert.Contains("Info UserSettingsBackupManager: Uploading success", log.Lines);

        // Done: nothing more goes by itself.
        Pass(4000);
        Assert.Equal(2, web.Sent.Count);
    }

    /// <summary>
    /// A RetryInterval of -1 turns retries off: no timer is set and no need to upload is kept. The
    /// 4000 seconds are well past the interval of 60, so a retry would have shown.
    /// </summary>
    [Fact]
    public void AFailureWithRetryMinusOneSetsNoTimerAndIsNeverRetried()
    {
        config.Value.RetryInterval = -1;
        config.Value.BackupInterval = 60;
        web.AnswerWith = _ => HttpResponse.WithNetworkError();

        lifeCycle.CompleteBoot();
        Pass(4000);

        Assert.Single(web.Sent);
        Assert.False(timers.HasTimer("backupRetry"));
        Assert.False(manager.NeedToUpload);
    }

    /// <summary>
    /// Code 3 calls neither callback of the service, so the manager has no failure to react to and
    /// sets no timer.
    /// </summary>
    [Fact]
    public void AReplyWithAnUnhandledCodeIsNeitherSuccessNorRetried()
    {
        config.Value.BackupInterval = 60;
        web.AnswerWith = _ => HttpResponse.WithBody(200, """{"returnCode":3}""");

        lifeCycle.CompleteBoot();
        Pass(4000);

        Assert.Single(web.Sent);
        Assert.False(timers.HasTimer("backupRetry"));
    }

    [Fact]
    public void AReturnWhileTheBootsUploadStillWaitsOutAnEarlierRetryTimerStartsNoSecondOne()
    {
        // An interval of 0 keeps the strategy from blocking the second request, so only the
        // pending upload can.
        config.Value.BackupInterval = 0;
        // Stands for a timer left by an earlier failure, and must exist before the boot event.
        timers.AddTimer("backupRetry", 100);

        lifeCycle.CompleteBoot();
        lifeCycle.EnterForeground();
        Pass(50);
        Assert.Empty(web.Sent);

        // 50 + 52 gives 102 seconds, just past the timer's 100. A single request shows that boot
        // and return share one waiting upload.
        Pass(52);
        Assert.Single(web.Sent);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>Lets seconds pass on the wall clock and in game time, one frame a second.</summary>
    private void Pass(int seconds)
    {
        // One frame per second, not one long frame, so code that checks on each frame sees the
        // time in between; Pass(4000) runs 4000 frames.
        for (var second = 0; second < seconds; second++)
        {
            // The clock moves before the frame, so code run by the frame already sees the new
            // second.
            clock.UtcNow = clock.UtcNow.AddSeconds(1);
            engine.Frame(1f);
        }
    }

    /// <summary>
    /// Undoes the compression of the form's file part; a request without a form or file fails here.
    /// </summary>
    private static string Gunzipped(HttpRequest request)
    {
        using var input = new System.IO.Compression.GZipStream(new MemoryStream(request.WebForm!.BinaryData!.Bytes), System.IO.Compression.CompressionMode.Decompress);
        using var reader = new StreamReader(input);
        return reader.ReadToEnd();
    }

    private sealed class Level : IUserLevelProvider
    {
        public int Number { get; set; }

        public int GetFurthestUnlockedLevelHumanNumber() => Number;
    }

    /// <summary>
    /// Lets a test raise the two events the backup listens to. Both start with an empty handler, so
    /// raising them without a subscriber is harmless.
    /// </summary>
    private sealed class LifeCycle : CorvaneModules.Foundation.IApplicationLifeCycleEvents
    {
        public event Action ApplicationWillEnterForeground = static () => { };

        public event Action BootCompleted = static () => { };

        public void BootWasCompleted() => BootCompleted();

        public bool DidCompleteBootstrappingPreviousSession() => false;

        public void CompleteBoot() => BootCompleted();

        public void EnterForeground() => ApplicationWillEnterForeground();
    }
}
