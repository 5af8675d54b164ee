/*
 * Runs the analytics client end to end through AnalyticsChain and checks which events come out, in
 * what order and with which values. Most tests log through the facade and then read the chain's
 * Logged list or its recording uploader and counter. A restart is played by creating a second
 * chain over the same static preferences, and time passes by changing the now field that the
 * chains read through a delegate. The constructor installs empty preferences and Dispose puts the
 * engine-backed ones back, so a case does not inherit stored state from the one before.
 */
using System.Globalization;
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Events;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvanePrefs;
using Polliva.Game.Tests.Foundation.Prefs;

namespace Polliva.Game.Tests.Analytics.Events;

/// <summary>
/// The preferences and the facade instance are static, so these tests share a collection, which
/// xUnit does not run in parallel within itself.
/// </summary>
[Collection(PrefsCollection.Name)]
public sealed class EventChainTests : IDisposable
{
    /// <summary>
    /// Lambdas capture this field, so assigning it moves the clock of chains that already exist.
    /// xUnit creates a new test object per case, which brings it back to 10:00 UTC.
    /// </summary>
    private DateTime now = new(2024, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    public EventChainTests() => AnalyticsChain.FreshInstall();

    public void Dispose()
    {
        // Both statics are reset, since later test classes in the same process would otherwise see
        // this client and its recording preferences.
        CorvaneAnalytics.ResetInstance();
        CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);
    }

    [Fact]
    public void GlobalStateIdsAreRandomVersionFourGuidsKeptUntilTheNextOne()
    {
        // 200 ids cross the generator's batches of 64 several times.
        var made = Enumerable.Range(0, 200).Select(_ => RandomGuids.Next()).ToList();
        Assert.Equal(made.Count, made.Distinct().Count());
        Assert.All(made, id =>
        {
            var text = id.ToString("D");
            // The third group must begin with 4, the version, and the fourth with 8, 9, a or b,
            // the variant bits of a random GUID.
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", text);
            Assert.NotEqual(Guid.Empty, id);
        });

        var storage = new LocalStorageJSONObject<GlobalStateEventIdRepository.Container>(new PlayerPrefsSignedString("CorvaneAnalytics", "GlobalStateEventIdRepository"));
        var ids = new GlobalStateEventIdRepository(storage);
        // Reading does not create an id: until GenerateNew is called the repository returns the
        // zero GUID.
        Assert.Equal("00000000-0000-0000-0000-000000000000", ids.Get().GetId());
        ids.GenerateNew();
        var first = ids.Get().GetId();
        // Repeated reads give the same id, which is what lets several events refer to one global
        // state.
        Assert.Equal(first, ids.Get().GetId());
        Assert.Equal(Guid.Parse(first), ids.Get().Value);
        ids.GenerateNew();
        var second = ids.Get().GetId();
        Assert.NotEqual(first, second);
        CorvanePlayerPrefs.Save();
        // A new repository over the same storage must find the second id, as it would after a
        // restart.
        Assert.Equal(second, new GlobalStateEventIdRepository(storage).Get().GetId());
    }

    /// <summary>
    /// Carries the name of a defined event, but the class itself has no mapping. It shows that a
    /// matching name is not enough to log an object.
    /// </summary>
    [CorvaneAnalytics.Event("clientError")]
    private sealed class NotAnEventClass
    {
    }

    /// <summary>
    /// The first expected name also steers the test: when it is gameEnded, the timestamp of that
    /// event is checked too.
    /// </summary>
    public static TheoryData<string, string[]> DefaultEventCases => new()
    {
        // What each start logs (global state events left out), by the situation of the start.
        { "fresh install", ["newPlayer", "gameStarted", "clientDevice"] },
        { "second start", ["gameEnded", "gameStarted", "clientDevice"] },
        { "second start after a crash", ["gameEnded", "gameCrashedLastSession", "gameStarted", "clientDevice"] },
        { "changed device id", ["newPlayer", "userIdChanged", "gameStarted", "clientDevice"] },
        { "foreground", ["gameEnded", "gameStarted", "clientDevice"] },
        { "no install id", ["gameStartedUnregisteredDevice", "newPlayer", "gameStarted", "clientDevice"] },
    };

