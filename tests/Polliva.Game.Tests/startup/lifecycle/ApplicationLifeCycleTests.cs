/*
 * Drives the boot record and the foreground and focus events of a started game on a headless
 * engine host, with activity messages sent by hand through NativeMessageDispatcher. Most tests
 * build an events object, subscribe handlers that write to a log, send messages and compare the
 * log, so order and number of events are both checked. The boot record is kept in preferences, so
 * several Start calls within one test behave like successive launches of the game. The GameEnd
 * given to an events object decides how long it goes on hearing messages.
 */
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.Configuration.Recovery;
using CorvaneModules.CorvanePrefs;
using GameEnd = CorvaneModules.Foundation.GameEnd;
using Polliva.Engine;
using Polliva.Platform;
using Polliva.Sdks.Android;

namespace Polliva.Game.Tests.Startup.Lifecycle;

/// <summary>
/// Tests in one xunit collection do not run in parallel with each other. That matters here because
/// the dispatcher, the preferences and the host are reached through static members.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ApplicationLifeCycleTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => host.Shutdown();

    /// <summary>
    /// The cast to the concrete System is what gives access to the events object. Without an
    /// argument the GameEnd is a fresh one that no test can end, so those events keep listening for
    /// the rest of the test.
    /// </summary>
    private static IApplicationLifeCycleEvents Start(GameEnd? gameEnd = null) =>
        ((ApplicationLifeCycleSystemBuilder.System)new ApplicationLifeCycleSystemBuilder(gameEnd ?? new GameEnd()).Build()).applicationLifeCycleEvents;

    private static void Resume() => NativeMessageDispatcher.Send(ActivityManager.ObjectName, "onResume");

    [Fact]
    public void BootCompletedIsRaisedOnceAndResumesCountOnlyAfterIt()
    {
        var events = Start();
        var log = new List<string>();
        events.BootCompleted += () => log.Add("boot");
        events.ApplicationWillEnterForeground += () => log.Add("foreground");

        // This resume comes before the boot and must leave no entry, and the second
        // BootWasCompleted must add no second "boot". Five calls therefore give three entries.
        Resume();
        events.BootWasCompleted();
        events.BootWasCompleted();
        Resume();
        Resume();

        Assert.Equal(["boot", "foreground", "foreground"], log);
    }

    [Fact]
    public void EachGamesEventsHearResumesUntilThatGameEnds()
    {
        var firstEnd = new GameEnd();
        var secondEnd = new GameEnd();
        var first = Start(firstEnd);
        first.BootWasCompleted();
        var second = Start(secondEnd);
        second.BootWasCompleted();
        var log = new List<string>();
        first.ApplicationWillEnterForeground += () => log.Add("first");
        second.ApplicationWillEnterForeground += () => log.Add("second");

        // Two games side by side: a later one does not take the earlier one's resumes.
        Resume();
        // The first resume reaches both games in the order they were started. After this end only
        // "second" is added, and after the second end the last resume adds nothing.
        firstEnd.End();
        Resume();
        secondEnd.End();
        Resume();

        Assert.Equal(["first", "second", "second"], log);
    }

    [Fact]
    public void EachStartReportsWhetherThePreviousOneCompletedItsBoot()
    {
        // start 1 completes, start 2 is killed during boot, start 3 completes, start 4 asks
        var first = Start();
        Assert.False(first.DidCompleteBootstrappingPreviousSession());
        first.BootWasCompleted();
        // Completing its own boot does not change the answer, which is about the session before
        // this one.
        Assert.False(first.DidCompleteBootstrappingPreviousSession());

        var second = Start();
        Assert.True(second.DidCompleteBootstrappingPreviousSession());

        // The second start never completed, so the third reads false although the first did
        // complete: only the start directly before counts.
        var third = Start();
        Assert.False(third.DidCompleteBootstrappingPreviousSession());
        third.BootWasCompleted();

        Assert.True(Start().DidCompleteBootstrappingPreviousSession());
    }

    [Fact]
    public void TheRecordIsSignedUnderItsDomainAndKeyAndATamperedOneReadsAsNotBooted()
    {
        Start().BootWasCompleted();
        var name = ApplicationLifeCycleSystemBuilder.DOMAIN_NAMESPACE + ApplicationLifeCycleSystemBuilder.BOOT_SESSION_KEY;
        Assert.Equal("ApplicationLifeCycleBootSession", name);
        // The record is stored under the hash of the joined name, so a lookup by the plain name
        // would not find it.
        var stored = Preferences.GetString(CorvanePlayerPrefs.HashName(name), "");
        Assert.Contains("\"CurrentSessionCompletedBoot\":true", stored);

        // The edited text goes back under the same hashed name, so the next start reads it in
        // place of what the boot saved.
        Preferences.SetString(CorvanePlayerPrefs.HashName(name), stored.Replace("true", "false"));

        Assert.False(Start().DidCompleteBootstrappingPreviousSession());
    }

    [Fact]
    public void TheRecordIsSavedBeforeAnyOtherBootCompletedHandlerRuns()
    {
        var events = Start();
        // Null means the handler never ran. Assert.True rejects null as well as false, so a
        // missing event fails the test too.
        bool? storedWhenHandlerRan = null;
        events.BootCompleted += () =>
        {
            // A new storage object reads the record back from preferences, so the value shows what
            // was saved by then and not what the events object holds in memory.
            var stored = new LocalStorageJSONObject<SessionDto>(new PlayerPrefsSignedString("ApplicationLifeCycle", "BootSession")).Load();
            storedWhenHandlerRan = stored.CurrentSessionCompletedBoot;
        };

        events.BootWasCompleted();

        Assert.True(storedWhenHandlerRan);
    }

    [Fact]
    public void TheSystemHoldsOneEventsObjectUnderBothInterfaces()
    {
        var builder = new ApplicationLifeCycleSystemBuilder(new GameEnd());
        var system = (ApplicationLifeCycleSystemBuilder.System)builder.Build();

        // With one shared instance, a boot completed through one interface is seen by subscribers
        // of the other.
        Assert.Same(system.applicationLifeCycleEvents, system.foundationApplicationLifeCycleEvents);
        Assert.Equal(typeof(ApplicationLifeCycleSystemBuilder.System), builder.GetSystemType());
    }

    [Fact]
    public void FocusChangesBecomeGainedAndLostEvents()
    {
        var focus = new AppFocusChangeEvents(new GameEnd());
        var log = new List<string>();
        focus.ApplicationGainedFocus += () => log.Add("gained");
        focus.ApplicationLostFocus += () => log.Add("lost");

        NativeMessageDispatcher.Send(ActivityManager.ObjectName, "onWindowFocusChanged", "0");
        NativeMessageDispatcher.Send(ActivityManager.ObjectName, "onWindowFocusChanged", "1");

        Assert.Equal(["lost", "gained"], log);
    }

    [Fact]
    public void EachGamesFocusEventsHearTheWindowUntilThatGameEnds()
    {
        var log = new List<string>();
        var ends = new List<GameEnd>();
        for (var boot = 1; boot <= 3; boot++)
        {
            var end = new GameEnd();
            ends.Add(end);
            var focus = new AppFocusChangeEvents(end);
            // Declared inside the loop so that each handler captures its own text. A handler that
            // built the text from boot itself would log "boot 4" for every game, since the loop
            // variable is shared.
            var name = "boot " + boot;
            focus.ApplicationLostFocus += () => log.Add(name);
        }

        NativeMessageDispatcher.Send(ActivityManager.ObjectName, "onWindowFocusChanged", "0");
        // The first message gives three entries in creation order. With two games ended, the
        // second message adds only "boot 3".
        ends[0].End();
        ends[1].End();
        NativeMessageDispatcher.Send(ActivityManager.ObjectName, "onWindowFocusChanged", "0");

        Assert.Equal(["boot 1", "boot 2", "boot 3", "boot 3"], log);
    }

    [Fact]
    public void FocusEventsMadeOutsideAPlayingHostListenToNothingButCanBeRaised()
    {
        // The host must be down before the focus object is built. The message then leaves no
        // entry, while the two direct calls still raise their events. Dispose shuts the host down
        // a second time, so a repeated Shutdown has to be harmless.
        host.Shutdown();
        var focus = new AppFocusChangeEvents(new GameEnd());
        var log = new List<string>();
        focus.ApplicationGainedFocus += () => log.Add("gained");
        focus.ApplicationLostFocus += () => log.Add("lost");

        NativeMessageDispatcher.Send(ActivityManager.ObjectName, "onWindowFocusChanged", "1");
        focus.OnApplicationLostFocus();
        focus.OnApplicationGainedFocus();

        Assert.Equal(["lost", "gained"], log);
    }
}
