/*
 * Builds the objects the hard-level tests share and gives them short calls for setting up a
 * situation. The constructor creates the level database, the feature handler, the progression and
 * the activation, in that order because each is passed to a later one, and then sets the time.
 * Offer makes an instance available, Start also activates it, and ActiveIds shows what is left
 * after a test has acted. Dispose must be called at the end of a test to release the underlying
 * feature manager fixture.
 */
using System.Collections;
using CorvaneModules.HardLevels;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Managed;
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Progression.HardLevels;

/// <summary>
/// Hard levels over a real feature manager on fakes: a main map of 30 plain levels (human number = index + 1), a
/// progression whose farthest levels the test sets, and instances offered with their ranges.
/// </summary>
internal sealed class HardLevelsFixture : IDisposable
{
    public HardLevelsFixture()
    {
        Main = new MainLevelDatabase([.. Enumerable.Range(0, 30).Select(i => new MainLevelDatabase.Entry("l" + i, "Levels/L" + i, [1, 2, 3]))]);
        var collection = new LevelDatabaseCollection(new BundlelessManagedAssetBundleManager(), new LevelDifficultyModifiersRegistry(), [Main]);
        Handler = new HardLevelsFeatureHandler(new LevelDatabaseGetter(collection, MapIdentifier.Main));
        F.Manager.RegisterFeatureHandlers([Handler]);
        Progression = new FakeProgression(Main);
        Activation = new HardLevelsActivation(F.Manager, Handler, F.Settings, Progression);
        // Attached before any instance exists, so no change is missed. The counter can be set by
        // tests, which clear it to count only what follows.
        Activation.OnHardLevelsChanged += () => Changes++;
        // The server time starts at 10,000 seconds, 80,000 before the default end of an offer.
        // Syncing afterwards makes the count-down clock agree; a later ServerTimeArrives moves
        // only the server's side until a test syncs again.
        F.ServerTimeArrives(10_000);
        StabilizedTime.SyncTime(F.Manager);
    }

    public FeatureManagerFixture F { get; } = new();

    public MainLevelDatabase Main { get; }

    public HardLevelsFeatureHandler Handler { get; }

    public FakeProgression Progression { get; }

    public HardLevelsActivation Activation { get; }

    public int Changes { get; set; }

    /// <summary>The main map's level of that human number.</summary>
    public LevelProxy Level(int humanNumber) => Main.GetLevel(humanNumber - 1);

    /// <summary>An instance of levels <paramref name="from"/> to <paramref name="to"/>, cached and listed as available with the others given before.</summary>
    public FeatureData Offer(string id, int from, int to, long end = 90_000, int maxDuration = 0, bool showInfoViews = true, string context = "Main")
    {
        // Version 3 is the layout with human numbers written just below, so no upgrade is needed.
        // The instance is left out of the cache here because its meta data is not complete yet.
        var data = F.Instance(Handler, id, 1000, end, maxDuration: maxDuration, metaVersion: 3, cached: false);
        data.MetaData = new Hashtable
        {
            ["LevelDatabaseContext"] = context,
            ["ShowInfoViews"] = showInfoViews,
            ["LevelRange"] = new Hashtable { ["FromHumanNumber"] = from, ["ToHumanNumber"] = to },
        };
        // Cached only once the range is in place, and before the list is received, so the listed
        // instance can be found with its full data.
        F.Cache.Set(data);
        offered.Add(data);
        // Sends the whole list again, not just the new instance, so that earlier offers remain
        // available.
        F.Receive(available: [.. offered]);
        return data;
    }

    /// <summary>Offers the instance and activates it at once.</summary>
    public ActivatedFeatureInstanceData Start(string id, int from, int to, long end = 90_000, int maxDuration = 0, bool showInfoViews = true, string context = "Main")
    {
        var data = Offer(id, from, to, end, maxDuration, showInfoViews, context);
        // A refused activation throws here, so a faulty set-up shows up as such and not as a
        // puzzling assertion later.
        return F.Manager.ActivateFeature(Handler, data) ?? throw new InvalidOperationException("The instance " + id + " did not activate.");
    }

    /// <summary>
    /// Keeps the manager's order, which tests rely on when they compare the ids as a sequence.
    /// </summary>
    public List<string> ActiveIds() => [.. F.Manager.GetActivatedFeatures(Handler).Select(static i => i.Id!)];

    public void Dispose() => F.Dispose();

    private readonly List<FeatureData> offered = [];

    /// <summary>The main progression as hard levels read it: the farthest unlocked and completed human numbers.</summary>
    public sealed class FakeProgression(MainLevelDatabase main) : IMainProgression
    {
        public event Action DeveloperCheated = static () => { };

        public int FarthestUnlocked { get; set; } = 1;

        /// <summary>
        /// Zero means that no level is completed yet, whereas the farthest unlocked number starts
        /// at 1, the first level.
        /// </summary>
        public int FarthestCompleted { get; set; }

        public int MaxAvailableLevel => main.Count;

        public int MaxAvailableLevelHumanNumber => main.Count;

        /// <summary>
        /// A number below 1 has no entry and gives Invalid. Otherwise the entry is one lower than
        /// the number: 8 completed levels give entry 7.
        /// </summary>
        public LevelProxy GetFarthestCompletedLevelProxy() => FarthestCompleted < 1 ? LevelProxy.Invalid : main.GetLevel(FarthestCompleted - 1);

        public int GetFarthestCompletedLevelIndex() => FarthestCompleted - 1;

        public int GetFarthestUnlockedLevelIndex() => FarthestUnlocked - 1;

        public int GetFarthestCompletedLevelHumanNumber() => FarthestCompleted;

        public int GetFarthestUnlockedLevelHumanNumber() => FarthestUnlocked;

        public LevelProxy GetFarthestUnlockedLevelProxy() => main.GetLevel(FarthestUnlocked - 1);

        public MainLevelDatabase GetDatabase() => main;

        /// <summary>
        /// Throws so that a test fails at once if hard levels ever try to change the progression;
        /// Save is harmless and does nothing.
        /// </summary>
        public void Developer_CompleteLevels(int upToLevelId, int wantedStars, bool notifyProvider) => throw new NotSupportedException();

        public int GetNumberOfStarsInLevel(int levelIndex) => 0;

        public int GetHardStars(LevelProxy proxy) => 0;

        public void SaveLevelAccomplishments(LevelProxy levelToPlay, int score) => throw new NotSupportedException();

        public void Save()
        {
        }

        /// <summary>
        /// Returns null even when asked to create the data, so code under test gets no stored
        /// result for any level.
        /// </summary>
        public MainProgressionManager.PersistedLevelContextData? GetLevelData(bool createIfNotExisting, LevelProxy levelProxy) => null;
    }
}
