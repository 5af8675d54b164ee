/*
 * Takes one seeded feature instance through upcoming, available, activated and ended, then through
 * a restart, with the game and its backend in the same test. Two clocks decide what happens: the
 * manual real-time clock handed to the fixture, and the clock offset kept in the server's storage.
 * The handler factory goes into the boot settings before the first boot, so the feature manager
 * has a handler for the seeded type. After that, state moves only while StepUntil steps the game,
 * and the handler acts only when a fade reaches black.
 */
using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.LocalNotifications;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Backend.Sync;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;


/// <summary>
/// The feature manager of the real boot against the stand-in over loopback HTTP: an instance seeded ahead on the
/// stand-in's clock is fetched as upcoming, refreshed into availability by the real-time timer, activated and ended
/// by a live feature's handler at fades, and stays ended after a restart.
/// </summary>
public sealed class FeatureManagerLoopbackTests : IAsyncLifetime
{
    private const string InstanceId = "loop-quest-1";
    /// <summary>
    /// Counted in the game's log to tell how many feature fetches were made, so it has to match the
    /// logged request line word for word.
    /// </summary>
    private const string FeaturesRequest = "Starting request for '/game/v1/features/get'";

    /// <summary>
    /// The fixture receives this same object in the constructor, so advancing it here moves the
    /// time the running game sees.
    /// </summary>
    private readonly ManualClock realTime = new();
    private readonly LoopbackFixture loop;

    public FeatureManagerLoopbackTests()
    {
        loop = new LoopbackFixture(realTime);
    }

    private BackendServer Server => loop.Server;

