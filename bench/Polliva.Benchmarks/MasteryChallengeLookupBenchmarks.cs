/*
 * Measures the theme check by calling MasteryChallengeUtils for every pair of cell and theme. That
 * call receives nothing but the theme's type, so its answer rests on state that Setup must leave
 * behind first: a feature manager with activated instances, a registered play state and one opened
 * challenge map. Setup ends by running the measured method itself and throws when the counts are
 * off, so a broken arrangement cannot pass as a fast result. The nested classes give fixed or
 * empty answers to what the handler factory and the manager require.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using CorvaneModules.Configuration;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Popups;
using Polliva.MasteryChallenge.Handlers;

namespace Polliva.Benchmarks;

/// <summary>
/// What a board fill and refill asks of the challenges: for each of its 81 cells, whether each of the six themes is
/// being played (a themed piece replaces the plain one while it is), over an in-memory feature manager with the six
/// theme handlers and 14 others, 20 instances activated. Goal: 0 bytes from the challenge lookups.
/// </summary>
[MemoryDiagnoser]
public class MasteryChallengeLookupBenchmarks
{
    /// <summary>
    /// With six themes this makes 81 * 6 = 486 checks per benchmark call.
    /// </summary>
    private const int Cells = 81;
    private const int ServerNow = 1_000_000;

    /// <summary>
    /// Built once and held in a static array, so walking it with foreach inside the benchmark
    /// allocates nothing.
    /// </summary>
    private static readonly string[] Themes =
    [
        MasteryChallenge3inARowHandler.Type, MasteryChallengeBuzzWordsHandler.Type, MasteryChallengeConnectBusyBeesHandler.Type,
        MasteryChallengeFireFlyHandler.Type, MasteryChallengeHoneyRunHandler.Type, MasteryChallengeLoveBuzzHandler.Type,
    ];

    /// <summary>
    /// The order matters: handlers are registered and the server time is set before the features
    /// arrive, and the features arrive before any of them can be activated.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        var manager = FeatureManagerBenchmarks.CreateInMemoryManager();
        var themes = new MasteryChallengeHandlerFactory(manager, new NoSwitch(), null, null, new Configs(), new NoPopups(), new Polliva.MasteryChallenge.BeeFriendUserName(), new NewPlayer()).CreateAll();
        var others = Enumerable.Range(0, 14).Select(i => (IFeatureTypeHandler)new OtherFeature("other-" + i)).ToArray();
        manager.RegisterFeatureHandlers([.. themes, .. others]);
        manager.ServerTimeUpdated(ServerNow);
        // Themes come first, so the ids below run from instance-0 to instance-5 for the themes and
        // from instance-6 to instance-19 for the other features.
        IFeatureTypeHandler[] all = [.. themes, .. others];
        // Each instance started 1,000 seconds before the server time and ends 86,400 after it,
        // which puts 1,000,000 inside the window from 999,000 to 1,086,400. MetaVersion is copied
        // from the handler, so the two versions are equal.
        manager.OnReceiveFeaturesFromServer(new SynchronizationData
        {
            reportedRunningFeatureInstances = [],
            cloudAvailableFeatures = [.. all.Select((h, i) => new FeatureData
            {
                Id = "instance-" + i, Type = h.FeatureType, StartUnixTime = ServerNow - 1000, EndUnixTime = ServerNow + 86_400, MaxDuration = 86_400,
                MetaData = [], MetaVersion = h.MetaDataVersion,
            })],
            cloudUnavailableFeatures = [],
            cloudUpcomingFeatures = [],
            cloudUnsupportedFeatures = [],
        });
        foreach (var handler in all)
        {
            // A handler with no available instance is passed over without an error here; the count
            // check at the end of Setup then reports the shortfall.
            if (manager.GetAvailableFeatures(handler).FirstOrDefault() is { } data)
            {
                manager.ActivateFeature(handler, data);
            }
        }

        Activated = manager.GetAllActivatedFeatures().Count;
        // The play state is registered under its interface type and wraps this same manager, so
        // both work on the instances activated above.
        new CorvaneModules.Foundation.ManagerRepository().Register<Polliva.Game.Play.Goals.IChallengePlayState>(new MasteryChallengePlayState(manager), typeof(Polliva.Game.Play.Goals.IChallengePlayState));

        // The fire flies' map is open, so their pieces take their look.
        ((MasteryChallengeFireFlyHandler)themes[3]).EnterChallengeMap(false);
        // Lookups must equal the cell count, not the number of checks: one hit per cell means
        // exactly one of the six themes counts as played, 81 hits out of 486. Two played themes
        // would give 162 and none would give 0, and both throw.
        if (Activated != 20 || Lookups() != Cells)
        {
            throw new InvalidOperationException($"The setup activated {Activated} instances and finds {Lookups()} themed cells, not 20 and {Cells}.");
        }
    }

    /// <summary>How many instances the setup activated (20 when every handler took its one).</summary>
    public static int Activated { get; private set; }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Setup left its state outside this object, so cleanup constructs an empty repository and
        // resets the feature manager's instance.
        _ = new CorvaneModules.Foundation.ManagerRepository();
        FeatureManager.ResetInstance();
    }

    /// <summary>One fill or refill: each cell asks about each theme.</summary>
    [Benchmark]
    public int Lookups()
    {
        // The count is returned so that the checks have a used result and cannot be optimised
        // away, and Setup compares it with the expected number.
        var playing = 0;
        for (var cell = 0; cell < Cells; cell++)
        {
            foreach (var theme in Themes)
            {
                if (MasteryChallengeUtils.IsCurrentlyPlayingMasteryChallenge(theme))
                {
                    playing++;
                }
            }
        }

        return playing;
    }

    private sealed class NoSwitch : IChallengeViewSwitch
    {
        public void FadeAndSwitchView(Type viewType, params object?[]? parameters)
        {
        }
    }

    /// <summary>Every theme switched on for every level.</summary>
    private sealed class Configs : IConfigurationGetterFactory
    {
        /// <summary>
        /// Creates a new T with its default values on each call, while the getter returned keeps
        /// handing out that one object. T needs a public parameterless constructor, otherwise
        /// CreateInstance throws.
        /// </summary>
        public IConfigGetter<T> GetConfiguration<T>()
            where T : class => new Getter<T>((T)Activator.CreateInstance(typeof(T))!);

        private sealed class Getter<T>(T config) : IConfigGetter<T>
            where T : class
        {
            public T? Get() => config;
        }
    }

    // A player who has unlocked nothing yet.
    private sealed class NewPlayer : Polliva.Game.Play.IPlayerState
    {
        /// <summary>
        /// The index counts from zero and the human number from one, so -1 and 0 describe the same
        /// state.
        /// </summary>
        public int FarthestUnlockedLevelIndex => -1;

        public int FarthestUnlockedLevelHumanNumber => 0;

        public bool IsPayingUser => false;

        public bool IsVIP => false;

        public int Lives => 5;
    }

    private sealed class NoPopups : IMapPopupManager
    {
        public bool IsPopupFlowRunning => false;

        public MapPopupManager.IPopupManagerProvider? popupManagerProvider => null;

        public MapPopupManager.PopupResult popupResult { get; } = new();

        public void ConsumeNewSession()
        {
        }

        public void RegisterPopupObject(MapPopupManager.IMapPopup popup)
        {
        }

        public IEnumerator Run(MapPopupManager.IPopupManagerProvider provider, bool willShowLevelStartView, int levelUnlockedIndex)
        {
            // Ends the sequence on its first step, so a caller that runs it waits for no frame.
            yield break;
        }

        public IEnumerator RunCustomLocation(MapPopupManager.IPopupManagerProvider provider, bool willShowLevelStartView, int levelUnlockedIndex, MapPopupManager.PopupLocation location)
        {
            yield break;
        }
    }

    /// <summary>A live feature of another kind with one instance.</summary>
    private sealed class OtherFeature(string featureType) : IFeatureTypeHandler<FeatureInstanceCustomData, FeatureMetaData, FeatureTypeCustomData>
    {
        public string FeatureType => featureType;

        public bool AllowMultipleFeatureInstances => false;

        public int MetaDataVersion => 1;

        public void FadeToBlack()
        {
        }

        public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
        {
        }

        public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) => metaData;

        public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

        public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

        /// <summary>
        /// Leaves toMerge as the caller passed it; neither the current nor the cloud state is
        /// looked at.
        /// </summary>
        public void MergeFeatureInstanceStates(ref FeatureInstanceCustomData toMerge, FeatureInstanceCustomData? current, FeatureInstanceCustomData? cloud)
        {
        }

        public void MergeFeatureTypeState(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
        {
        }
    }
}
