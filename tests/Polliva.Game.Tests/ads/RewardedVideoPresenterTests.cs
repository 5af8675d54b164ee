/*
 * Checks how RewardedVideoPresenter chooses a provider, runs a show and cleans up after it. Music,
 * analytics, session, cool-downs and the scripted providers all write to one list, so a single
 * comparison covers the order across collaborators. A show pauses the music, pushes the session,
 * lets the provider play, tells the caller, records a completion if there was one, then pops and
 * resumes. The tests also end that path early, by termination, by an exception or for want of a
 * provider, to see which steps still happen.
 */
using CorvaneModules.CorvanePrefs;
using Polliva.Ads;
using Polliva.Ads.Rewarded;
using Polliva.Game.Tests.Foundation.Prefs;
using Polliva.Game.Tests.Platform;
using static Polliva.Game.Tests.Ads.AdFixtures;

namespace Polliva.Game.Tests.Ads;

[Collection(PrefsCollection.Name)]
public sealed class RewardedVideoPresenterTests : IDisposable
{
    private readonly List<string> calls = [];
    private readonly FakeClock clock = new();
    private readonly RewardedVideoPresenter presenter;

    public RewardedVideoPresenterTests()
    {
        // The cool-downs keep their records in static preferences, so these are replaced before
        // the presenter is built and restored in Dispose; otherwise a stamp from one test would
        // block videos in the next.
        CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.ResetForTests(new RecordingPreferences(), () => clock.UtcNow);
        presenter = new RewardedVideoPresenter(new RecordingMusic(calls), new CoolDownsOf(calls, Configuration(null, Placement("OutOfMoves", 3600))),
            new RecordingRewardedAnalytics(calls), new RecordingSession(calls));
    }