    public async Task InitializeAsync()
    {
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root, DevelopmentSignIn = true });
        // Set after the start and before any Boot. The factory makes a new handler at each call,
        // so a restarted game does not inherit the old handler's count.
        loop.BootSettings = loop.BootSettings with { AdditionalFeatureHandlers = manager => [new LoopQuestHandler(manager)] };
    }

    public async Task DisposeAsync()
    {
        loop.EndGame();
        FeatureManager.ResetInstance();
        await loop.DisposeAsync();
    }

    [Fact]
    public void AnInstanceSeededAheadBecomesAvailableByTheTimerRunsFromFadeToFadeAndIsNeverActivatedAgain()
    {
        // The seeds are placed on the server's clock, offset included: the window opens 60 seconds
        // from now and closes at 660. The later jumps put that clock at about 70 (inside), 770
        // (past the end) and 70 again (inside).
        var serverNow = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + Server.Storage.ReadClockOffset();
        Server.Storage.ReplaceSeeds(new BackendSeeds(
            Features: [new FeatureSchedule(InstanceId, LoopQuestHandler.Type, "Loop quest", serverNow + 60, serverNow + 660, 0, 0, "{\"goal\":3}", 1)],
            AbTests: [],
            ServerTests: []));

        // The boot's new-session pass brings the instance as upcoming.
        Boot();
        Assert.True(ManagerRepository.Has<FeatureManager>(), loop.GameLog.Text);
        var manager = ManagerRepository.Get<FeatureManager>();
        StepUntil(() => manager.GetAllCloudUpcomingFeatures().Any(static f => f.Id == InstanceId), "the seeded instance as upcoming");
        var handler = manager.GetFeatureHandler<LoopQuestHandler>()!;
        Assert.Empty(manager.GetAvailableFeatures(handler));

        // 70 seconds later on both clocks, the timer's refresh finds it available.
        var requests = loop.GameLog.Count(FeaturesRequest);
        Server.Storage.AdvanceClock(70);
        realTime.Advance(71);
        StepUntil(() => manager.GetAvailableFeatures(handler).Count == 1, "the instance available after the timer's refresh");
        Assert.Equal(requests + 1, loop.GameLog.Count(FeaturesRequest));
        Assert.Empty(manager.GetActivatedFeatures(handler));

        // The handler activates it at the next fade, with its expiry notification.
        FadeToBlack();
        // Single fails on none as well as on two, so it also holds the handler to one instance at
        // a time.
        var instance = Assert.Single(manager.GetActivatedFeatures(handler));
        Assert.Equal(1, handler.Activations);
        Assert.Equal(InstanceId, instance.Id);
        var notifications = ManagerRepository.Get<IScheduler>();
        // The registered scheduler is a decorator, and the pending list is read from the scheduler
        // inside it. Both casts throw if the registration is ever wrapped differently.
        var pending = ((Scheduler)((SchedulerAnalyticsDecorator)notifications).Inner).PendingNotifications;
        // The id is the instance's id plus the handler's notification time of 60, so changing
        // NotificationTimes means changing this text here and in the check after the end.
        Assert.Equal(LoopQuestHandler.Type, Assert.Single(pending, n => n.Id == InstanceId + "_expires_60").CustomData![LocalNotificationCustomDataKeys.ORIGIN]);

        // The stand-in's clock passes the end: the next reply brings the time, and the next fade ends it.
        Server.Storage.AdvanceClock(700);
        var refreshed = false;
        // An error leaves the flag false, so only a refresh that succeeded ends the wait.
        manager.UpdateFeatureLists(error => refreshed = error is null);
        StepUntil(() => refreshed, "a refresh after the end");
        // Checked before the fade: the end has been noticed, but the instance stays activated
        // until the handler runs.
        Assert.True(manager.ShouldDeactivateFeature(handler));
        FadeToBlack();
        Assert.Empty(manager.GetAllActivatedFeaturesUnfiltered());
        Assert.Contains(InstanceId, manager.GetDeactivatedFeatureIds());
        Assert.False(notifications.Contains(InstanceId + "_expires_60"));

        // A restart inside the instance's window again: it is listed, but never activated again.
        Server.Storage.AdvanceClock(-700);
        loop.StopGame();
        Boot();
        // The variables still hold the stopped game's objects. Both must be fetched again, or the
        // checks below would look at the old manager and at a handler that has already counted one
        // activation.
        manager = ManagerRepository.Get<FeatureManager>();
        handler = manager.GetFeatureHandler<LoopQuestHandler>()!;
        // Either list will do, since the point is that the manager knows the instance again.
        // Without this wait the fade could come before the lists are filled, and the checks after
        // it would pass for nothing.
        StepUntil(() => manager.GetFeatures(handler).Count + manager.GetDeactivatedFeatures().Count > 0, "the instance listed after the restart");
        FadeToBlack();
        Assert.Empty(manager.GetAllActivatedFeaturesUnfiltered());
        Assert.Contains(InstanceId, manager.GetDeactivatedFeatureIds());
        Assert.Null(manager.GetFeature(handler));
        Assert.Equal(0, handler.Activations);
    }

    private void FadeToBlack()
    {
        var views = ManagerRepository.Get<UIViewManager>();
        var faded = false;
        // A named local function, so that the very same handler can be removed once the fade has
        // been seen.
        void Faded() => faded = true;
        // Subscribed before the switch starts, so the event cannot be missed.
        views.OnFadedToBlack += Faded;
        views.FadeAndSwitchView<Polliva.Map.Screen.IntroView>();
        StepUntil(() => faded, "a fade to black");
        views.OnFadedToBlack -= Faded;
        // Waits for the title to come to rest, so the next call starts its fade from a settled
        // screen.
        StepUntil(() => views.FindView<Polliva.Map.Screen.IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted() && !views.AnyViewsAnimating, "the title view again");
    }

    private void Boot()
    {
        loop.StartGame(loop.Root, Server.BaseUrl);
        // Has is asked before Get, as the synchronisation handler may not be registered in the
        // early frames. Waiting for HasSynced keeps the test from acting on a half-finished boot.
        StepUntil(() => LoopbackFixture.FindBoot() is not null
            && UIViewManager.Instance?.FindView<Polliva.Map.Screen.IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted()
            && ManagerRepository.Has<CloudSynchronizationHandler>() && ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the title view and the first synchronisation");
    }

    private void StepUntil(Func<bool> reached, string what) => loop.StepUntil(reached, what);

    /// <summary>A live feature of one instance at a time: it starts what is available and ends what has run out, at each fade.</summary>
    private sealed class LoopQuestHandler(IFeatureManager manager) : IFeatureTypeHandler<FeatureInstanceCustomData, FeatureMetaData, FeatureTypeCustomData>, IFeatureNotifications
    {
        public const string Type = "loop-quest";

        /// <summary>
        /// Counts only the activations that returned an instance. It belongs to one handler, so it
        /// starts from zero after a restart.
        /// </summary>
        public int Activations { get; private set; }

        public string FeatureType => Type;

        public bool AllowMultipleFeatureInstances => false;

        public int MetaDataVersion => 1;

        public FeatureNotificationSettings? FeatureNotificationSettings { get; } = new() { NotificationsEnabled = true, NotificationTimes = [60] };

        /// <summary>
        /// Ending comes before starting: with one instance allowed at a time, an ended one has to
        /// leave before another can take its place in the same fade.
        /// </summary>
        public void FadeToBlack()
        {
            if (manager.ShouldDeactivateFeature(this))
            {
                manager.DeactivateFeature(this);
            }

            if (manager.CanActivateFeature(this) && manager.ActivateFeature(this) is not null)
            {
                Activations++;
            }
        }

        public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
        {
        }

        /// <summary>
        /// Hands the data back unchanged whatever the versions; raising MetaDataVersion would call
        /// for a real conversion here.
        /// </summary>
        public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) => metaData;

        public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

        public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

        public void MergeFeatureInstanceStates(ref FeatureInstanceCustomData toMerge, FeatureInstanceCustomData? current, FeatureInstanceCustomData? cloud)
        {
        }

        public void MergeFeatureTypeState(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
        {
        }

        /// <summary>
        /// Whole minutes only: a span of 600 seconds gives "Your quest ends in 10 minutes".
        /// </summary>
        public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) => $"Your quest ends in {timeSpan.TotalMinutes:0} minutes";
    }

}
