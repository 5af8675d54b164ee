/*
 * Measures the time and allocated bytes of logging one failed level, with storage, upload and
 * level facts replaced by in-memory pieces. Setup builds the whole object graph once;
 * LogLevelFailed then sends the same session through the catalogue, ChainFacade, the decorators
 * and the loggers until NullUploader counts the record. Drain runs the event logger's coroutines
 * to their end inside the call, so their work is measured too. The nested classes give fixed
 * answers or do nothing, which keeps the events alike between invocations.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvanePrefs;
using GlobalStateParameters;
using Polliva.Analytics;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Rewards.Presents;
using GameEvents = Polliva.Analytics.Analytics;

namespace Polliva.Benchmarks;

/// <summary>
/// One "levelFailed" through the game's catalogue and the analytics chain as the game wires it: the event built from a
/// level session, the five common-parameter decorators, the mapping by the shipped definitions, the global state check
/// and the record handed to a store that keeps it in memory. Goal: under 0.5 ms per event; bytes reported.
/// </summary>
[MemoryDiagnoser]
public class LevelEndEventBenchmarks
{
    private GameEvents catalogue = null!;
    private LevelSession session = null!;
    private NullUploader uploader = null!;

    private Polliva.Engine.EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = Polliva.Engine.EngineHost.CreateHeadless();
        var definitions = new EventDefinitionRepository();
        definitions.LoadFromText(File.ReadAllText(DefinitionsPath()));
        var timestamps = new TimestampRepository();
        uploader = new NullUploader();
        // The routine is finished before the callback returns, so an event stored through a
        // coroutine is already counted when the log call ends and no work is left for a later
        // frame.
        var eventLogger = new EventLogger(timestamps, uploader, new NoCounts(), definitions, routine =>
        {
            Drain(routine);
            return true;
        });
        var repository = new StatefulRepository(new MemoryStorage<StatefulRepository.Container>());
        var parameters = new GlobalParameterService(repository, new ParameterChangedSpecification(repository), new IsNamedParameterSpecification(), new IsEncodedParameterSpecification());
        var ids = new GlobalStateEventIdRepository(new MemoryStorage<GlobalStateEventIdRepository.Container>());
        var full = new FullGlobalStateEventTimeStampRepository(new MemoryStorage<FullGlobalStateEventTimeStampRepository.Container>());
        var defaults = new DefaultParameterService(ids, definitions, new ShouldAddGlobalStateIdSpecification(definitions));
        var globalState = new GlobalStateEventLogger(new GlobalStateEventService(new GlobalStateEventFactory(parameters), ids, full, new ShouldSendFullGlobalStateSpecification(full), parameters),
            timestamps, eventLogger, defaults);
        // The chain and the facade share this registry. The chain is built while it is empty, and
        // the five decorators join it below, before the first event is logged.
        var decorators = new DecoratorRegistry();
        var eventTypes = EventClasses.Find(CorvaneModules.ReflectionUtilities.RuntimeAssembliesScannerFactory.Create()).ToList();
        var normal = new NormalEventLoggerEventDecoratorDecorator(decorators,
            new NormalEventLogger(timestamps, new ParameterValueRepository(eventTypes, definitions), eventLogger, globalState, defaults, new RequiredParameterMissingSpecification()));
        var analytics = new ChainFacade(normal, decorators);
        foreach (var decorator in new IEventDecorator[] { new Lives(), new Features(), new Progression(), new PuzzleCore(), new Game() })
        {
            decorators.RegisterDecorator(decorator);
        }

        GameEvents.ResetInstance();
        catalogue = new GameEvents(new NoExternal(), analytics, new Facts(), new NotPlayingModes(), new RecordingPushUserTags());

        GameEventManager.ResetInstance();
        var bus = new GameEventManager();
        var settings = UserSettingsForBenchmarks();
        session = new LevelSession(bus, settings, PresentsManager.WithoutConfiguration(bus, settings));
        var level = new Level { goalType = GoalType.Points, goalAmount = 5000, limit = 10 };
        for (var i = 0; i < 81; i++)
        {
            level.cells.Add(new Level.CellInfo());
        }

        // Index 41 counts from zero, so this is level 42, the number that Facts and the decorators
        // give; change them together or the event contradicts itself.
        session.StartNewGame(new GameFlow.LevelFlowParameters { levelProxy = new LevelProxy(level, 41, [1000, 2000, 3000]), levelIndex = 41, levelType = GameFlow.LevelType.Normal },
            null, session.CreateSessionID(), true);

        // The first event of a day carries the full global state; the benchmark measures the ones after it.
        catalogue.LogLevelFailedEvent(session);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameEvents.ResetInstance();
        host.Shutdown();
    }

    /// <summary>
    /// Returns the running total, not one per call: it also holds the event logged in Setup and
    /// those of earlier invocations. BenchmarkDotNet consumes the returned value, which keeps the
    /// work from being optimised away.
    /// </summary>
    [Benchmark]
    public int LogLevelFailed()
    {
        catalogue.LogLevelFailedEvent(session);
        return uploader.Stored;
    }

    /// <summary>
    /// Tries the output folder first, then content under the base directory and under each parent
    /// in turn. From /r/bench/bin the later candidates begin with /r/bench/bin/content,
    /// /r/bench/content and /r/content, and the first that exists wins. When none does, the
    /// candidate under the root is returned all the same and File.ReadAllText in Setup throws.
    /// </summary>
    private static string DefinitionsPath()
    {
        var candidate = Path.Combine(AppContext.BaseDirectory, "Resources", "CorvaneAnalytics", "EventDefinitions.json");
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); !File.Exists(candidate) && folder is not null; folder = folder.Parent)
        {
            candidate = Path.Combine(folder.FullName, "content", "Resources", "CorvaneAnalytics", "EventDefinitions.json");
        }

        return candidate;
    }

    private static Polliva.UserSettings.UserSettingsClientManager UserSettingsForBenchmarks() =>
        new(0, new Polliva.Backend.StandIns.LocalOnlyBackend.UserCache(), new Polliva.Backend.StandIns.LocalOnlyBackend.UserEvents(), new Polliva.Backend.StandIns.LocalOnlyBackend.RequestFactory(),
            new Polliva.Backend.StandIns.LocalOnlyBackend.SettingsSynchronizer(), null, new Polliva.LevelTools.MemorySettingsStorage(),
            Polliva.UserSettings.SettingsProviderUtilities.FromTypes([typeof(GameStatistics.PersistableState), typeof(PresentsManager.PersistableState)]));

    /// <summary>
    /// Runs a coroutine and those it yields depth first, without recursion or waiting. When A
    /// yields B, the stack grows from A to A, B; B runs to its end, is popped, and A goes on after
    /// its yield. A yielded value that is not an IEnumerator, null included, is passed over at
    /// once, so a routine that loops until a later frame changes something would never end here.
    /// </summary>
    private static void Drain(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            // Advancing before reading Current matters: after B is popped, A moves on first, so
            // its old Current is not pushed a second time.
            if (!top.MoveNext())
            {
                stack.Pop();
            }
            else if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
            }
        }
    }

    /// <summary>
    /// Passes events straight to the decorating logger. Handlers added to EventLogged and stateful
    /// parameters are accepted and dropped, so nothing here may depend on either.
    /// </summary>
    private sealed class ChainFacade(NormalEventLoggerEventDecoratorDecorator normal, DecoratorRegistry decorators) : IAnalytics
    {
        public event Action<Event> EventLogged
        {
            add { }
            remove { }
        }

        public void LogEvent(object eventObject) => normal.LogEvent(eventObject);

        public void Register(IStatefulParameter statefulParameter)
        {
        }

        public void RegisterDecorator(IEventDecorator decorator) => decorators.RegisterDecorator(decorator);
    }

    private sealed class NullUploader : IEventsUploader
    {
        public int Stored { get; private set; }

        public IEnumerator UploadEvents()
        {
            yield break;
        }

        /// <summary>
        /// An iterator body runs only when advanced, so calling this counts nothing until Drain
        /// makes the first MoveNext. StoreEvent counts in the call itself.
        /// </summary>
        public IEnumerator DoStoreEvent(SerializedEvent serializedEvent)
        {
            Stored++;
            yield break;
        }

        public void ResetCollectUrl(string userId)
        {
        }

        public void StoreEvent(SerializedEvent serializedEvent) => Stored++;
    }

    private sealed class NoCounts : IEventCountLogger
    {
        public void LogEvent(string schemaHash, string eventName, double eventTimestamp)
        {
        }
    }

    private sealed class NoExternal : IExternalAnalytics
    {
        public void RegisterListener(IExternalAnalyticsListener listener)
        {
        }

        public void Track(string eventName, object value)
        {
        }
    }

    /// <summary>
    /// Holds a reference, not a copy: a change to a loaded object shows at the next Load even
    /// without Save. A default object is there before the first Save, and Delete puts a new one in
    /// its place so that Load still has something to return.
    /// </summary>
    private sealed class MemoryStorage<T> : ILocalStorageObject<T>
        where T : class, new()
    {
        private T data = new();

        public void Save(T value) => data = value;

        public bool Exists() => true;

        public T Load() => data;

        public void Delete() => data = new T();
    }

    /// <summary>
    /// Like the four decorators after it, writes constants, so the cost measured is that of
    /// dispatch and setters and not of asking live managers.
    /// </summary>
    private sealed class Lives : IEventDecorator<BasicEvent>
    {
        public void Decorate(BasicEvent eventObject) => eventObject.SetInventoryManagerParameters(5);
    }

    private sealed class Features : IEventDecorator<BasicEvent>
    {
        public void Decorate(BasicEvent eventObject) => eventObject.SetFeatureManagerParameters("special-offer", "offer-1");
    }

    private sealed class Progression : IEventDecorator<BasicEvent>
    {
        public void Decorate(BasicEvent eventObject) => eventObject.SetProgressionParameters(42, 42.2);
    }

    private sealed class PuzzleCore : IEventDecorator<BasicEvent>
    {
        public void Decorate(BasicEvent eventObject) => eventObject.SetPuzzleCoreCommonProperties("MapFlow/GameFlow", 7, "main");
    }

    private sealed class Game : IEventDecorator<BasicEvent>
    {
        public void Decorate(BasicEvent eventObject)
        {
            eventObject.SetUserLevel(42);
            eventObject.SetConfigVersion(7);
        }
    }

    /// <summary>
    /// Describes one player throughout: 41 levels completed, level 42 being played and 43 reached
    /// by a win. The level argument is ignored, so another level in the session would still be
    /// reported as 42.
    /// </summary>
    private sealed class Facts : ILevelAnalyticsFacts
    {
        /// <summary>
        /// Built once, so Describe adds no construction to an event; the lists of contexts below
        /// are made anew at each call.
        /// </summary>
        private static readonly LevelAnalyticsData Data = new() { levelNumber = 42, databaseAssetBundleName = "levels-7.bundle", levelDatabaseRevision = 7, levelFilename = "Level0042" };

        public LevelAnalyticsData Describe(LevelProxy level) => Data;

        public string LevelAssetName(LevelProxy level) => "Level0042";

        public int? GateIndexOf(LevelProxy level) => null;

        public bool HasNormalLevelMetaData(LevelProxy level) => true;

        public int MainHumanNumber(LevelProxy level) => 42;

        public int AvailableMainMapLevels() => 300;

        public int CurrentGateHumanNumber() => -1;

        public string MainLevelDatabaseVersion() => "LevelDatabase-android-7.assetbundle";

        public int FarthestCompletedLevelHumanNumber() => 41;

        public int FarthestUnlockedLevelIndex() => 41;

        public (int HumanNumber, string AssetName) ReachedLevel(LevelProxy won) => (43, "Level0043");

        public int TotalEarnedStars() => 120;

        public int Lives() => 5;

        public IReadOnlyList<string> MainDatabaseContexts(LevelProxy level) => ["main"];

        public IReadOnlyList<string> DatabaseContexts(LevelProxy level) => ["main"];
    }
}
