/*
 * Exercises the treasure hunt manager: level addressing, tier changes, claims, merging, metadata
 * upgrades and themed bundles. The constructor builds a manager over a shared event fixture, a
 * recording provider and a small tier table, then starts the feature system with it. Tests that
 * need a running hunt call Start first, then drive the manager and read its state, the provider's
 * recorded calls or the logged analytics. Theme tests get an in-memory bundle from ThemeBundle,
 * which can spoil it in one chosen way. The map streamer collection has static state, so it is
 * reset before and after each test.
 */
using System.Collections;
using Corvane;
using Fibers;
using Polliva.Events.TreasureHunt;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.Game.Tests.Map.Features;
using Polliva.Game.Tests.Map.Popups;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Streaming;
using Polliva.Progression.Levels;
using static Polliva.Game.Tests.Events.MapEventTestSupport;

namespace Polliva.Game.Tests.Events.TreasureHunt;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others of the same
/// collection, which matters because the streamer collection and the engine resources are static.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class TreasureHuntManagerTests : IDisposable
{
    private readonly MapEventManagerFixture events = new();
    private readonly RecordingHuntProvider provider = new();
    /// <summary>
    /// Three tiers with 2, 4 and 2 groups, and 6 entries in each group. The expected addresses and
    /// the chest position in the tests follow from these numbers.
    /// </summary>
    private readonly TableTiers tiers = new([2, 4, 2], 6);
    private readonly Polliva.Analytics.Testing.RecordingAnalyticsStandIn analytics = new();
    private readonly TreasureHuntManager manager;
    private readonly MapStreamerCollection streamers;
    private readonly LevelDatabaseCollection databases;

    public TreasureHuntManagerTests()
    {
        // Must come before the new collection is built below, so that nothing left by an earlier
        // test is still registered.
        MapStreamerCollection.ResetInstance();
        var main = Polliva.Progression.MainLevelDatabase.FromList();
        databases = new LevelDatabaseCollection(main);
        streamers = new MapStreamerCollection(new Polliva.Map.AssetBundles.Managed.BundlelessManagedAssetBundleManager(), new Polliva.Analytics.Events.BootAnalyticsStandInSystemBuilder.LogOnlyAnalytics());
        // The tiers are passed as a delegate, so the manager asks for the table when it needs it
        // instead of holding it from construction.
        manager = new TreasureHuntManager(f.Manager, provider, databases, streamers, () => tiers, events.Player, events.Queue, analytics);
        f.StartWith(manager);
    }

    private FeatureManagerFixture f => events.Features;

    public void Dispose()
    {
        // Clears the static instance so that the next test class does not see this test's
        // streamers.
        MapStreamerCollection.ResetInstance();
        events.Dispose();
    }

    /// <summary>
    /// The tier is clamped to 0..2 and the group is taken modulo that tier's group count. Tier 1
    /// has 4 groups, so group 5 becomes 1 and group 7 becomes 3; tier 9 becomes 2, whose 2 groups
    /// turn group 2 into 0. The dot passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, 3, 4, 0, 1)]
    [InlineData(1, 0, 2, 1, 0)]
    [InlineData(1, 5, 2, 1, 1)]
    [InlineData(1, 7, 2, 1, 3)]
    [InlineData(2, 1, 5, 2, 1)]
    [InlineData(9, 2, 1, 2, 0)]
    public void ALevelLiesAtTheClampedTierTheWrappedGroupAndItsDot(int tier, int group, int dot, int addressTier, int addressGroup)
    {
        Start("hunt-1");
        manager.TypeCustomData.DifficultyTier = tier;
        manager.TypeCustomData.LevelGroup = group;

        Assert.Equal([addressTier, addressGroup, dot], manager.GetLevel(dot).IndexPath);
        Assert.Equal(MapIdentifier.TreasureHunt, manager.GetLevel(dot).MapIdentifier);
    }

    /// <summary>
    /// A win raises the tier by one and stops at 2, the last of the three; a loss lowers it by one
    /// and stops at 0. The group advances in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(1, true, 2)]
    [InlineData(2, true, 2)]
    [InlineData(2, false, 1)]
    [InlineData(0, false, 0)]
    public void EachEndedHuntMovesTheTierByItsOutcomeAndGoesOnToTheNextGroup(int tier, bool won, int nextTier)
    {
        Start("hunt-1");
        manager.TypeCustomData.DifficultyTier = tier;
        // Group 5 is beyond the group count of each tier, so the expected 6 shows that the stored
        // counter keeps growing and is wrapped only when a level is addressed.
        manager.TypeCustomData.LevelGroup = 5;

        if (won)
        {
            RunOnFiber(manager.ClaimReward());
        }
        else
        {
            // A loss takes three steps: the time runs out, the player opens the hunt's map, and
            // the queued popups are run to their end. Only then is the outcome checked.
            events.TimeRunsOut();
            manager.SwitchToFeatureMapView();
            RunPopups(events.Queue.Popups);
        }

        Assert.False(f.Manager.HasActiveFeature(manager));
        Assert.Equal((nextTier, 6), (manager.TypeCustomData.DifficultyTier, manager.TypeCustomData.LevelGroup));
    }

    [Fact]
    public void AClaimCutShortInsideTheRewardViewStillEndsTheHuntAsWon()
    {
        Start("hunt-1");
        // Keeps the provider's reward routine yielding, so one step leaves the claim suspended
        // inside the reward view.
        provider.HoldRewardView = true;
        var fiber = new Fiber();
        fiber.Start(manager.ClaimReward());
        fiber.Step();

        // Stops the fiber while the claim is still waiting. The hunt must end even though the code
        // after the reward view is not reached in the normal way.
        fiber.Terminate();

        Assert.False(f.Manager.HasActiveFeature(manager));
        // The same result as a completed win from tier 0 and group 0: both go up by one, and the
        // reward has been claimed a single time.
        Assert.Equal((1, 1), (manager.TypeCustomData.DifficultyTier, manager.TypeCustomData.LevelGroup));
        Assert.Equal(["claim Coin x500"], provider.Calls.Where(call => call.StartsWith("claim", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Indexes count from zero: with 6 entries, 0 to 4 are levels and 5 is the chest. Completing
    /// index 3 is the fourth win and leaves one level; completing index 4 makes the chest next.
    /// </summary>
    [Fact]
    public void SixEntriesLeaveALastChanceAfterTheFourthWinAndTheChestAfterTheFifth()
    {
        Start("hunt-1");
        // The time is already over before the wins, so the text depends on progress: one remaining
        // level still gives a last chance, while reaching the chest reads as ended.
        events.TimeRunsOut();

        manager.LevelCompleted(manager.GetLevel(3));

        Assert.Equal(1, manager.LevelsLeft);
        Assert.Equal("Last chance!", manager.GetTimeLeftAsText());
        Assert.False(manager.IsChest(manager.GetNextLevel()));

        manager.LevelCompleted(manager.GetLevel(4));

        Assert.True(manager.IsChest(manager.GetNextLevel()));
        Assert.Equal("Ended", manager.GetTimeLeftAsText());
    }

    /// <summary>
    /// Each field is merged on its own, not by picking one device's whole state. Tiers 1 and 2 give
    /// 2, groups 5 and 4 give 5, and progress 2 and 3 gives 3. The claim made on the device with
    /// less progress is kept, so merging cannot make the reward claimable again.
    /// </summary>
    [Fact]
    public void TwoDevicesMergeToTheHigherTierGroupAndProgressAndKeepAClaim()
    {
        var type = new TreasureHuntTypeCustomData();
        var instance = new TreasureHuntInstanceCustomData();

        manager.MergeFeatureTypeState(ref type, new TreasureHuntTypeCustomData { DifficultyTier = 1, LevelGroup = 5 }, new TreasureHuntTypeCustomData { DifficultyTier = 2, LevelGroup = 4 });
        manager.MergeFeatureInstanceStates(ref instance, new TreasureHuntInstanceCustomData { farthestCompletedLevel = 2, RewardClaimed = true },
            new TreasureHuntInstanceCustomData { farthestCompletedLevel = 3 });

        Assert.Equal((2, 5), (type.DifficultyTier, type.LevelGroup));
        Assert.Equal((3, true), (instance.farthestCompletedLevel, instance.RewardClaimed));
    }

    /// <summary>
    /// Only the step from 1 to 2 changes this data: it sets the override index to 0 and drops the
    /// old level sequence. The other two steps must leave both entries as they were.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 3, false)]
    public void MetaDataIsUpgradedStepByStepAndVersionTwoStartsFromTheRandomSequence(int from, int to, bool replaced)
    {
        var old = new Hashtable { ["levelSetOverrideIndex"] = 4, ["levelSequence"] = "old" };

        var upgraded = manager.UpgradeMetaData(old, from, to)!;

        Assert.Equal(replaced ? 0 : 4, upgraded["levelSetOverrideIndex"]);
        Assert.Equal(!replaced, upgraded.ContainsKey("levelSequence"));
    }

    /// <summary>
    /// An upgrade must go one version at a time and end at 3 at the latest. 0 to 2 and 1 to 3 skip
    /// a version, and 3 to 4 goes past the last one.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 4)]
    [InlineData(1, 3)]
    public void OtherUpgradeStepsAreRefused(int from, int to)
    {
        Assert.Throws<NotSupportedException>(() => manager.UpgradeMetaData([], from, to));
    }

    /// <summary>
    /// A missing or empty name just means no theme and is not reported. A name with a separator, a
    /// parent step or a control character also yields an empty name, but logs an error event, so
    /// that a backend value cannot point outside the bundle folder.
    /// </summary>
    [Theory]
    [InlineData("hunt_winter.bundle", "hunt_winter.bundle", false)]
    [InlineData("", "", false)]
    [InlineData(null, "", false)]
    [InlineData("../../preferences.dat", "", true)]
    [InlineData("themes/winter", "", true)]
    [InlineData("C:\\winter", "", true)]
    [InlineData("..", "", true)]
    [InlineData("winter\n", "", true)]
    public void OnlyAPlainFileNameFromTheBackendNamesAThemeBundle(string? name, string used, bool reported)
    {
        var bundle = manager.GetThemedTreasureHuntAssetBundleName(new TreasureHuntMetaData { ThemedTreasureHuntAssetBundleName = name });

        Assert.Equal(used, bundle);
        Assert.Equal(reported, analytics.LoggedEvents.OfType<ClientErrorEvent>().Any(error => Equals(error.ErrorName.GetValue(), "TreasureHuntThemeBundleNameRefused")));
    }

    [Fact]
    public void TheFadeIntoTheHuntMarksItPlayingAndTheFadeBackReleasesTheTheme()
    {
        Start("hunt-1");
        manager.SwitchToFeatureMapView();
        // The switch is followed by the fade, and the playing state is read only after both, as in
        // the game's own transition.
        manager.FadeToBlack();
        Assert.True(manager.IsPlayingTreasureHunt);

        manager.SwitchToMainMapView();
        manager.FadeToBlack();

        Assert.False(manager.IsPlayingTreasureHunt);
        // Start cleared the calls made while taking the hunt, so the list holds just this round
        // trip, in order.
        Assert.Equal(["save", "to feature map", "to main map"], provider.Calls);
    }

    /// <summary>
    /// The ways ThemeBundle can spoil a theme, one at a time. None gives a usable bundle; each
    /// other value breaks a single requirement, so a refusal can be traced to that requirement.
    /// </summary>
    public enum ThemeFault
    {
        None,
        Template,
        TwoMaps,
        NoViewSetup,
        UnreadableSettings,
        Unloaded,
        UnreadableLevelList,
        BrokenBundledLevel,
    }

    [Theory]
    [InlineData(ThemeFault.None, "THEMED_TEST1_TreasureHunt")]
    [InlineData(ThemeFault.Template, null)]
    [InlineData(ThemeFault.TwoMaps, null)]
    [InlineData(ThemeFault.NoViewSetup, null)]
    [InlineData(ThemeFault.UnreadableSettings, null)]
    [InlineData(ThemeFault.Unloaded, null)]
    [InlineData(ThemeFault.UnreadableLevelList, null)]
    [InlineData(ThemeFault.BrokenBundledLevel, null)]
    public void ABundleIsAThemeOnlyWithOneReadableMapOfDataAlone(ThemeFault fault, string? theme)
    {
        var bundle = ThemeBundle(fault);
        Assert.Equal(theme, TreasureHuntManager.ThemeOf(bundle, out var refusal)?.ID);
        // A refusal text is present exactly when no theme is returned, so callers can report the
        // reason for each rejected bundle.
        Assert.Equal(theme is null, !string.IsNullOrEmpty(refusal));
    }

    [Fact]
    public void AThemeShowsTheHuntsMapFromItsBundleUntilTheFadeBackReleasesIt()
    {
        Start("hunt-1");
        var bundle = ThemeBundle(ThemeFault.None);

        Assert.True(manager.UseTheme(bundle));

        Assert.Same(bundle, manager.ThemeAssetBundle);
        var themed = streamers.GetMapSettingsFromMapIdentifier(MapIdentifier.TreasureHunt)!;
        Assert.Equal("treasurehuntdusk", themed.imageFileBaseName);
        // The view setup must come from the theme's bundle as well; a theme that changed only the
        // image name would fail here.
        Assert.Same(bundle, themed.MapViewSetup!.AssetBundle);
        // The theme stays in use until the fade back to the main map. That fade clears the
        // reference, unloads the bundle and brings back the built-in settings.
        manager.SwitchToMainMapView();
        manager.FadeToBlack();
        Assert.Null(manager.ThemeAssetBundle);
        Assert.True(bundle.IsUnloaded);
        Assert.Equal("treasurehunt", streamers.GetMapSettingsFromMapIdentifier(MapIdentifier.TreasureHunt)!.imageFileBaseName);
    }

    [Fact]
    public void AThemesLevelsComeFromItsBundleWhileItIsUsedThenTheBuiltInOnesAgain()
    {
        // Both registrations are needed: the first supplies the built-in levels, the second tells
        // the collection how to read a level database out of a theme bundle.
        databases.AddResourceDatabase(MapIdentifier.TreasureHunt, TreasureHuntLevelDatabase.Load);
        databases.SetThemeDatabaseReader(MapIdentifier.TreasureHunt, TreasureHuntLevelDatabase.FromBundle);
        Start("hunt-1");
        Assert.True(manager.UseTheme(ThemeBundle(ThemeFault.None)));

        var themed = databases.GetLevelDatabase<TreasureHuntLevelDatabase>(MapIdentifier.TreasureHunt)!;
        // Asking twice gives the same object, so the themed database is read once and kept while
        // the theme is in use.
        Assert.Same(themed, databases.GetLevelDatabase<TreasureHuntLevelDatabase>(MapIdentifier.TreasureHunt));
        Assert.Equal(BundledLevel, themed.LevelPaths.First());
        // The bundled level reads from the bundle (the game has no such file); the others from the game's files.
        Assert.Equal(Polliva.Engine.Resources.LoadText("Levels/Main/026.json"), themed.LoadLevelText(BundledLevel));
        Assert.Equal(Polliva.Engine.Resources.LoadText("Levels/Main/027.json"), themed.LoadLevelText("Levels/Main/027"));

        manager.SwitchToMainMapView();
        manager.FadeToBlack();
        // After the fade the bundle is gone, so the database must be the built-in one again; a
        // themed one left behind would name a level that can no longer be read.
        Assert.NotEqual(BundledLevel, databases.GetLevelDatabase<TreasureHuntLevelDatabase>(MapIdentifier.TreasureHunt)!.LevelPaths.First());
    }

    /// <summary>
    /// UseTheme takes over the bundle even when it refuses it: the bundle is unloaded, no theme is
    /// set, and the reason goes into the first data field of the error event.
    /// </summary>
    [Fact]
    public void ABundleThatIsNoThemeIsReportedAndReleasedAndTheBuiltInMapStays()
    {
        var bundle = ThemeBundle(ThemeFault.Template);

        Assert.False(manager.UseTheme(bundle));

        Assert.Null(manager.ThemeAssetBundle);
        Assert.True(bundle.IsUnloaded);
        Assert.Equal("treasurehunt", streamers.GetMapSettingsFromMapIdentifier(MapIdentifier.TreasureHunt)!.imageFileBaseName);
        Assert.Contains(analytics.LoggedEvents.OfType<ClientErrorEvent>(), error => Equals(error.ErrorName.GetValue(), TreasureHuntManager.ThemeBundleRefusedError)
            && error.Data1 == "holds a template");
    }

    [Fact]
    public void TheActivatedHuntNamesItsThemeOnlyByAPlainFileName()
    {
        Assert.Equal(string.Empty, manager.ActiveThemeBundleName);
        // Built by hand instead of through Start because the theme name has to be in the metadata
        // before the hunt is cached and received.
        var hunt = f.Instance(manager, "hunt-1", 1000, 20_000, metaVersion: 3, cached: false);
        hunt.MetaData = new Hashtable { ["ThemedTreasureHuntAssetBundleName"] = "TreasureHuntDusk", ["levelSetOverrideIndex"] = 0 };
        f.Cache.Set(hunt);
        f.Receive(available: [hunt]);
        RunPopups(events.Queue.Popups);
        Assert.Equal("TreasureHuntDusk", manager.ActiveThemeBundleName);
    }

    /// <summary>
    /// Used both as an entry in the theme's level list and as the asset name in the bundle. The two
    /// must match, or the level is not found in the bundle.
    /// </summary>
    private const string BundledLevel = "Levels/TreasureHuntDusk/026";

    // A theme made from the built-in hunt map's own settings and view setup, renamed, with one image.
    private static Polliva.Engine.AssetBundle ThemeBundle(ThemeFault fault)
    {
        // The replacements below include the quotation marks and respect case, so each changes a
        // whole JSON value: the map name, the view setup name and the lower-case image name do not
        // overwrite one another.
        const string theme = "THEMED_TEST1_TreasureHunt";
        var settings = Polliva.Engine.Resources.LoadText("MapSettings/TreasureHunt.json")
            .Replace("\"TreasureHunt\"", "\"" + theme + "\"", StringComparison.Ordinal)
            .Replace("\"TreasureHuntMapViewSetup\"", "\"" + theme + "MapViewSetup\"", StringComparison.Ordinal)
            .Replace("\"treasurehunt\"", "\"treasurehuntdusk\"", StringComparison.Ordinal);
        var setup = Polliva.Engine.Resources.LoadText("TreasureHuntMapViewSetup.json");
        // Asset names are the theme's ID plus a fixed ending, as for the settings here and the
        // view setup and level list below. Changing the ID in one place only would make the theme
        // incomplete.
        var writer = new Polliva.Engine.AssetBundleWriter("TreasureHuntDusk", 1)
            .Add(theme + "mapsettings", Polliva.Engine.AssetKind.Data, System.Text.Encoding.UTF8.GetBytes(fault == ThemeFault.UnreadableSettings ? "{ not json" : settings));
        if (fault != ThemeFault.NoViewSetup)
        {
            writer.Add(theme + "MapViewSetup", Polliva.Engine.AssetKind.Data, System.Text.Encoding.UTF8.GetBytes(setup));
        }

        if (fault == ThemeFault.TwoMaps)
        {
            // A second asset with the map settings ending makes it unclear which map the bundle
            // carries.
            writer.Add("Othermapsettings", Polliva.Engine.AssetKind.Data, System.Text.Encoding.UTF8.GetBytes(settings));
        }

        // The theme's own level list: the built-in one with its first level carried in the bundle.
        var list = Polliva.Engine.Resources.LoadText(TreasureHuntLevelDatabase.ResourcePath + ".json").Replace("\"Levels/Main/026\"", "\"" + BundledLevel + "\"", StringComparison.Ordinal);
        writer.Add(theme + "leveldatabase", Polliva.Engine.AssetKind.Data, System.Text.Encoding.UTF8.GetBytes(fault == ThemeFault.UnreadableLevelList ? "{\"tiers\": []}" : list));
        // The broken variant is still valid JSON, but its cells entry is a number, so the fault
        // shows only when the level itself is checked.
        writer.Add(BundledLevel, Polliva.Engine.AssetKind.Data, System.Text.Encoding.UTF8.GetBytes(fault == ThemeFault.BrokenBundledLevel ? "{ \"cells\": 3 }" : Polliva.Engine.Resources.LoadText("Levels/Main/026.json")));

        if (fault == ThemeFault.Template)
        {
            // The bundle is otherwise complete, so the template alone causes the refusal.
            writer.Add("Decoration", Polliva.Engine.AssetKind.Template, System.Text.Encoding.UTF8.GetBytes("{ \"name\": \"Decoration\" }"));
        }

        var bundle = Polliva.Engine.AssetBundle.LoadFromMemory(writer.ToArray());
        if (fault == ThemeFault.Unloaded)
        {
            // Unloading comes last, after a complete bundle was read, so only its unloaded state
            // is at fault.
            bundle.Unload();
        }

        return bundle;
    }

    /// <summary>
    /// No Start here. Progress of -1 means nothing completed, and the next level is one further,
    /// which gives dot 0 of tier 0 and group 0.
    /// </summary>
    [Fact]
    public void WithoutAnInstanceProgressReadsMinusOne()
    {
        Assert.Equal(-1, manager.FarthestCompletedLevel);
        Assert.Equal(-1, manager.SecondsLeft);
        Assert.False(manager.IsActive);
        Assert.Equal([0, 0, 0], manager.GetNextLevel().IndexPath);
    }

    /// <summary>
    /// Takes a hunt with metadata version 3 through the event fixture, then forgets the provider
    /// calls this caused, so that tests see only their own.
    /// </summary>
    private void Start(string id)
    {
        events.Take(manager, id, metaVersion: 3, () => manager.IsActive);
        provider.Calls.Clear();
    }

    /// <summary>
    /// Steps the routine until it ends, so the provider must not be holding the reward view when a
    /// claim is run this way.
    /// </summary>
    private static void RunOnFiber(IEnumerator routine)
    {
        var fiber = new Fiber();
        fiber.Start(routine);
        fiber.StepUntilTerminated();
    }

    /// <summary>
    /// Looks the tier up without a range check, so an out-of-range tier throws. The tier 9 case
    /// therefore passes only because the manager clamps before it asks.
    /// </summary>
    internal sealed class TableTiers(int[] groups, int groupLength) : ITieredLevels
    {
        public MapIdentifier MapIdentifier => MapIdentifier.TreasureHunt;

        public int TierCount => groups.Length;

        public int GroupCount(int tier) => groups[tier];

        public int TotalNumberOfLevels => groupLength;
    }

    internal sealed class RecordingHuntProvider : RecordingMapFeatureProvider, ITreasureHuntProvider
    {
        public bool HoldRewardView { get; set; }

        public TreasureHuntConfig Config { get; } = new() { FeatureEnabled = true, LevelRequired = 10, Rewards = [new ItemAmount("Coin", 500)] };

        public ILevelAccomplishment NewLevelAccomplishment() => new LevelAccomplishment();

        /// <summary>
        /// An iterator, so nothing is recorded until the first step. The call is noted before the
        /// wait, which is why a claim terminated in the reward view still appears; without the
        /// hold, the routine ends on that first step.
        /// </summary>
        public IEnumerator ClaimReward(List<ItemAmount> rewards)
        {
            Calls.Add("claim " + string.Join(", ", rewards));
            while (HoldRewardView)
            {
                yield return null;
            }
        }
    }
}
