/*
 * Exercises the callback worker, the simulated ad mediation, the attribution log and the consent
 * form. xUnit builds a new instance for each test, so each has its own temporary folder and its
 * own clock, and Dispose deletes the folder. The mediation tests start from the Library helper,
 * whose callbacks wait in a manual queue: a test acts, calls RunAll, then compares the event names
 * collected in a list. Time moves for the mediation and consent libraries only when a test assigns
 * the clock field, while the worker tests run on real threads and real delays.
 */
using Polliva.Sdks.Attribution;
using Polliva.Sdks.Consent;
using Polliva.Sdks.Mediation;

namespace Polliva.Sdks.Tests.Mediation;

/// <summary>The ad libraries' stand-ins: callbacks off the caller's thread, ads that grant only when watched, consent by region.</summary>
public sealed class AdLibraryStandInTests : IDisposable
{
    /// <summary>
    /// The attribution and consent libraries store under this folder. Two libraries built on it
    /// within one test therefore share their stored state, which the consent test relies on.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-ads-").FullName;
    /// <summary>
    /// The libraries get this through a lambda that reads the field, so assigning a later time also
    /// changes what an already built library sees.
    /// </summary>
    private DateTime now = new(2026, 12, 28, 8, 0, 0, DateTimeKind.Utc);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheWorkerRunsCallbacksOffTheCallersThreadShorterDelaysFirstAndSurvivesAFault()
    {
        using var worker = new WorkerCallbackThread();
        var ran = new System.Collections.Concurrent.ConcurrentQueue<(string Name, int Thread)>();
        using var done = new ManualResetEventSlim();
        // The latest callback is posted first, so running in posting order would give "late"
        // first. The expected order holds only if the worker sorts by due time and keeps posting
        // order between equal delays.
        worker.Post(TimeSpan.FromMilliseconds(120), () =>
        {
            ran.Enqueue(("late", Environment.CurrentManagedThreadId));
            done.Set();
        });
        // The fault is due before the three recording callbacks. If it ended the worker's thread,
        // none of them would run and the wait below would time out.
        worker.Post(TimeSpan.Zero, () => throw new InvalidOperationException("a listener's fault"));
        worker.Post(TimeSpan.Zero, () => ran.Enqueue(("first", Environment.CurrentManagedThreadId)));
        worker.Post(TimeSpan.Zero, () => ran.Enqueue(("second", Environment.CurrentManagedThreadId)));

        // The late callback sets the event after recording itself, so the queue is complete once
        // this returns. The limit turns a dead worker into a failure instead of a hang.
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(["first", "second", "late"], ran.Select(r => r.Name));
        Assert.All(ran, r => Assert.Equal(worker.ManagedThreadId, r.Thread));
        Assert.NotEqual(Environment.CurrentManagedThreadId, worker.ManagedThreadId);
        Assert.IsType<InvalidOperationException>(Assert.Single(worker.Faults));
    }

    [Fact]
    public void AWorkerDisposedAtOnceEndsItsThreadWithoutRunningWhatWaits()
    {
        // Its thread is started beside the caller, so it may not have run yet.
        var ran = 0;
        // Repeating the pair gives the race between the thread's start and its disposal twenty
        // chances to go either way.
        for (var i = 0; i < 20; i++)
        {
            var worker = new WorkerCallbackThread();
            // The delay is far longer than the loop takes, so an increment could only come from
            // Dispose running what still waits.
            worker.Post(TimeSpan.FromSeconds(30), () => Interlocked.Increment(ref ran));

            worker.Dispose();
        }

        Assert.Equal(0, ran);
    }

    [Fact]
    public void ACallbackDueAtOnceIsBackgroundWorkAFrameWaitsForUntilItHasRun()
    {
        using var worker = new WorkerCallbackThread();
        using var release = new ManualResetEventSlim();
        var ran = false;
        worker.Post(TimeSpan.Zero, () =>
        {
            // A busy machine gets to the library's thread late.
            release.Wait(TimeSpan.FromSeconds(10));
            ran = true;
        });

        // The callback is due but held by the release event, so this wait has to run out its 200
        // ms and return false. After the release the same call returns true, and only once the
        // callback has finished.
        Assert.False(Polliva.Engine.MainThreadCompletions.AwaitPosted(TimeSpan.FromMilliseconds(200)));
        release.Set();
        Assert.True(Polliva.Engine.MainThreadCompletions.AwaitPosted(TimeSpan.FromSeconds(10)));
        Assert.True(ran);
    }

