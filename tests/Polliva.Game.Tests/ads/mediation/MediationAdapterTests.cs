/*
 * Checks the ad mediation layer against a simulated library: the main-thread dispatcher, the
 * placement lookup, the start-up call order, and the rewarded and interstitial providers. Most
 * tests build a MediationRig, in which a library callback travels in two stages: Callbacks.RunAll
 * lets it arrive, and Dispatcher.Drain then applies it on the test's own thread. Pump does both,
 * so a provider's state moves on only where a test pumps or RunShow does so for it. Script
 * settings steer the library and must be in place before the load or show they are meant to
 * affect.
 */
using CorvaneModules.IronsourceMediation;
using Polliva.Ads;
using Polliva.Ads.Interstitials;
using Polliva.Engine;
using Polliva.Sdks.Mediation;

namespace Polliva.Game.Tests.Ads.Mediation;

[Collection(EngineCollection.Name)]
public sealed class MediationAdapterTests
{
    [Fact]
    public void ActionsFromFourThreadsRunInTheOrderEachQueuedThem()
    {
        // Without initialisation the library starts no loads, so the dispatcher holds nothing but
        // the actions queued here.
        using var rig = new MediationRig(initialize: false);
        var ran = new List<(int Thread, int Index)>();
        // The barrier releases the four threads together, so their queueing overlaps instead of
        // running one thread after another.
        using var start = new Barrier(4);
        var threads = Enumerable.Range(0, 4).Select(thread => new Thread(() =>
        {
            start.SignalAndWait();
            for (var index = 0; index < 2_000; index++)
            {
                // A for loop has one index variable for all its turns. Without this copy the
                // actions, which run after the loop has ended, would all record 2000.
                var captured = index;
                rig.Dispatcher.QueueOnMainThread(() => ran.Add((thread, captured)));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // The list needs no lock: the threads only queue, and the actions that add to it run here,
        // after the joins, on one thread.
        rig.Dispatcher.Drain();

        Assert.Equal(8_000, ran.Count);
        for (var thread = 0; thread < 4; thread++)
        {
            // Order is promised per thread only. Entries of different threads may interleave
            // freely, so the list is filtered by thread before it is compared with 0 to 1999.
            Assert.Equal(Enumerable.Range(0, 2_000), ran.Where(r => r.Thread == thread).Select(r => r.Index));
        }
    }

    [Fact]
    public void AThrowingActionEndsTheDrainAndTheRestRunInTheNextOne()
    {
        using var rig = new MediationRig(initialize: false);
        var ran = new List<string>();
        rig.Dispatcher.QueueOnMainThread(() => ran.Add("first"));
        rig.Dispatcher.QueueOnMainThread(() => throw new InvalidOperationException("callback fault"));
        rig.Dispatcher.QueueOnMainThread(() => ran.Add("third"));

        // The exception leaves Drain uncaught, and the faulty action is already off the queue by
        // then. Of three actions one ran and one threw, which leaves a count of 1 and lets the
        // next drain go straight to the third.
        Assert.Throws<InvalidOperationException>(rig.Dispatcher.Drain);
        Assert.Equal(["first"], ran);
        Assert.Equal(1, rig.Dispatcher.Count);

        rig.Dispatcher.Drain();
        Assert.Equal(["first", "third"], ran);
    }

    [Fact]
    public void AnActionQueuedDuringTheDrainRunsInTheSameDrainAfterThoseBeforeIt()
    {
        using var rig = new MediationRig(initialize: false);
        var ran = new List<string>();
        // Drain goes on until the queue is empty rather than stopping at the actions present when
        // it began. "b" was queued before "a" ran, so the nested action lands behind it.
        rig.Dispatcher.QueueOnMainThread(() =>
        {
            ran.Add("a");
            rig.Dispatcher.QueueOnMainThread(() => ran.Add("queued by a"));
        });
        rig.Dispatcher.QueueOnMainThread(() => ran.Add("b"));

        rig.Dispatcher.Drain();

        Assert.Equal(["a", "b", "queued by a"], ran);
    }

    [Fact]
    public void TheInstanceIsMadeAgainWhenItsObjectIsGone()
    {
        var first = EngineMainThreadDispatcher.Instance;
        Assert.Same(first, EngineMainThreadDispatcher.Instance);
        Assert.Equal(EngineMainThreadDispatcher.ObjectName, first.SceneObject.Name);
        // Destroying the object at once, not at the end of a frame, lets the very next read of
        // Instance find it gone and build another.
        SceneObject.DestroyImmediate(first.SceneObject);

        var second = EngineMainThreadDispatcher.Instance;
        Assert.NotSame(first, second);
        // The instance is static and would outlive this test, so the second object is removed as
        // well.
        SceneObject.DestroyImmediate(second.SceneObject);
    }

    /// <summary>
    /// Only the Debug context has a placement of its own in the game's data. Shop and OutOfMoves
    /// have none and fall back to "Default".
    /// </summary>
    [Theory]
    [InlineData("Debug", "DefaultRewardedVideo")]
    [InlineData("Default", "Default")]
    [InlineData("OutOfMoves", "Default")]
    [InlineData("Shop", "Default")]
    public void TheGamesPlacementsShowDebugUnderItsOwnAndEveryOtherUnderDefault(string context, string placement)
    {
        var data = IronsourceMediationClientSystemBuilder.GameData("bec3b524", "device-1");
        Assert.Equal(placement, data.GetRewardedVideoPlacementFor(context));
        Assert.Equal("DefaultInterstitial", data.interstitialPlacementName);
    }

    [Theory]
    [InlineData("Shop", "HouseDefault")]
    [InlineData("Debug", "HouseDefault")]
    [InlineData("LevelObjective", "Objective")]
    public void AMapWithADefaultEntryAnswersItForEveryContextItLacks(string context, string placement)
    {
        // Built directly rather than through GameData, so Debug has no entry here and takes the
        // fallback too. A "Default" entry in the map replaces the built-in fallback name: Shop
        // gives "HouseDefault", while LevelObjective keeps its own "Objective".
        var data = new IronsourceData("bec3b524", "device-1");
        data.placementNamesByAdGroupContext["Default"] = "HouseDefault";
        data.placementNamesByAdGroupContext["LevelObjective"] = "Objective";
        Assert.Equal(placement, data.GetRewardedVideoPlacementFor(context));
    }

    /// <summary>
    /// Manual mode adds one call, and it has to come before the rest; the remaining four are the
    /// same in both modes, with init last.
    /// </summary>
    [Theory]
    [InlineData(RewardedVideoLoadMode.Auto, new[] { "consent true", "userId device-1", "metaData Chartboost_Coppa=true", "init key" })]
    [InlineData(RewardedVideoLoadMode.Manual, new[] { "manualLoadRewardedVideo true", "consent true", "userId device-1", "metaData Chartboost_Coppa=true", "init key" })]
    public void InitialisationSendsItsCallsInOrderAndConsentTrueWhateverThePlayerChose(RewardedVideoLoadMode mode, string[] calls)
    {
        using var rig = new MediationRig(mode, initialize: false);
        var lifeCycle = new LifeCycle();
        // The command only subscribes here. The empty list below proves that nothing reaches the
        // library before boot completes.
        new InitializeIronsourceMediationCommand(lifeCycle, rig.Data, new IronsourcePrerequisitesTrackingService(new NotSupportedTracking()), new IronsourceInitializationService(rig.Library))
            .SubscribeToAppLifecycleEvents();
        Assert.Empty(rig.Library.Received);

        lifeCycle.CompleteBoot();

        // The whole list is compared, so an extra, missing or reordered call fails the test. No
        // callbacks are pumped, which means the library counts as initialised as soon as the init
        // call returns.
        Assert.Equal(calls, rig.Library.Received);
        Assert.True(rig.Library.IsInitialized);
    }

    [Fact]
    public void PauseAndResumeReachTheLibraryUnchanged()
    {
        using var rig = new MediationRig(initialize: false);
        var events = new SceneObject("pause events").AddComponent<EngineIronsourceLifeCycleEvents>();
        // Run ties the component's pause events to the library. As the rig is not initialised, the
        // library has received nothing else and the exact two-entry comparison below holds.
        new SubscribeToAppLifeCycleCommand(events, rig.Library).Run();

        RaisePause(events, true);
        RaisePause(events, false);

        Assert.Equal(["pause true", "pause false"], rig.Library.Received);
        SceneObject.DestroyImmediate(events.SceneObject);
    }

    // The engine calls the hook; a test reaches it the way the engine does.
    private static void RaisePause(EngineIronsourceLifeCycleEvents events, bool paused) =>
        typeof(EngineIronsourceLifeCycleEvents).GetMethod("OnApplicationPause", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(events, [paused]);

    [Fact]
    public void InAutoModeAVideoObjectExistsFromTheStartAndPreparesUntilTheFirstAvailability()
    {
        using var rig = new MediationRig();
        var provider = rig.Rewarded();

        Assert.NotNull(provider.CurrentVideo);
        // No RequestVideo call was made: in auto mode creating the provider is enough to have a
        // video object, and it counts as preparing until the library reports availability.
        Assert.True(provider.IsPreparingVideoForContext(AdGroupContext.OUT_OF_MOVES));
        Assert.False(provider.IsVideoAvailableForContext(AdGroupContext.OUT_OF_MOVES));

        rig.Pump();

        Assert.False(provider.IsPreparingVideoForContext(AdGroupContext.OUT_OF_MOVES));
        Assert.True(provider.IsVideoAvailableForContext(AdGroupContext.OUT_OF_MOVES));
    }

    /// <summary>
    /// RunShow closes the ad as soon as it is open, so the ad's length decides the reward: at 0
    /// seconds it is earned before the close, at 1000 it is not. Completion depends on opening
    /// alone, so the second case still completes. Only the failed show, which does not open,
    /// reports false.
    /// </summary>
    [Theory]
    [InlineData("opened and watched", 0.0, 0, true, true, true)]
    [InlineData("opened, closed before the reward", 1000.0, 0, true, true, false)]
    [InlineData("show failed before opening", 0.0, 1, true, false, false)]
    public void AShowCountsAsCompletedOnceTheVideoHasOpened(string what, double adSeconds, int showFailures, bool started, bool completed, bool rewardCallback)
    {
        using var rig = new MediationRig();
        rig.Library.Script.AdSeconds = adSeconds;
        var provider = rig.Rewarded();
        rig.Pump();
        // Set after the pump, once the video is available, so the failure hits the show and not
        // the load.
        rig.Library.Script.RewardedShowFailures = showFailures;
        var rewards = 0;
        // Rewards are counted from the library's own event, apart from the provider's outcome,
        // because a show may complete without one.
        rig.Library.RewardedVideoRewarded += (_, _) => rewards++;
        var outcome = new List<VideoCompletedParameters>();
        var starts = 0;

        rig.RunShow(provider.ShowVideo(AdGroupContext.OUT_OF_MOVES, _ => starts++, outcome.Add));

        Assert.Equal(started ? 1 : 0, starts);
        Assert.True(Assert.Single(outcome).didComplete == completed, what);
        Assert.Equal(rewardCallback ? 1 : 0, rewards);
        Assert.Equal(string.Empty, outcome[0].forceCloseReason);
        // The pair must be whole even when the show fails, or the game would stay silent
        // afterwards.
        Assert.Equal(["pause music", "resume music"], rig.Calls);
        // A finished show drops its video object, and no new one is prepared until RequestVideo is
        // called.
        Assert.Null(provider.CurrentVideo);
        Assert.False(provider.IsPreparingVideoForContext(AdGroupContext.OUT_OF_MOVES));
    }

    [Fact]
    public void ACappedPlacementIsUnavailableWhileOthersStayAvailable()
    {
        using var rig = new MediationRig();
        var provider = rig.Rewarded();
        rig.Pump();
        // This is the placement behind the Debug context; OUT_OF_MOVES uses "Default". No pump
        // follows, so the cap is seen when availability is asked for, not through a callback.
        rig.Library.Script.CappedPlacements.Add("DefaultRewardedVideo");

        Assert.False(provider.IsVideoAvailableForContext(AdGroupContext.DEBUG));
        Assert.True(provider.IsVideoAvailableForContext(AdGroupContext.OUT_OF_MOVES));
    }

    [Fact]
    public void EachShowHasAFreshVideoObjectSoAFailureAfterACompletionReportsNotCompleted()
    {
        using var rig = new MediationRig();
        var provider = rig.Rewarded();
        rig.Pump();
        var outcomes = new List<bool>();

        var first = provider.CurrentVideo;
        rig.RunShow(provider.ShowVideo(AdGroupContext.SHOP_VIEW, _ => { }, p => outcomes.Add(p.didComplete)));
        // The first show dropped its object, so a new one must be requested, and pumped to
        // availability, before the second show.
        provider.RequestVideo();
        var second = provider.CurrentVideo;
        rig.Pump();
        // One failure, set after the first show, hits only the second. Had the first show's
        // completed state carried over, the outcomes would be true, true.
        rig.Library.Script.RewardedShowFailures = 1;
        rig.RunShow(provider.ShowVideo(AdGroupContext.SHOP_VIEW, _ => { }, p => outcomes.Add(p.didComplete)));

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal([true, false], outcomes);
    }

    [Fact]
    public void AShowWithNoVideoReportsNotCompletedAtOnceWithoutStarting()
    {
        using var rig = new MediationRig(initialize: false);
        // Auto mode starts loading on initialisation, so fill has to be off before then. That is
        // why the rig skips its own initialisation and the next line does it by hand.
        rig.Library.Script.RewardedFill = false;
        new IronsourceInitializationService(rig.Library).Initialize(rig.Data);
        var provider = rig.Rewarded();
        rig.Pump();
        var outcomes = new List<bool>();
        var starts = 0;

        var steps = AdFixtures.Run(provider.ShowVideo(AdGroupContext.OUT_OF_MOVES, _ => starts++, p => outcomes.Add(p.didComplete)));

        // Zero steps means the routine ended without waiting a frame, with the completion callback
        // already called.
        Assert.Equal(0, steps);
        Assert.Equal(0, starts);
        Assert.Equal([false], outcomes);
        Assert.Null(rig.Library.OpenAd);
    }

    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void TheFormRunsAfterAShowOnlyWhenNeverAnsweredAndDue(bool shownBefore, bool due, int runs)
    {
        using var rig = new MediationRig();
        var provider = rig.Rewarded();
        var interstitials = rig.Interstitials();
        rig.Pump();
        interstitials.RequestInterstitial();
        rig.Pump();
        // The rig's form counts as shown before by default, which keeps it out of the other tests;
        // here both answers come from the case.
        rig.Form.ShownBefore = shownBefore;
        rig.Form.Due = due;

        rig.RunShow(provider.ShowVideo(AdGroupContext.SHOP_VIEW, _ => { }, _ => { }));
        rig.RunShow(interstitials.ShowInterstitial(_ => { }, _ => { }));

        // Both providers share one form controller, so a case that allows the form counts it
        // twice, once after the video and once after the interstitial.
        Assert.Equal(2 * runs, rig.Form.Runs);
    }

    [Fact]
    public void AnInterstitialShowsUnderTheGamesPlacementAsksToIgnoreOneResumeAndResumesMusicBeforeCompleting()
    {
        using var rig = new MediationRig();
        var provider = rig.Interstitials();
        // Unlike the rewarded video in auto mode, an interstitial has no object until one is
        // requested.
        Assert.Null(provider.CurrentInterstitial);
        provider.RequestInterstitial();
        Assert.True(provider.IsRequestingInterstitial);
        Assert.False(provider.IsInterstitialAvailable);
        rig.Pump();
        Assert.True(provider.IsInterstitialAvailable);
        string? placement = null;
        // The placement is read while the ad is open, because RunShow closes the ad before the
        // test could look at it.
        rig.Library.InterstitialOpened += _ => placement = rig.Library.OpenAd?.Placement;

        // Both callbacks write to the list the music and session recorders use, so one comparison
        // proves the order across all of them.
        rig.RunShow(provider.ShowInterstitial(_ => rig.Calls.Add("started"), p => rig.Calls.Add("completed " + p.didForceClose)));

        Assert.Equal("DefaultInterstitial", placement);
        Assert.Equal(["pause music", "ignore next resume", "started", "resume music", "completed False"], rig.Calls);
        Assert.Null(provider.CurrentInterstitial);
        Assert.False(provider.IsInterstitialAvailable);
    }

    [Fact]
    public void AnEmptyPlacementShowsWithoutOne()
    {
        using var rig = new MediationRig();
        rig.Data.interstitialPlacementName = string.Empty;
        var provider = rig.Interstitials();
        provider.RequestInterstitial();
        rig.Pump();
        var placements = new List<string?>();
        // A null placement is recorded as "none", which tells a show without a placement apart
        // from one that did not open and left the list empty.
        rig.Library.InterstitialOpened += _ => placements.Add(rig.Library.OpenAd?.Placement ?? "none");

        rig.RunShow(provider.ShowInterstitial(_ => { }, _ => { }));

        Assert.Equal(["none"], placements);
    }

    [Fact]
    public void AfterAFailedLoadNoNewLoadStartsUntilAShowCompletes()
    {
        using var rig = new MediationRig();
        rig.Library.Script.InterstitialFill = false;
        var loads = 0;
        // This counts failed loads only. A second load would succeed once fill is back on, so the
        // proof that none started is the interstitial staying unavailable, not this count.
        rig.Library.InterstitialLoadFailed += _ => loads++;
        var provider = rig.Interstitials();
        provider.RequestInterstitial();
        rig.Pump();

        rig.Library.Script.InterstitialFill = true;
        provider.RequestInterstitial();
        rig.Pump();

        Assert.Equal(1, loads);
        Assert.False(provider.IsInterstitialAvailable);
        Assert.False(provider.IsRequestingInterstitial);
        // The failed object is kept, and while it exists a further request does nothing.
        Assert.NotNull(provider.CurrentInterstitial);

        // The show fails in the library, completes, and drops the object; the next request loads again.
        var completions = new List<bool>();
        rig.RunShow(provider.ShowInterstitial(_ => { }, p => completions.Add(p.didForceClose)));
        Assert.Equal([false], completions);
        Assert.Null(provider.CurrentInterstitial);
        provider.RequestInterstitial();
        rig.Pump();
        Assert.True(provider.IsInterstitialAvailable);
    }

    [Fact]
    public void LibraryCallbacksChangeNothingUntilTheMainThreadDrains()
    {
        using var rig = new MediationRig();
        var provider = rig.Rewarded();
        // Only the first stage of a pump: the callbacks arrive and are queued, but the provider
        // still reports preparing until the drain applies them.
        rig.Callbacks.RunAll();
        Assert.True(provider.IsPreparingVideoForContext(AdGroupContext.SHOP_VIEW));

        rig.Dispatcher.Drain();
        Assert.False(provider.IsPreparingVideoForContext(AdGroupContext.SHOP_VIEW));
    }

    /// <summary>
    /// A life cycle whose events the test raises by hand. The empty starting delegates let an event
    /// be raised with no subscriber.
    /// </summary>
    internal sealed class LifeCycle : CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents
    {
        public event Action ApplicationWillEnterForeground = delegate { };

        public event Action BootCompleted = delegate { };

        public void CompleteBoot() => BootCompleted();

        public void EnterForeground() => ApplicationWillEnterForeground();

        public void BootWasCompleted() => BootCompleted();

        public bool DidCompleteBootstrappingPreviousSession() => true;
    }

    /// <summary>
    /// Tracking that answers NotSupported at any time, so initialisation can go ahead without
    /// waiting for a permission answer.
    /// </summary>
    private sealed class NotSupportedTracking : Polliva.Ads.AppTracking.ITrackingStatus
    {
        public event Action<Polliva.Ads.AppTracking.TrackingAuthorizationStatus> OnStatusChanged = delegate { };

        public Polliva.Ads.AppTracking.TrackingAuthorizationStatus GetTrackingAuthorizationStatus() => Polliva.Ads.AppTracking.TrackingAuthorizationStatus.NotSupported;

        public void Raise() => OnStatusChanged(Polliva.Ads.AppTracking.TrackingAuthorizationStatus.NotSupported);
    }
}