    [Theory]
    [MemberData(nameof(DefaultEventCases))]
    public void EachStartLogsItsDefaultEvents(string situation, string[] expected)
    {
        AnalyticsChain chain;
        // These two situations need a single start; the others need an earlier session to end or
        // to return to.
        if (situation == "fresh install" || situation == "no install id")
        {
            chain = new AnalyticsChain(() => now, installId: situation == "no install id" ? new TestInstallId(null) : null);
            chain.Facade.Initialize();
        }
        else
        {
            var first = new AnalyticsChain(() => now);
            first.Facade.Initialize();
            // The timeline is a start at 10:00, a pause at 10:05 and the next start or foreground
            // at 11:05. The hour's gap tells the time of last activity apart from the time of the
            // new start.
            now = now.AddMinutes(5);
            first.Facade.OnApplicationPause(true);
            var lastActive = first.Timestamps.GetCurrentTimestamp();
            now = now.AddHours(1);
            // Read before the second start or the foreground event, so that it names the session
            // that is ending.
            var previousSession = first.Sessions.GetCurrentSessionId();
            if (situation == "foreground")
            {
                // The foreground case goes on with the same chain, so the events of its first
                // start are dropped before the comparison.
                first.Logged.Clear();
                first.LifeCycle.EnterForeground();
                chain = first;
            }
            else
            {
                // A new chain over the kept preferences is a cold start. Only the device id or the
                // crash flag differs between these situations.
                chain = new AnalyticsChain(() => now, deviceId: situation == "changed device id" ? "device-2" : "device-1", crashed: situation.Contains("crash", StringComparison.Ordinal));
                chain.Facade.Initialize();
            }

            if (expected[0] == "gameEnded")
            {
                var ended = chain.Logged.First(e => e.Name == "gameEnded");
                // gameEnded is logged at 11:05 but must carry the 10:05 timestamp, when the app
                // was last active. The comparison allows for rounding at three decimals.
                Assert.Equal(lastActive, (double)AnalyticsChain.Named(ended, "eventTimestamp")!, 3);
            }

            if (situation == "changed device id")
            {
                // The new start runs as device-2, so the old id can only come from what the first
                // session stored.
                Assert.Equal("device-1", AnalyticsChain.Encoded(chain.Logged.Single(e => e.Name == "userIdChanged"), "LastUserId"));
            }

            if (situation.Contains("crash", StringComparison.Ordinal))
            {
                // The event must name the session that crashed, not the one just started.
                Assert.Equal(previousSession, AnalyticsChain.Encoded(chain.Logged.Single(e => e.Name == "gameCrashedLastSession"), "CrashedSessionId"));
            }
        }

        // Global state events are filtered out because their timing depends on other rules, which
        // AGlobalStateEventPrecedesAnEventWhenDue covers.
        Assert.Equal(expected, chain.Names.Where(name => name != "globalState"));
        var started = chain.Logged.Single(e => e.Name == "gameStarted");
        // Coming to the foreground logs gameStarted as well, but with ColdBooted false because the
        // process was already running.
        Assert.Equal(situation != "foreground", AnalyticsChain.Encoded(started, "ColdBooted"));
        // IsFirstSession goes together with newPlayer, so a changed device id counts as a first
        // session even on an existing installation.
        Assert.Equal(expected.Contains("newPlayer"), AnalyticsChain.Encoded(started, "IsFirstSession"));
        Assert.True(chain.Uploader.Passes >= 1, "a default-event sequence ends with an upload pass");
    }

    [Fact]
    public void TheUnregisteredStartEventCarriesNoGlobalStateIdAndIsNotCounted()
    {
        var chain = new AnalyticsChain(() => now, installId: new TestInstallId(null));
        chain.Facade.Initialize();

        // A global state may come first, so the test looks for the first event of another kind.
        var started = chain.Logged.First(e => e.Name != "globalState");
        Assert.Equal("gameStartedUnregisteredDevice", started.Name);
        // The parameter is still present but empty; Named would throw if it had been left out.
        Assert.Equal(string.Empty, AnalyticsChain.Named(started, "globalStateId"));
        Assert.DoesNotContain(chain.Counts.Counted, c => c.Name == "gameStartedUnregisteredDevice");
        // The ordinary start event of the same run is counted, which shows that the counter works
        // and the exclusion concerns the unregistered event.
        Assert.Contains(chain.Counts.Counted, c => c.Name == "gameStarted");
        Assert.Equal("device-1", started.EncodedParameters.Single(p => p.Id == "DeviceId").Value);
        Assert.Equal(1, chain.UnregisteredSession.EventLog.Events["gameStartedUnregisteredDevice"]);
        // The summed count covers every logged event of this start, global states included, not
        // just the unregistered one.
        Assert.Equal(chain.Logged.Count, chain.UnregisteredSession.EventLog.LastSessionSummedCount);
    }