    /// <summary>
    /// Builds a mediation library with five-second ads, already initialised, and a list that
    /// receives each event as short text. The handlers are attached before Init, and the start-up
    /// callbacks are run and then cleared, so a test hears only what it causes itself.
    /// </summary>
    private (SimulatedMediationLibrary Library, ManualCallbackThread Callbacks, List<string> Heard) Library(bool manual = false)
    {
        var callbacks = new ManualCallbackThread();
        var library = new SimulatedMediationLibrary(callbacks, new MediationScript { AdSeconds = 5 }, () => now);
        var heard = new List<string>();
        library.RewardedVideoAvailable += _ => heard.Add("available");
        library.RewardedVideoReady += _ => heard.Add("ready");
        library.RewardedVideoUnavailable += () => heard.Add("unavailable");
        library.RewardedVideoLoadFailed += e => heard.Add("load failed " + e.Code);
        library.RewardedVideoOpened += _ => heard.Add("opened");
        library.RewardedVideoRewarded += (p, _) => heard.Add("rewarded " + p.PlacementName);
        library.RewardedVideoClosed += _ => heard.Add("closed");
        library.RewardedVideoShowFailed += (e, _) => heard.Add("show failed " + e.Code);
        library.ImpressionDataReady += d => heard.Add("impression " + d.Placement);
        // The mode is set before Init. The manual-mode test checks this order in Received, so
        // swapping the two calls breaks it.
        library.SetManualLoadRewardedVideo(manual);
        library.Init("bec3b524");
        callbacks.RunAll();
        heard.Clear();
        return (library, callbacks, heard);
    }

    /// <summary>
    /// Ads last five seconds here. Closing after six gives the reward, heard before "closed";
    /// closing after two gives none. Both then report the used video as unavailable and the next
    /// one as available.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { "rewarded Default", "closed", "unavailable", "available" })]
    [InlineData(2, new[] { "closed", "unavailable", "available" })]
    public void AVideoGrantsItsRewardOnlyWhenClosedAfterItsEnd(int watchedSeconds, string[] afterClose)
    {
        var (library, callbacks, heard) = Library();
        library.ShowRewardedVideo("Default");
        callbacks.RunAll();
        Assert.Equal(["opened", "impression Default"], heard);
        heard.Clear();

        // Moving the clock replaces real waiting: the library sees this many seconds pass between
        // the opening and the close.
        now = now.AddSeconds(watchedSeconds);
        library.CloseAd();
        callbacks.RunAll();

        Assert.Equal(afterClose, heard);
        Assert.Null(library.OpenAd);
    }

    [Theory]
    [InlineData("capped", "show failed 524")]
    [InlineData("no fill", "show failed 509")]
    [InlineData("network failure", "show failed 1023")]
    public void AShowThatCannotPlayFailsWithoutOpening(string why, string failure)
    {
        var (library, callbacks, heard) = Library();
        switch (why)
        {
            case "capped":
                library.Script.CappedPlacements.Add("Default");
                break;
            case "no fill":
                // The one video is used up and the network has no other.
                library.Script.RewardedFill = false;
                library.ShowRewardedVideo("Default");
                library.CloseAd();
                callbacks.RunAll();
                break;
            default:
                library.Script.RewardedShowFailures = 1;
                break;
        }

        // The no-fill case has already opened and closed a video. Without this clear its "opened"
        // entry would fail the last assertion.
        heard.Clear();
        library.ShowRewardedVideo("Default");
        callbacks.RunAll();

        Assert.Equal(failure, heard.First(h => h.StartsWith("show failed", StringComparison.Ordinal)));
        Assert.DoesNotContain("opened", heard);
    }

