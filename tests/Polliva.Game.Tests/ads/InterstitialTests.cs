/*
 * Checks when interstitial ads may be shown, what a show records and how the controller starts
 * one. Most tests build a real presenter and storage through the Presenter helper, with four
 * requirements over a fake clock, and then move that clock or vary the rules to reach the edge of
 * one requirement. The analytics and session doubles write into one shared list, so a test can
 * assert the order of their calls. The controller test replaces the presenter with a counting
 * double and steps a headless engine host by hand.
 */
using CorvaneModules.InstallTimeTracking;
using Polliva.Ads.Configuration;
using Polliva.Ads.Interstitials;
using Polliva.Game.Tests.Platform;
using static Polliva.Game.Tests.Ads.AdFixtures;

namespace Polliva.Game.Tests.Ads;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the controller test creates and shuts down an engine host.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class InterstitialTests
{
    /// <summary>
    /// Ten minutes before midnight UTC, so a test can cross into the next day with a small move of
    /// the clock.
    /// </summary>
    private readonly FakeClock clock = new() { UtcNow = new DateTime(2026, 3, 1, 23, 50, 0, DateTimeKind.Utc) };
    /// <summary>
    /// Shared by Analytics and the RecordingSession, so entries from both stand in the order they
    /// happened. xUnit makes a new test object per case, so it starts empty.
    /// </summary>
    private readonly List<string> calls = [];

    private sealed class Installed(int seconds) : IInstallTime
    {
        public int GetSecondsSinceFirstInstall() => seconds;
    }

    private sealed class Paying(bool paying) : IPayingUserProvider
    {
        public bool IsPayingUser() => paying;
    }

    private sealed class Analytics(List<string> calls) : IInterstitialAnalytics
    {
        public void LogInterstitialImpression(string adProvider, string uniqueIdentifier) => calls.Add("impression " + adProvider);

        public void LogInterstitialCompleted(string adProvider, string uniqueIdentifier, bool didForceClose) => calls.Add("completed " + adProvider);
    }

    /// <summary>
    /// Builds the presenter with its four requirements over one clock and one set of rules. The
    /// defaults pass the install and paying checks: 100,000 seconds since install is more than the
    /// 86,400 that Rules asks for. A test therefore changes just the value it is about.
    /// </summary>
    private (InterstitialPresenter Presenter, InterstitialStorage Storage) Presenter(InterstitialConfiguration rules, int installedSeconds = 100_000, bool paying = false)
    {
        var configuration = Configuration(rules);
        var (storage, _) = InterstitialRecords.Make(clock);
        var presenter = new InterstitialPresenter(storage, clock, new Analytics(calls), new RecordingSession(calls));
        presenter.RegisterRequirement(new FreeAdsPeriodFinishedRequirement(configuration, new Installed(installedSeconds)));
        presenter.RegisterRequirement(new InterstitialCooldownRequirement(configuration, clock));
        presenter.RegisterRequirement(new IsUnderDailyInterstitialLimitRequirement(configuration, clock));
        presenter.RegisterRequirement(new InterstitialNotPayingUserRequirement(new Paying(paying)));
        return (presenter, storage);
    }

    private static InterstitialConfiguration Rules(int between = 300, int beforeFirst = 86400, int daily = 2) =>
        new() { MinimumSecondsBetweenInterstitials = between, MinimumSecondsBeforeFirstAd = beforeFirst, DailyLimit = daily };

    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void TheTimeSinceTheLastInterstitialCounts(int secondsSince, bool allowed)
    {
        // Noon keeps the 300 second step inside one day, and a daily limit of 5 leaves room after
        // one show, so the cool-down alone decides the result.
        clock.UtcNow = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        var (presenter, storage) = Presenter(Rules(daily: 5));
        storage.RegisterInterstitialShown();
        clock.Advance(secondsSince);
        Assert.Equal(allowed, presenter.InterstitialRequirementsAreMet());
    }