    /// <summary>
    /// In the second column null means no global state, true a full one and false one with just the
    /// changed values.
    /// </summary>
    public static TheoryData<string, bool?, string[]> GlobalStateCases => new()
    {
        // Situation before the second event; whether a global state precedes it and whether it is full; what it carries.
        { "same UTC day, nothing changed", null, [] },
        { "after midnight UTC", true, ["platform", "sessionId", "userId", "versionCode", "versionName", "lives"] },
        { "one parameter changed", false, ["lives"] },
    };

    [Theory]
    [MemberData(nameof(GlobalStateCases))]
    public void AGlobalStateEventPrecedesAnEventWhenDue(string situation, bool? full, string[] carried)
    {
        var lives = 5;
        var chain = new AnalyticsChain(() => now);
        // Registered before the first event, so that the first full global state already includes
        // lives and later cases start from a known value of 5.
        chain.Facade.Register(new Lives(() => lives));
        chain.Facade.LogEvent(new ClientErrorEvent("first", "trace"));

        // On a fresh installation nothing has been sent before, so the first event is preceded by
        // a full global state, and both share one id.
        var first = chain.Logged[0];
        Assert.Equal("globalState", first.Name);
        Assert.Equal(true, AnalyticsChain.Named(first, "isFullGlobalState"));
        var firstId = AnalyticsChain.Named(chain.Logged[1], "globalStateId");
        Assert.Equal(AnalyticsChain.Named(first, "globalStateId"), firstId);

        if (situation == "after midnight UTC")
        {
            // Moves from 10:00 on 1 March to 00:01 on 2 March. That is about 14 hours, so the
            // trigger is the change of UTC date, not a full day elapsed.
            now = now.Date.AddDays(1).AddMinutes(1);
        }
        else if (situation == "one parameter changed")
        {
            lives = 4;
        }

        chain.Logged.Clear();
        chain.Facade.LogEvent(new ClientErrorEvent("second", "trace"));

        var second = chain.Logged[^1];
        if (full is null)
        {
            Assert.Equal(["clientError"], chain.Names);
            // Without a new global state, the event keeps pointing at the earlier one by its id.
            Assert.Equal(firstId, AnalyticsChain.Named(second, "globalStateId"));
            return;
        }

        var globalState = chain.Logged[0];
        Assert.Equal(["globalState", "clientError"], chain.Names);
        Assert.Equal(full, AnalyticsChain.Named(globalState, "isFullGlobalState"));
        // Named and encoded parameters are joined, then the default event parameters and the full
        // flag are removed, which leaves the stateful parameters. For the changed-parameter case
        // just lives remains.
        var ids = globalState.NamedParameters.Concat(globalState.EncodedParameters).Select(p => p.Id.Value!).Where(id => !CorvaneAnalytics.GetValidDefaultEventParamNames().Contains(id) && id != "isFullGlobalState");
        // Both sides are sorted, so the test fixes which parameters are carried but not their
        // order.
        Assert.Equal(carried.Order(), ids.Order());
        Assert.NotEqual(firstId, AnalyticsChain.Named(second, "globalStateId"));
        // The new global state and the event after it must agree on an id that differs from the
        // first; otherwise the event could not be matched to the state it was logged under.
        Assert.Equal(AnalyticsChain.Named(globalState, "globalStateId"), AnalyticsChain.Named(second, "globalStateId"));
    }

    [Fact]
    public void GameEndedNeverSendsAGlobalState()
    {
        var first = new AnalyticsChain(() => now);
        first.Facade.Initialize();
        // Two days later a full global state is due, so its absence before gameEnded is a
        // deliberate exception, not a matter of timing. It arrives right after, before the next
        // event of the new session.
        now = now.AddDays(2);
        var second = new AnalyticsChain(() => now);
        second.Facade.Initialize();

        Assert.Equal("gameEnded", second.Logged[0].Name);
        Assert.Equal("globalState", second.Logged[1].Name);
    }