    public void Dispose() => CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);

    /// <summary>
    /// Passes everything to the real cool-downs but logs only the stamp. Questions stay out of the
    /// list, so the expected sequences do not depend on how often the presenter asks.
    /// </summary>
    private sealed class CoolDownsOf(List<string> calls, Polliva.Ads.Configuration.IAdConfigurationProvider configuration) : IRewardedVideoCoolDowns
    {
        /// <summary>
        /// Stamps and questions both read this private clock, not the clock field of the test
        /// class; advancing that field would not end a cool-down here.
        /// </summary>
        private readonly RewardedVideoCoolDowns inner = new(configuration, new RewardedVideoStoreFactory(new FakeClock()));

        public bool IsPlacementEnabled(string placement) => inner.IsPlacementEnabled(placement);

        public void VideoWasCompleted(string placement)
        {
            calls.Add("cool-down stamp");
            inner.VideoWasCompleted(placement);
        }

        public bool IsInCooldown(string placement) => inner.IsInCooldown(placement);

        public string GetTimeLeftString(string placement) => inner.GetTimeLeftString(placement);
    }

    private sealed class Requirement(bool meets) : IRewardedVideoRequirement
    {
        public bool MeetsRequirement(AdGroupContext context) => meets;
    }

    private static RewardedVideoParameters OutOfMoves => new(AdGroupContext.OUT_OF_MOVES, "ExtraMoves", 5);

    [Theory]
    [InlineData(new[] { 0, 2, 1 })]
    [InlineData(new[] { 2, 1, 0 })]
    [InlineData(new[] { 1, 0, 2 })]
    public void ProvidersAreAskedByPriorityWhateverTheRegistrationOrder(int[] priorities)
    {
        foreach (var priority in priorities)
        {
            presenter.RegisterRewardedVideoProvider(new ScriptedVideoProvider("P" + priority, priority, calls));
        }

        // A higher number comes first, in all three registration orders.
        Assert.Equal(["P2", "P1", "P0"], presenter.Providers.Select(p => p.AdProviderDisplayName));
        var shownBy = new List<string>();
        presenter.OnVideoRewardCompleted += data => shownBy.Add(data.ProviderName);
        Run(presenter.ShowRewardedVideo(OutOfMoves, _ => { }));
        // One name only: after P2 has shown its video, the lower priorities are not tried.
        Assert.Equal(["P2"], shownBy);
    }

    [Fact]
    public void RegisteringTheSameProviderTwiceIsRefused()
    {
        var provider = new ScriptedVideoProvider("Twice", 1, calls);
        presenter.RegisterRewardedVideoProvider(provider);
        // The second registration throws, and the provider registered first stays in the list,
        // once.
        var error = Assert.Throws<InvalidOperationException>(() => presenter.RegisterRewardedVideoProvider(provider));
        Assert.Equal("Provider Twice already registered", error.Message);
        Assert.Single(presenter.Providers);
    }

    [Fact]
    public void WithoutAProviderNothingCanBeShownAndAShowCallsBackFalseAtOnce()
    {
        Assert.False(presenter.CanShowRewardedVideo("OutOfMoves"));
        Assert.False(presenter.IsRequestingVideoForContext("OutOfMoves"));
        // Starting from null tells a callback with false from no callback at all, since
        // Assert.False also fails on null.
        bool? completed = null;
        var steps = Run(presenter.ShowRewardedVideo(OutOfMoves, c => completed = c));
        Assert.False(completed);
        // Zero steps means the routine ended without waiting, and the empty list means the music
        // was not paused, so there was nothing to undo.
        Assert.Equal(0, steps);
        Assert.Empty(calls);
        Assert.False(presenter.IsPlayingVideo());
    }

    [Fact]
    public void ACompletedVideoCallsBackBeforeTheCompletionIsLoggedStampedAndRaised()
    {
        presenter.RegisterRewardedVideoProvider(new ScriptedVideoProvider("Net", 0, calls));
        presenter.OnVideoRewardCompleted += data => calls.Add("OnVideoRewardCompleted " + data.ProviderName);
        var playing = new List<bool>();
        // Samples the playing flag while the routine runs; it must hold at each sample and be
        // cleared once the show has ended.
        Run(presenter.ShowRewardedVideo(OutOfMoves, completed => calls.Add("caller " + completed)), eachStep: () => playing.Add(presenter.IsPlayingVideo()));

        // The caller hears first. In its callback the completion is therefore not yet logged, no
        // cool-down is stamped and OnVideoRewardCompleted has not been raised; the session is
        // popped and the music resumed only after all of that.
        Assert.Equal(
            ["pause music", "push", "impression Net", "provider closes", "caller True", "completed Net", "cool-down stamp", "OnVideoRewardCompleted Net", "pop", "resume music"],
            calls);
        Assert.All(playing, Assert.True);
        Assert.False(presenter.IsPlayingVideo());
        Assert.True(presenter.IsInCooldown("OutOfMoves"));
        // The provider itself is unchanged; the new 3600 s cool-down is what holds the next video
        // back.
        Assert.False(presenter.CanShowRewardedVideo("OutOfMoves"));
    }

    [Fact]
    public void AVideoClosedEarlyGivesFalseAndNoStamp()
    {
        presenter.RegisterRewardedVideoProvider(new ScriptedVideoProvider("Net", 0, calls) { Completes = false });
        Run(presenter.ShowRewardedVideo(OutOfMoves, completed => calls.Add("caller " + completed)));
        // The impression still counts and the pop and resume still happen; only the completion,
        // the stamp and the event are missing.
        Assert.Equal(["pause music", "push", "impression Net", "provider closes", "caller False", "pop", "resume music"], calls);
        Assert.False(presenter.IsInCooldown("OutOfMoves"));
    }

    [Fact]
    public void ATerminatedOrFailingShowStillResumesTheMusic()
    {
        presenter.RegisterRewardedVideoProvider(new ScriptedVideoProvider("Net", 0, calls));
        var fiber = new global::Fibers.Fiber(global::Fibers.FiberBucket.Manual);
        fiber.Start(presenter.ShowRewardedVideo(OutOfMoves, _ => { }));
        // One step is enough to reach the playing state, so Terminate below cuts the show off in
        // the middle.
        fiber.Step();
        Assert.True(presenter.IsPlayingVideo());
        fiber.Terminate();
        Assert.False(presenter.IsPlayingVideo());
        // The routine never reaches its normal end, so the resume has to come from cleanup that
        // also runs on termination.
        Assert.Equal("resume music", calls[^1]);

        // The second presenter writes to the same list, so the entries of the terminated show must
        // go first.
        calls.Clear();
        var failing = new RewardedVideoPresenter(new RecordingMusic(calls), new CoolDownsOf(calls, Configuration(null, Placement("OutOfMoves"))), new RecordingRewardedAnalytics(calls),
            new RecordingSession(calls));
        failing.RegisterRewardedVideoProvider(new ScriptedVideoProvider("Net", 0, calls) { Throws = true });
        Assert.Throws<InvalidOperationException>(() => Run(failing.ShowRewardedVideo(OutOfMoves, _ => { })));
        // After an exception from the provider the session is not popped, while the music is
        // resumed and the playing flag cleared all the same.
        Assert.DoesNotContain("pop", calls);
        Assert.Equal("resume music", calls[^1]);
        Assert.False(failing.IsPlayingVideo());
    }

    [Fact]
    public void RequirementsCoolDownsAndDisabledProvidersKeepVideosBack()
    {
        // The disabled provider has the highest priority, so it would be asked first if its switch
        // were ignored.
        var disabled = new ScriptedVideoProvider("Off", 5, calls) { AreVideosEnabled = false };
        var loading = new ScriptedVideoProvider("Loading", 1, calls) { Available = false, Preparing = true };
        presenter.RegisterRewardedVideoProvider(disabled);
        presenter.RegisterRewardedVideoProvider(loading);
        Assert.False(presenter.CanShowRewardedVideo("OutOfMoves"));
        Assert.True(presenter.IsRequestingVideoForContext("OutOfMoves"));
        presenter.RequestVideo();
        // Requests go only to the enabled provider.
        Assert.Equal(0, disabled.Requests);
        Assert.Equal(1, loading.Requests);

        var ready = new ScriptedVideoProvider("Ready", 0, calls);
        presenter.RegisterRewardedVideoProvider(ready);
        // A ready provider outweighs one still loading: with something to show, the placement no
        // longer counts as requesting.
        Assert.False(presenter.IsRequestingVideoForContext("OutOfMoves"));
        Assert.True(presenter.CanShowRewardedVideo("OutOfMoves"));
        Assert.False(presenter.IsVideoAvailableForProvider("Off", "OutOfMoves"));
        Assert.True(presenter.IsVideoAvailableForProvider("Ready", "OutOfMoves"));

        // An unlisted placement is off, yet only its switch says so.
        Assert.False(presenter.IsPlacementEnabled("Aftermath"));
        Assert.True(presenter.CanShowRewardedVideo("Aftermath"));

        // Earlier questions may have reached the disabled provider, so its count is taken here and
        // must not grow during the show.
        var asked = disabled.AvailabilityQuestions;
        Run(presenter.ShowRewardedVideo(OutOfMoves, _ => { }));
        Assert.Equal(asked, disabled.AvailabilityQuestions);
        Assert.False(presenter.CanShowRewardedVideo("OutOfMoves"));

        // Aftermath could be shown a moment ago and has no cool-down, so the refusal below comes
        // from the requirement alone.
        presenter.RegisterRequirement(new Requirement(false));
        Assert.False(presenter.CanShowRewardedVideo("Aftermath"));
    }

    [Fact]
    public void FetchWithoutTimeAsksForVideosAndEndsWithoutCallingBack()
    {
        var loading = new ScriptedVideoProvider("Loading", 1, calls) { Available = false, Preparing = true };
        presenter.RegisterRewardedVideoProvider(loading);
        var called = false;
        // With a time of 0 the fetch still asks for a video once, then ends. Unlike
        // ShowRewardedVideo without a provider, it does not call back with false, so a caller
        // cannot rely on getting an answer.
        Run(presenter.FetchAndShowRewardedVideo(OutOfMoves, _ => called = true, 0));
        Assert.False(called);
        Assert.Equal(1, loading.Requests);
    }
}