    /// <summary>
    /// The boundary is inclusive: with 86,400 seconds required, 86,399 is refused and 86,400 is
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData(86399, false)]
    [InlineData(86400, true)]
    public void TheFirstDayAfterInstallIsFree(int installedSeconds, bool allowed) =>
        Assert.Equal(allowed, Presenter(Rules(), installedSeconds).Presenter.InterstitialRequirementsAreMet());

    [Fact]
    public void ADailyLimitOfTwoHoldsUntilMidnightAndTheNextDayCountsFromOne()
    {
        // No cool-down between shows, so the third attempt at the same instant can be stopped by
        // nothing but the daily limit of 2.
        var (presenter, storage) = Presenter(Rules(between: 0));
        var provider = new ScriptedInterstitialProvider("Net", 0);
        presenter.Register(provider);
        Run(presenter.ShowInterstitial());
        Run(presenter.ShowInterstitial());
        Run(presenter.ShowInterstitial());
        Assert.Equal(2, provider.Shows);
        Assert.False(presenter.InterstitialRequirementsAreMet());

        // One second into the next day the check passes before anything new is recorded. The next
        // show then sets the day's count to 1, not 3, while the total goes on from 2 to 3.
        clock.UtcNow = new DateTime(2026, 3, 2, 0, 0, 1, DateTimeKind.Utc);
        Assert.True(presenter.InterstitialRequirementsAreMet());
        Run(presenter.ShowInterstitial());
        Assert.Equal(1, storage.GetData().InterstitialsShownToday);
        Assert.Equal(3, presenter.TotalInterstitialsShown);
    }

    /// <summary>
    /// The first two rows each break one requirement, a limit of zero or a paying player; the third
    /// breaks neither and shows that the rest of the setup lets an ad through.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 5, false)]
    [InlineData(false, 5, true)]
    public void PayingPlayersAndALimitOfZeroSeeNone(bool paying, int daily, bool allowed) =>
        Assert.Equal(allowed, Presenter(Rules(daily: daily), paying: paying).Presenter.InterstitialRequirementsAreMet());

    [Fact]
    public void WithoutDefaultRulesNoInterstitialIsShown()
    {
        // The container holds no interstitial rules. Both requirements must then refuse, even with
        // a million seconds since install and no shows recorded, so missing configuration means no
        // ads.
        var configuration = new AdConfigurationProvider(new FixedConfig<AdConfigContainer>(new AdConfigContainer()));
        var data = new InterstitialProviderManagerData();
        Assert.False(new FreeAdsPeriodFinishedRequirement(configuration, new Installed(1_000_000)).RequirementIsMet(data));
        Assert.False(new IsUnderDailyInterstitialLimitRequirement(configuration, clock).RequirementIsMet(data));
    }

    [Fact]
    public void ShowingCountsLogsAndAnnouncesOnlyThroughAnEnabledProvider()
    {
        var (presenter, storage) = Presenter(Rules(between: 0, beforeFirst: 0, daily: 5));
        var disabled = new ScriptedInterstitialProvider("Off", 9) { AreInterstitialsEnabled = false };
        var net = new ScriptedInterstitialProvider("Net", 0);
        presenter.Register(disabled);
        presenter.Register(net);
        // Registering the same provider again is an error, not a silent repeat.
        Assert.Throws<InvalidOperationException>(() => presenter.Register(net));
        var announced = new List<string>();
        presenter.OnInterstitialCompleted += announced.Add;

        Assert.True(presenter.IsInterstitialAvailable);
        Run(presenter.ShowInterstitial());

        Assert.Equal(0, disabled.Shows);
        // The list is given to the session and the analytics only, so "push" comes from the
        // session, and it must come before the impression is logged.
        Assert.Equal(["push", "impression Net", "completed Net"], calls);
        Assert.Equal(["Net"], announced);
        Assert.Equal(1, storage.GetTotalInterstitialsShown());
    }

    [Fact]
    public void FetchAfterTheTimeoutStillRunsTheShowWhichFindsNone()
    {
        // With a timeout of 0 and a provider that has nothing, the fetch still makes one request.
        // The lone "pop" shows that the session was touched but no impression or completion was
        // logged.
        var (presenter, _) = Presenter(Rules(between: 0, beforeFirst: 0, daily: 5));
        var none = new ScriptedInterstitialProvider("Net", 0) { IsInterstitialAvailable = false };
        presenter.Register(none);
        Run(presenter.FetchAndShowInterstitial(0));
        Assert.Equal(1, none.Requests);
        Assert.Equal(["pop"], calls);
    }

    [Fact]
    public void TheRecordSurvivesARestartAndAStartOnALaterDayZeroesTheDaysCount()
    {
        var store = new MemoryString();
        var (first, _) = InterstitialRecords.Make(clock, store);
        first.RegisterInterstitialShown();
        first.RegisterInterstitialShown();

        // A new storage over the same store stands for a restart. On the same day it reads back 2;
        // built 24 hours later it reports 0 for the day but keeps the total of 2.
        var (again, _) = InterstitialRecords.Make(clock, store);
        Assert.Equal(2, again.GetData().InterstitialsShownToday);
        clock.Advance(24 * 3600);
        var (later, _) = InterstitialRecords.Make(clock, store);
        Assert.Equal(0, later.GetData().InterstitialsShownToday);
        Assert.Equal(2, later.GetTotalInterstitialsShown());

        // Text that cannot be read as a record must not throw: the storage starts over with a
        // total of 0 and DateTime.MinValue as the last show.
        store.Value = "not signed, not json";
        var (lost, _) = InterstitialRecords.Make(clock, store);
        Assert.Equal(0, lost.GetTotalInterstitialsShown());
        Assert.Equal(DateTime.MinValue, lost.GetData().LastInterstitialShown);
    }

    [Fact]
    public void TheControllerSkipsTheFirstChanceAndNeverRunsTwoAtOnce()
    {
        var host = Polliva.Engine.EngineHost.CreateHeadless();
        try
        {
            var presenter = new CountingPresenter();
            var controller = new InterstitialController(presenter, new InterstitialAvailabilityProvider(new Polliva.Ads.Mediation.IronsourceAdAvailability()));
            Assert.True(controller.AreInterstitialsEnabled);
            Assert.Equal(0, Run(controller.WaitForClose()));

            // The first call is spent without a show. The second starts the routine, and the third
            // is ignored because that routine is still waiting for Release.
            controller.ShowInterstitial();
            Assert.Equal(0, presenter.Shows);
            controller.ShowInterstitial();
            controller.ShowInterstitial();
            Assert.Equal(1, presenter.Shows);
            Assert.True(controller.IsRunning);

            presenter.Release = true;
            // The routine notices Release only when the engine resumes it, so one step is needed
            // before IsRunning turns false.
            host.Step(0.016f);
            Assert.False(controller.IsRunning);

            // A routine that ends in its first step (nothing to show) lets the next call start a new one.
            presenter.Release = true;
            controller.ShowInterstitial();
            controller.ShowInterstitial();
            // One show from before plus two that each ended within their own call, because Release
            // was already true.
            Assert.Equal(3, presenter.Shows);
        }
        finally
        {
            host.Shutdown();
        }
    }

    /// <summary>
    /// Its show routine hangs until Release is set, which lets the test hold the controller in its
    /// running state. Register and RegisterRequirement throw, so a controller that used them would
    /// fail the test.
    /// </summary>
    private sealed class CountingPresenter : IInterstitialPresenter
    {
        public int Shows;
        public bool Release;

        public event Action<string> OnInterstitialCompleted = delegate { };

        public bool IsInterstitialAvailable => true;

        public void Register(IInterstitialProvider provider) => throw new NotSupportedException();

        public bool IsInterstitialAvailableForProvider(string providerName) => true;

        public void RegisterRequirement(IInterstitialRequirement requirement) => throw new NotSupportedException();

        public void RequestInterstitial()
        {
        }

        public System.Collections.IEnumerator ShowInterstitial()
        {
            // Runs when the iterator is first advanced, not when ShowInterstitial is called, so
            // Shows counts routines that really started.
            Shows++;
            while (!Release)
            {
                yield return null;
            }
        }

        public bool InterstitialRequirementsAreMet() => true;

        public System.Collections.IEnumerator FetchAndShowInterstitial(int timeoutSeconds) => ShowInterstitial();
    }
}