    [Fact]
    public void ManualModeLoadsOnlyWhenAskedAndReportsNoFillAsALoadFailure()
    {
        // In manual mode Init loads nothing, so no video is available until LoadRewardedVideo is
        // called. The first request meets no fill and fails with 509, the second succeeds with
        // "ready".
        var (library, callbacks, heard) = Library(manual: true);
        Assert.False(library.IsRewardedVideoAvailable());
        library.Script.RewardedFill = false;
        library.LoadRewardedVideo();
        callbacks.RunAll();
        library.Script.RewardedFill = true;
        library.LoadRewardedVideo();
        callbacks.RunAll();

        Assert.Equal(["load failed 509", "ready"], heard);
        Assert.True(library.IsRewardedVideoAvailable());
        Assert.Equal(["manualLoadRewardedVideo true", "init key"], library.Received);
    }

    [Fact]
    public void AnAttributionLogThatCannotBeWrittenIsKeptInMemory()
    {
        // A file where the log's folder would go: nothing can be written under it.
        File.WriteAllText(Path.Combine(folder, "attribution"), "in the way");
        // The log's folder cannot be created because a file has its name. Both entries must still
        // come back from ReadLog, and the blocking file must keep its text.
        var library = new SimulatedAttributionLibrary(folder);
        library.CreateEngineObject("attribution test", "key", "secret");

        library.Start();
        library.Event("level_completed", new Dictionary<string, object?> { ["value"] = 3 });

        Assert.Equal(["start", "event"], library.ReadLog().Select(line => (string)line["kind"]!));
        Assert.Equal("in the way", File.ReadAllText(Path.Combine(folder, "attribution")));
    }

    [Theory]
    [InlineData("DE", true)]
    [InlineData("GB", true)]
    [InlineData("US", false)]
    [InlineData("", false)]
    public void ConsentIsAskedWhereTheRegionsLawAsks(string country, bool asked) => Assert.Equal(asked, SimulatedConsentLibrary.RequiresConsent(country));

    /// <summary>
    /// The purposes string has eleven digits, one for each purpose, where 1 means consent. Toggling
    /// index 2 from the unset form turns on the third digit alone, giving 00100000000.
    /// </summary>
    [Theory]
    [InlineData(false, "accept", ConsentInformationStatus.NotRequired, "")]
    [InlineData(true, "accept", ConsentInformationStatus.Obtained, "11111111111")]
    [InlineData(true, "reject", ConsentInformationStatus.Obtained, "00000000000")]
    [InlineData(true, "third", ConsentInformationStatus.Obtained, "00100000000")]
    public void TheFormStoresTheAnswerAsTcfValuesThatGetConsentAnswers(bool requiredByRegion, string answer, ConsentInformationStatus status, string purposes)
    {
        var library = new SimulatedConsentLibrary(folder, requiredByRegion, () => now);
        Assert.Equal(string.Empty, library.GetConsentJson());
        library.RequestConsentInfoUpdate(false, error => Assert.Null(error));
        if (requiredByRegion)
        {
            Assert.Equal(ConsentInformationStatus.Required, library.Status);
            // Starts as an error so that the null check further down proves the form's callback
            // ran and reported no error. Starting from null would pass even if it were never
            // called.
            ConsentLibraryError? dismissed = new(-1, "not yet");
            library.LoadForm((form, error) => library.ShowForm(form!, e => dismissed = e));
            Assert.NotNull(library.OpenFormPurposes);
            switch (answer)
            {
                case "accept":
                    library.AcceptAll();
                    break;
                case "reject":
                    library.RejectAll();
                    break;
                default:
                    library.TogglePurpose(2);
                    library.SaveChoices();
                    break;
            }

            Assert.Null(dismissed);
            using var stored = System.Text.Json.JsonDocument.Parse(library.GetConsentJson());
            Assert.Equal(purposes, stored.RootElement.GetProperty("IABTCF_PurposeConsents").GetString());
            Assert.Equal(1, stored.RootElement.GetProperty("IABTCF_gdprApplies").GetInt32());
        }

        Assert.Equal(status, library.Status);
        // The next start finds the answer stored.
        var next = new SimulatedConsentLibrary(folder, requiredByRegion, () => now);
        // This library shares only the folder with the first one. It reaches the same status from
        // the update alone, with no form shown.
        next.RequestConsentInfoUpdate(false, _ => { });
        Assert.Equal(status, next.Status);
    }
}