    [Fact]
    public void AStoredValueIsAnIntegerAgainAfterARestartSoAnUnchangedParameterIsNotSentAgain()
    {
        var chain = new AnalyticsChain(() => now);
        chain.Facade.Register(new Lives(() => 7));
        chain.Facade.LogEvent(new ClientErrorEvent("x", "y"));

        var restarted = new AnalyticsChain(() => now);
        // The value went through stored JSON and must come back equal to the int 7, since the
        // parameter's current value is an int as well.
        Assert.Equal(7, restarted.Repository.GetPreviousValue("lives"));
        restarted.Facade.Register(new Lives(() => 7));
        restarted.Logged.Clear();
        restarted.Facade.LogEvent(new ClientErrorEvent("x", "y"));

        var globalState = Assert.Single(restarted.Logged, e => e.Name == "globalState");
        // The filter looks at two names. sessionId shows that a global state was really sent, and
        // the missing lives shows that its unchanged value was left out.
        Assert.Equal(["sessionId"], globalState.NamedParameters.Select(p => p.Id.Value!).Where(id => id is "sessionId" or "lives"));
    }

    [Fact]
    public void TheStoredRecordKeepsNamedParametersAndPutsValuesUnderShortKeys()
    {
        var chain = new AnalyticsChain(() => now);
        chain.Facade.LogEvent(new ClientErrorEvent("X", "Y"));

        // The last stored record belongs to clientError, because a global state before it is
        // stored first.
        var record = chain.Uploader.Stored[^1].EventData;
        Assert.Equal("clientError", record["eventName"]);
        // Constructor arguments land under generated short keys: the error name is the first
        // string and the stack trace the second.
        Assert.Equal("X", record["s_param1"]);
        Assert.Equal("Y", record["s_param2"]);
        // The exact count makes a dropped or an added field fail the test.
        Assert.Equal(6, record.Count);
        var logged = chain.Logged[^1];
        Assert.Null(AnalyticsChain.Encoded(logged, "exception"));
        // The hash ties the record to the definition its short keys were assigned from.
        Assert.Equal(AnalyticsChain.Definitions.GetEventDefinition("clientError").Hash, record["eventSchemaHash"]);
        Assert.Equal(now.Subtract(DateTime.UnixEpoch).TotalSeconds, (double)record["eventTimestamp"]!, 3);
    }

    /// <summary>
    /// The last case has half a second, so 1.5 shows that fractions are kept and not cut to whole
    /// seconds.
    /// </summary>
    public static TheoryData<DateTime, double> TimeCases => new()
    {
        { new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), 0.0 },
        { new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc), 86400.0 },
        { new DateTime(1970, 1, 1, 0, 0, 1, 500, DateTimeKind.Utc), 1.5 },
    };

    [Theory]
    [MemberData(nameof(TimeCases))]
    public void TimesTravelAsSecondsSince1970(DateTime time, double seconds)
    {
        Assert.Equal(seconds, (double)EventDataTable.Encode(time));
        // The event encoding and the timestamp repository must use the same unit and epoch, so
        // both are checked with the same cases.
        Assert.Equal(seconds, new TimestampRepository(() => time).GetCurrentTimestamp(), 6);
    }

    [Fact]
    public void AnUnmappedClassFailsTheLoggingCallAndIsNotStored()
    {
        var chain = new AnalyticsChain(() => now);
        // The exception reaches the caller of LogEvent, and the next check shows that nothing was
        // stored for the event.
        var error = Assert.Throws<KeyNotFoundException>(() => chain.Facade.LogEvent(new NotAnEventClass()));
        Assert.StartsWith("No event definition for ", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(chain.Uploader.Stored, e => e.EventName == "clientError");
    }

    [Fact]
    public void DecoratorsRunForDerivedEventsOnlyAndAFailingOneStopsTheEvent()
    {
        var chain = new AnalyticsChain(() => now);
        var seen = new List<string>();
        chain.Facade.RegisterDecorator(new Decorator<object>(e => seen.Add("object:" + e.GetType().Name)));
        chain.Facade.RegisterDecorator(new Decorator<ClientErrorEvent>(e => seen.Add("error")));
        chain.Facade.LogEvent(new GameCrashedLastSessionEvent("s"));
        chain.Facade.LogEvent(new ClientErrorEvent("x", "y"));
        // The object decorator sees both events, while the ClientErrorEvent decorator sees just
        // its own type. For an event that matches both, the order here is the order of
        // registration.
        Assert.Equal(["object:GameCrashedLastSessionEvent", "object:ClientErrorEvent", "error"], seen);

        chain.Facade.RegisterDecorator(new Decorator<ClientErrorEvent>(_ => throw new InvalidOperationException("broken decorator")));
        // Counted before the failing call, because earlier events are already stored; an unchanged
        // count proves that the event was stopped before storage.
        var stored = chain.Uploader.Stored.Count;
        Assert.Throws<InvalidOperationException>(() => chain.Facade.LogEvent(new ClientErrorEvent("x", "y")));
        Assert.Equal(stored, chain.Uploader.Stored.Count);
        // Marker implements the plain interface but not the generic one, so there is no event type
        // to register it for.
        var notADecorator = Assert.Throws<ArgumentException>(() => chain.Facade.RegisterDecorator(new Marker()));
        Assert.StartsWith("Unable to register event decorator.", notADecorator.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RegisteringAParameterNameTwiceFails()
    {
        var chain = new AnalyticsChain(() => now);
        chain.Facade.Register(new Lives(() => 1));
        // The value delegates differ, so it is the name alone that makes the second registration a
        // duplicate.
        var error = Assert.Throws<StatefulParameterAlreadyRegisteredException>(() => chain.Facade.Register(new Lives(() => 2)));
        Assert.Equal("Stateful parameter with name lives is already registered.", error.Message);
    }

    [Fact]
    public void CleanupDropsValuesOfParametersNoLongerRegistered()
    {
        var chain = new AnalyticsChain(() => now);
        chain.Facade.Register(new Lives(() => 3));
        chain.Facade.LogEvent(new ClientErrorEvent("x", "y"));

        var restarted = new AnalyticsChain(() => now);
        // The restarted chain registers its five standard parameters but not Lives. The stored
        // lives value therefore has no owner and is dropped, while sessionId stays.
        new GlobalStateRepositoryCleaner(restarted.Repository).DoCleanup();
        Assert.False(restarted.Repository.HasPreviousValue("lives"));
        Assert.True(restarted.Repository.HasPreviousValue("sessionId"));
    }

    [Fact]
    public void SessionsMoveOnAndACommaTimestampReads()
    {
        var sessions = new SessionIdRepository();
        sessions.NewSession();
        // The first session has no predecessor, and that is reported as an empty string rather
        // than null.
        Assert.Equal(string.Empty, sessions.GetPreviousSessionId());
        var current = sessions.GetCurrentSessionId();
        // 36 is the length of a GUID written with hyphens.
        Assert.Equal(36, current.Length);
        sessions.NewSession();
        Assert.Equal(current, sessions.GetPreviousSessionId());

        var timestamps = new TimestampRepository(() => now);
        Assert.Equal(0, timestamps.GetPersistedLastActiveTimestamp());
        // The text "12,5" is what a culture with a decimal comma would write; it must read as
        // 12.5, not as 125 or an error.
        CorvanePlayerPrefs.SetString(TimestampRepository.LAST_ACTIVE_TIMESTAMP_KEY, "12,5");
        Assert.Equal(12.5, timestamps.GetPersistedLastActiveTimestamp());
    }

    /// <summary>
    /// Asks the delegate on each read, so a test changes the parameter by changing a captured
    /// variable. Being an INamedParameter, it travels under its own name instead of a short key.
    /// </summary>
    private sealed class Lives(Func<int> value) : IStatefulParameter, INamedParameter
    {
        public object? GetValue() => value();

        public string GetName() => "lives";

        public string GetDescription() => "lives";

        public Type GetValueType() => typeof(int);
    }

    /// <summary>
    /// Hands the event to a test delegate; T decides which events reach it, and an exception from
    /// the delegate passes through.
    /// </summary>
    private sealed class Decorator<T>(Action<T> decorate) : IEventDecorator<T>
    {
        public void Decorate(T eventObject) => decorate(eventObject);
    }

    private sealed class Marker : IEventDecorator
    {
    }
}
