/*
 * Plays three kinds of map event through the booted headless game: treasure hunts, one-life climbs
 * and a locally started level rush. A test seeds the loopback server, calls Boot, waits for the
 * feature to become available, and then drives managers and views while StepUntil advances frames.
 * Seeding comes before Boot or Refresh because those are what bring the feature lists into the
 * game. Some tests write progress straight into the manager, while others win a real level through
 * WinFromTheMap and Win. Exceptions reported by the engine console or the app domain collect in
 * one list, which StepUntil watches so that a wait ends at once when something throws.
 */
using CorvaneModules.Foundation;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Backend.Sync;
using Polliva.Engine;
using Polliva.Events.OneLifeChallenge;
using Polliva.Events.TreasureHunt;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Map.Streaming;
using Polliva.Game.Play.View;
using Polliva.Progression.LevelViews;
using Polliva.Tests.Shared;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The map events of the real boot, headless, against the stand-in over loopback HTTP: instances seeded as "features"
/// reach the feature manager, their own maps open with their dots, a hunt whose chest opened makes the next hunt one
/// tier up and one that timed out one tier down, and a climb lost restarts at dot 1 with no result view after a restart
/// while a climb won to its end pays once.
/// </summary>
public sealed class MapEventsLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();

    private BackendServer Server => loop.Server;

    /// <summary>
    /// Read from the singleton at each use, so after a restart within a test it gives the new
    /// game's view manager. It needs a booted game; Boot itself uses the null-tolerant form while
    /// it waits.
    /// </summary>
    private static UIViewManager Views => UIViewManager.Instance!;

    // What the game's routines throw, for the failure's message: the crash reporter keeps it to itself.
    private readonly List<string> exceptions = [];

    /// <summary>
    /// The listeners go on before the server starts, so nothing thrown from then on is missed.
    /// xUnit makes a new instance of the class for each test, so the exception list starts empty
    /// every time.
    /// </summary>
    public async Task InitializeAsync()
    {
        EngineConsole.LogMessageReceived += Thrown;
        AppDomain.CurrentDomain.UnhandledException += Unhandled;
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root, DevelopmentSignIn = true, ServeHttps = true, AssetBundleFolder = RepositoryFiles.PathOf("content", "AssetBundles") });
    }

    /// <summary>
    /// Both events are static and would keep this instance alive and listening during later tests,
    /// so they are detached first. The game is ended before the flow, the feature manager and the
    /// certificate pin are reset, since a running game could still use them; the server goes last.
    /// </summary>
    public async Task DisposeAsync()
    {
        EngineConsole.LogMessageReceived -= Thrown;
        AppDomain.CurrentDomain.UnhandledException -= Unhandled;
        loop.EndGame();
        WebRequest.PinLoopbackCertificate(null);
        GameFlow.Reset();
        FeatureManager.ResetInstance();
        await loop.DisposeAsync();
    }

    [Fact]
    public void A_hunt_whose_chest_opened_raises_the_next_hunts_tier_and_one_that_timed_out_lowers_it()
    {
        var now = ServerNow();
        // Times are Unix seconds: the hunt began a minute ago and has an hour left, so it is
        // already open when the game first synchronises and cannot run out during the test.
        Seed(Hunt("hunt-1", now - 60, now + 3600));
        Boot();
        var features = ManagerRepository.Get<FeatureManager>();
        var hunt = features.GetFeatureHandler<TreasureHuntManager>()!;
        StepUntil(() => features.GetAvailableFeatures(hunt).Count == 1, "the seeded hunt available");

        // Joined from its start popup; every level but the chest won, as the hunt's level flow leaves it.
        Assert.NotNull(features.ActivateFeature(hunt));
        Assert.Equal([0, 0, 0], hunt.GetNextLevel().IndexPath);
        // Farthest completed is a zero-based index, so LevelCount - 2 leaves just the last level
        // to play. With six levels that is 4, and the next level is index 5, the chest.
        hunt.InstanceCustomData!.farthestCompletedLevel = hunt.LevelCount - 2;
        var chest = hunt.GetNextLevel();
        Assert.True(hunt.IsChest(chest));
        var coins = Coins();
        // The chest is passed as both levels of the init data, together with the hunt's level
        // type, which is how the map is told that a level was just played and has a result to
        // show. The later plain switch passes no such data.
        Views.FadeAndSwitchView<TreasureHuntMapView>(new MapViewBase.MapViewInitData(chest, chest, GameFlow.LevelType.TreasureHunt.ToString(), true));
        // The reward view exists before it can be used, so the wait also asks for an active claim
        // button and for animations to be over; claiming earlier would cut into the opening
        // sequence.
        StepUntil(() => Views.FindView<TreasureHuntRewardView>() is { } view && view.ClaimButton!.ActiveSelf && !Views.AnyViewsAnimating, "the chest's reward view");
        Assert.Equal(6, SpawnedDots<TreasureHuntMapDot>().Count);
        Views.FindView<TreasureHuntRewardView>()!.Claim();
        StepUntil(() => Views.FindView<MapView>() is not null && !Views.IsFading, "the main map after the chest");
        Assert.Equal(coins + 300, Coins());
        // No activated instance is left after the claim, which frees the handler to take the
        // second hunt. The tier has gone from 0 to 1 and is kept in the type's data, not the
        // instance's, so it outlives the finished hunt.
        Assert.Null(features.GetActivatedFeature(hunt));
        Assert.Equal(1, hunt.TypeCustomData.DifficultyTier);

        // The next hunt plays tier 1's next group; it runs out on the stand-in's clock while its map is shown.
        now = ServerNow();
        Seed(Hunt("hunt-2", now - 60, now + 600));
        Refresh(features);
        StepUntil(() => features.GetAvailableFeatures(hunt).Count == 1, "the second hunt available");
        Assert.NotNull(features.ActivateFeature(hunt));
        // The first number of the path follows the tier: the first hunt started at 0, 0, 0 on tier
        // 0, and this one starts in tier 1.
        Assert.Equal([1, 1, 0], hunt.GetNextLevel().IndexPath);
        // The second hunt ends 600 seconds after its seeding time, so moving the server's clock on
        // by 700 puts it about 100 seconds past its end without any real waiting.
        Server.Storage.AdvanceClock(700);
        Refresh(features);
        // Moving the server's clock does not by itself change the game's idea of the time. The
        // refresh brings in an answer given on the moved clock, and only then is the stabilised
        // time synchronised from the feature manager; the wait below confirms that the countdown
        // has followed.
        StabilizedTime.SyncTime(features);
        StepUntil(() => hunt.SecondsLeft < 1, "the second hunt's time up");
        Views.FadeAndSwitchView<TreasureHuntMapView>();
        StepUntil(() => Views.FindView<MessageBoxView>() is { } box && box.title?.text == "Treasure Hunt" && !Views.AnyViewsAnimating, "the hunt's ended message");
        Views.FindView<MessageBoxView>()!.Close(0);
        StepUntil(() => Views.FindView<MapView>() is not null && !Views.IsFading, "the main map after the time-out");
        Assert.Null(features.GetActivatedFeature(hunt));
        // Running out of time takes the tier from 1 back to 0 and pays nothing: the balance is
        // still the starting coins plus the first hunt's 300.
        Assert.Equal(0, hunt.TypeCustomData.DifficultyTier);
        Assert.Equal(coins + 300, Coins());
    }

    [Fact]
    public void A_themed_hunt_opens_its_map_from_the_listed_bundle_and_the_way_back_releases_it()
    {
        var now = ServerNow();
        // The theme is tied together by name: the bundle named in the feature's meta data must
        // equal the name in the bundle list, or the hunt would have nothing to fetch. The seed set
        // is built by hand here because Seed passes no bundle list.
        Server.Storage.ReplaceSeeds(new BackendSeeds(
            Features: [Hunt("hunt-dusk", now - 60, now + 3600) with { MetaJson = "{\"levelSetOverrideIndex\":0,\"ThemedTreasureHuntAssetBundleName\":\"TreasureHuntDusk\"}" }],
            AbTests: [], ServerTests: [],
            AssetBundles: new SeededAssetBundleList(1, [new SeededAssetBundle("TreasureHuntDusk", null, "TreasureHuntDusk_1.bundle", "2026-12-20T09:00:00Z", "ab-hunt-dusk-1")])));
        // Pinned before the boot, as the theme's bundle comes from the server's HTTPS address with
        // its own certificate.
        WebRequest.PinLoopbackCertificate(Server.CertificatePin);
        Boot();
        var features = ManagerRepository.Get<FeatureManager>();
        var hunt = features.GetFeatureHandler<TreasureHuntManager>()!;
        StepUntil(() => features.GetAvailableFeatures(hunt).Count == 1, "the seeded hunt available");
        Assert.NotNull(features.ActivateFeature(hunt));
        Assert.Equal("TreasureHuntDusk", hunt.ActiveThemeBundleName);

        // Not in the cache yet: the way in fetches it from the asset host, then opens the map in its theme.
        hunt.SwitchToFeatureMapView();
        StepUntil(() => Views.FindView<TreasureHuntMapView>() is not null && SpawnedDots<TreasureHuntMapDot>().Count == 6 && !Views.AnyViewsAnimating && !Views.IsFading,
            "the themed hunt's map");
        // This reference is held across the way back to the main map. The handler's own property
        // is null by then, so the unloading can be checked just through this variable.
        var bundle = hunt.ThemeAssetBundle;
        Assert.Equal("TreasureHuntDusk", bundle?.Name);
        var streamer = Views.FindView<TreasureHuntMapView>()!.mapStreamer!;
        Assert.Equal(MapIdentifier.THEMED_TEST1_TreasureHunt.ID, streamer.MapSettings!.identifier.ID);
        // The dots can be there before the images, so this waits for a segment that has both the
        // theme's image name and a texture 640 pixels wide. If the wait runs out, the detail lists
        // every segment's image name and texture width.
        StepUntil(() => streamer.Segments.Any(segment => segment.imageName == MapImageNames.ImageName("treasurehuntdusk", 0) && segment.SmallTexture is { Width: WorldMapLayoutPixels }),
            "a segment's image from the theme", () => string.Join(", ", streamer.Segments.Select(s => s.imageName + ":" + s.SmallTexture?.Width)) + ". ");
        Assert.False(Polliva.UI.Core.UICamera.InputDisabled);
        // Its levels are the theme's list, whose first level the bundle carries.
        var levels = ManagerRepository.Get<Polliva.Progression.Levels.LevelDatabaseCollection>();
        Assert.Equal("Levels/TreasureHuntDusk/026", levels.GetLevelDatabase<TreasureHuntLevelDatabase>(MapIdentifier.TreasureHunt)!.LevelPaths.First());

        hunt.SwitchToMainMapView();
        StepUntil(() => Views.FindView<MapView>() is not null && !Views.IsFading, "the main map");
        Assert.Null(hunt.ThemeAssetBundle);
        Assert.True(bundle!.IsUnloaded);
        Assert.Equal("treasurehunt", ManagerRepository.Get<IMapStreamerCollection>().GetMapSettingsFromMapIdentifier(MapIdentifier.TreasureHunt)!.imageFileBaseName);
        // Leaving the themed map must also undo the swapped data: the map settings are back to the
        // standard image name, and the level list that began with the theme's level 026 begins
        // with the main one again.
        Assert.Equal("Levels/Main/026", levels.GetLevelDatabase<TreasureHuntLevelDatabase>(MapIdentifier.TreasureHunt)!.LevelPaths.First());
    }

    [Fact]
    public void A_climb_lost_shows_its_result_once_and_restarts_at_its_first_dot_and_one_won_to_its_end_pays_once()
    {
        var now = ServerNow();
        Seed(new FeatureSchedule("climb-1", OneLifeChallengeManager.OneLifeChallengeFeatureType, "Climb", now - 60, now + 3600, 0, 0, "{}", 0));
        Boot();
        var features = ManagerRepository.Get<FeatureManager>();
        var climb = features.GetFeatureHandler<OneLifeChallengeManager>()!;
        StepUntil(() => features.GetAvailableFeatures(climb).Count == 1, "the seeded climb available");
        Assert.NotNull(features.ActivateFeature(climb));

        // Two won; the third lost, as the climb's level flow hands the result over.
        climb.FarthestCompletedLevel = 1;
        // Taken before ResetProgress, because the next level is derived from the farthest
        // completed one. With 1 completed it is index 2, the lost level; after the reset it would
        // be index 0.
        var lost = climb.GetNextLevel;
        Assert.Equal(2, lost.Index);
        climb.ResetProgress();
        // The failed level is what makes the map open its result view, so it is set after the
        // reset and before the switch. Progress is already -1, meaning no level completed, while
        // the result is still to be shown.
        climb.FailedLevelProxy = lost;
        climb.Provider.Save();
        Views.FadeAndSwitchView<OneLifeChallengeMapView>();
        StepUntil(() => Views.FindView<OneLifeChallengeLevelResultView>() is not null && !Views.AnyViewsAnimating, "the climb's result view");
        Assert.Equal(-1, climb.FarthestCompletedLevel);
        Views.FindView<OneLifeChallengeLevelResultView>()!.OnButtonClicked();
        StepUntil(() => Views.FindView<OneLifeChallengeMapView>() is not null && Views.FindView<OneLifeChallengeLevelResultView>() is null
            && SpawnedDots<OneLifeChallengeLevelDot>().Count == 5 && !Views.AnyViewsAnimating, "the climb's map with its five dots");
        // Five dots are spawned but just the one for level 0 has its enabled part active, which
        // shows that the map was drawn from the reset progress and not from the two wins before
        // it.
        Assert.Equal([0], SpawnedDots<OneLifeChallengeLevelDot>().Where(d => d.enabledRoot!.ActiveSelf).Select(d => d.LevelId));
        Assert.Equal(0, climb.GetNextLevel.Index);

        // After a restart the failed level is forgotten: the map opens without a result view.
        loop.StopGame();
        Boot();
        // The old manager and handler belong to the game that was stopped, so both are fetched
        // again. The second boot uses the same root folder, which is why the activated climb and
        // its progress of -1 are still there.
        features = ManagerRepository.Get<FeatureManager>();
        climb = features.GetFeatureHandler<OneLifeChallengeManager>()!;
        Assert.NotNull(features.GetActivatedFeature(climb));
        Assert.Equal(-1, climb.FarthestCompletedLevel);
        Views.FadeAndSwitchView<OneLifeChallengeMapView>();
        StepUntil(() => Views.FindView<OneLifeChallengeMapView>() is not null && SpawnedDots<OneLifeChallengeLevelDot>().Count == 5 && !Views.AnyViewsAnimating && !Views.IsFading,
            "the climb's map after the restart");
        // Half a second of extra frames gives a result view that opens late the chance to appear;
        // checking for its absence straight after the map shows would prove little.
        for (var i = 0; i < 30; i++)
        {
            loop.Host!.Step(1f / 60);
        }

        Assert.Null(Views.FindView<OneLifeChallengeLevelResultView>());

        // Every level won: back from the main map, the climb's map pays the hive on arrival, once, and the climb ends.
        var coins = Coins();
        // The last zero-based index counts as completed, so no level is left to play. The climb's
        // map is on screen at this point, and the reward is handed out on arrival, hence the
        // detour over the main map.
        climb.FarthestCompletedLevel = climb.LevelCount - 1;
        climb.Provider.Save();
        Views.FadeAndSwitchView<MapView>();
        StepUntil(() => Views.FindView<MapView>() is not null && !Views.IsFading, "the main map");
        Views.FadeAndSwitchView<OneLifeChallengeMapView>();
        StepUntil(() => Views.FindView<OneLifeChallengeRewardView>() is { } view && view.ClaimButton!.ActiveSelf && !Views.AnyViewsAnimating, "the hive's reward view");
        // Checked before Claim is called: the 500 coins are booked when the reward view appears.
        // The same sum is expected at the end of the test, so neither the claim nor another visit
        // may add to it.
        Assert.Equal(coins + 500, Coins());
        Views.FindView<OneLifeChallengeRewardView>()!.Claim();
        // The hive holds unlimited lives, whose notice the player closes.
        StepUntil(() => Views.FindView<Polliva.Progression.Lives.Views.RecievedUnlimitedLivesView>() is not null && !Views.AnyViewsAnimating, "the unlimited lives' notice");
        Views.FindView<Polliva.Progression.Lives.Views.RecievedUnlimitedLivesView>()!.Close(0);
        StepUntil(() => Views.FindView<MapView>() is not null && !Views.IsFading && Views.FindView<OneLifeChallengeRewardView>() is null, "the main map after the hive");
        Assert.Null(features.GetActivatedFeature(climb));
        Views.FadeAndSwitchView<OneLifeChallengeMapView>();
        StepUntil(() => Views.FindView<OneLifeChallengeMapView>() is not null && !Views.IsFading && !Views.AnyViewsAnimating, "the climb's map once more");
        // A full second of frames on the reopened map, enough for a second reward view to show up
        // if the finished climb were paid again.
        for (var i = 0; i < 60; i++)
        {
            loop.Host!.Step(1f / 60);
        }

        Assert.Null(Views.FindView<OneLifeChallengeRewardView>());
        Assert.Equal(coins + 500, Coins());
    }

    [Fact]
    public void A_climb_joined_from_its_start_popup_opens_its_map_and_a_level_won_there_moves_it_on()
    {
        var now = ServerNow();
        // The start popup shows for a player who has reached the level the event requires, so that
        // number is read from the handler's own config once the game is up, not written into the
        // test.
        var (features, climb) = ReachedItsStartPopup<OneLifeChallengeManager, OneLifeChallengeStartInfoView>(
            new FeatureSchedule("climb-1", OneLifeChallengeManager.OneLifeChallengeFeatureType, "Climb", now - 60, now + 3600, 0, 0, "{}", 0), climb => climb.Config.LevelRequired);
        Views.FindView<OneLifeChallengeStartInfoView>()!.Continue();
        StepUntil(() => Views.FindView<OneLifeChallengeMapView>() is not null && SpawnedDots<OneLifeChallengeLevelDot>().Count == 5, "the climb's map");
        Assert.True(climb.MapFeatureCustomData!.IsParticipating);

        WinFromTheMap<OneLifeChallengeLevelDot>(0);
        StepUntil(() => Shown<OneLifeChallengeLevelResultView>(), "the climb's result view");
        Assert.Equal(0, climb.FarthestCompletedLevel);
        Views.FindView<OneLifeChallengeLevelResultView>()!.OnButtonClicked();
        // The next dot's start view opens by itself.
        StepUntil(() => GameFlow.gameFlow is not null && Shown<LevelStartView>(), "the next level's start view");
        // Winning dot 0 moves the farthest completed level from -1 to 0, so the next level is
        // index 1, and the start view that opened must carry the same index.
        Assert.Equal(1, Views.FindView<LevelStartView>()!.data!.levelIndex);
        Assert.Equal(1, climb.GetNextLevel.Index);
    }

    [Fact]
    public void A_hunt_joined_from_its_start_popup_opens_its_map_and_a_level_won_there_moves_it_on()
    {
        var now = ServerNow();
        var (features, hunt) = ReachedItsStartPopup<TreasureHuntManager, TreasureHuntRewardInfoView>(Hunt("hunt-1", now - 60, now + 3600), hunt => hunt.Config.LevelRequired);
        Views.FindView<TreasureHuntRewardInfoView>()!.Continue();
        StepUntil(() => Views.FindView<TreasureHuntMapView>() is not null && SpawnedDots<TreasureHuntMapDot>().Count == 6, "the hunt's map");
        // Straight to the same map again: the closing copy still holds its pool until the frame ends.
        Views.FadeAndSwitchView<TreasureHuntMapView>();
        // The old map is still open and has its six dots, so the next wait could succeed on it at
        // once. Seeing the fade begin first makes sure that the wait after it judges the new copy.
        StepUntil(() => Views.IsFading, "the switch under way");
        StepUntil(() => Shown<TreasureHuntMapView>() && SpawnedDots<TreasureHuntMapDot>().Count == 6, "the hunt's map shown anew with its dots");

        WinFromTheMap<TreasureHuntLevelDot>(0);
        StepUntil(() => GameFlow.gameFlow is not null && Shown<LevelStartView>(), "the next level's start view");
        // The last number of the path counts within the group: winning 0, 0, 0 leads to 0, 0, 1.
        Assert.Equal([0, 0, 1], hunt.GetNextLevel().IndexPath);
        Assert.Equal(1, Views.FindView<LevelStartView>()!.data!.levelIndex);
    }

    [Fact]
    public void A_trigger_level_reached_starts_a_local_rush_from_its_popup_and_drops_its_presents_on_the_map()
    {
        // The one seeded feature is of another type, so a rush that turns up later must have been
        // started by the game itself.
        Seed(new FeatureSchedule("unrelated", "level-release", "Release", 0, 0, 0, 0, "{}", 3));
        Boot();
        var features = ManagerRepository.Get<FeatureManager>();
        var rush = features.GetFeatureHandler<Polliva.Events.LevelRush.LevelRushManager>()!;
        var progression = ManagerRepository.Get<Polliva.Progression.MainProgressionManager>();
        var trigger = rush.Config.TriggerLevels[0];
        var main = progression.GetDatabase();
        // Human level numbers and database indexes are different scales, so the level before the
        // trigger is converted first. Completing everything up to that index leaves the trigger
        // level as the farthest unlocked one, which the assertion below confirms.
        var last = Polliva.Progression.Levels.MainLevelDatabaseUtility.GetIndexFromHumanNumber(main, trigger - 1, null);
        progression.Developer_CompleteLevels(last, 3, false);
        Assert.Equal(trigger, progression.GetFarthestUnlockedLevelHumanNumber());
        // Called for its side effect, and its result is dropped: asking now uses up the tournament
        // popup, which would otherwise take the player away from the map in the middle of the
        // test.
        ManagerRepository.Get<Polliva.Events.TournamentManager>().ShouldShowPopup();

        // The level before the trigger level won: its flow returns to the map with the progress to show.
        var unlocked = progression.GetFarthestUnlockedLevelProxy();
        Views.FadeAndSwitchView<MapView>(new MapViewBase.MapViewInitData(LevelProxy.Invalid, unlocked, GameFlow.LevelType.Normal.ToString(), true));
        DismissOtherPopupsUntil<Polliva.Events.LevelRush.LevelRushStartView>("the rush's started view");
        var instance = features.GetActivatedFeature(rush);
        Assert.NotNull(instance);
        // The rush counts from the level at which it was started, so its start equals the farthest
        // unlocked index and its progress is 0 although many levels are already complete.
        Assert.Equal(progression.GetFarthestUnlockedLevelIndex(), rush.StartLevel);
        Assert.Equal(0, rush.Progress);
        Views.FindView<Polliva.Events.LevelRush.LevelRushStartView>()!.ButtonClicked();
        var presents = rush.Config.LevelRushRewards.Count;
        var provider = (Polliva.Events.LevelRush.LevelRushManagerProvider)rush.Provider;
        // One present is expected for each configured reward. Matching the count is not enough, as
        // the objects exist while they are still falling, so the wait also asks for the drop to be
        // over and input to be back on.
        StepUntil(() => provider.PresentObjects.Count == presents && !provider.IsDropping && !Polliva.UI.Core.UICamera.InputDisabled, "the presents dropped on the map");
        Assert.NotNull(Views.FindView<MapView>());
    }

    /// <summary>
    /// Stricter than finding the view: it must also have settled, with no animation or fade running
    /// and input enabled, so that a call made right after stands for something a player could do.
    /// </summary>
    private static bool Shown<T>()
        where T : UIView => Views.FindView<T>() is not null && !Views.AnyViewsAnimating && !Views.IsFading && !Polliva.UI.Core.UICamera.InputDisabled;

    /// <summary>A returning player who has just reached the human level: Play on the title opens the map and its popups.</summary>
    private static void ReturnAsPlayerAt(int humanNumber)
    {
        var progression = ManagerRepository.Get<Polliva.Progression.MainProgressionManager>();
        var index = Polliva.Progression.Levels.MainLevelDatabaseUtility.GetIndexFromHumanNumber(progression.GetDatabase(), humanNumber, null);
        // Completes all levels below the wanted one: the human number is turned into its index
        // first and then reduced by one, leaving that level unlocked but not won.
        progression.Developer_CompleteLevels(index - 1, 3, false);
        Assert.Equal(humanNumber, progression.GetFarthestUnlockedLevelHumanNumber());
        // The tournaments' unlock, granted on an earlier visit: its popup leaves the map for the tournament screen.
        ManagerRepository.Get<Polliva.Events.TournamentManager>().ShouldShowPopup();
        Views.FindView<IntroView>()!.Skip();
        Views.FindView<IntroView>()!.StartGame();
    }

    /// <summary>
    /// Boots with the instance seeded, as a returning player who has just reached the event's level, and steps the
    /// map's popups until the event's start popup shows; the instance is activated by then.
    /// </summary>
    private (FeatureManager Features, THandler Handler) ReachedItsStartPopup<THandler, TStartView>(FeatureSchedule instance, Func<THandler, int> levelRequired)
        where THandler : class, IFeatureTypeHandler
        where TStartView : UIView
    {
        // The order matters: seeds before the boot so that the first synchronisation delivers
        // them, and the instance available before Play is pressed, because the popups that follow
        // on the map are what offer the event.
        Seed(instance);
        Boot();
        var features = ManagerRepository.Get<FeatureManager>();
        var handler = features.GetFeatureHandler<THandler>()!;
        StepUntil(() => features.GetAvailableFeatures(handler).Count == 1, "the seeded instance available");
        ReturnAsPlayerAt(levelRequired(handler));
        DismissOtherPopupsUntil<TStartView>("the event's start popup");
        Assert.NotNull(features.GetActivatedFeature(handler));
        return (features, handler);
    }

    /// <summary>Steps the map's popup pass until the view shows, closing whatever else pops up first as a player would.</summary>
    private void DismissOtherPopupsUntil<T>(string what)
        where T : UIView
    {
        // Remembers the type name of every popup closed on the way, so a failed wait can tell
        // whether the expected popup was preceded, or replaced, by others.
        var closed = new List<string>();
        StepUntil(() =>
        {
            if (Shown<T>())
            {
                return true;
            }

            // Closes one top view per frame, and not during animations or fades. The awaited type
            // is left out because it can be on top while input is still off, when Shown is not yet
            // true; maps, their buttons and the title view are left out because they are screens
            // and not popups.
            if (!Views.AnyViewsAnimating && !Views.IsFading && Views.TopLayer?.View is { } top && top is not (T or MapViewBase or Polliva.Map.Screen.Buttons.MapViewButtons or IntroView))
            {
                closed.Add(top.GetType().Name);
                top.Close(0);
            }

            return false;
        }, what, () => "closed on the way: " + string.Join(", ", closed) + ". ");
    }

    /// <summary>
    /// Gives the level player a way to advance one frame and a description to use in its failure
    /// messages. The description is a function, so views, moves left and the board's next chain are
    /// read at the moment of failure and not when the player is made.
    /// </summary>
    private LevelPlayer Player() => new(() => loop.Host!.Step(1f / 60), () => $"views: {string.Join(", ", Views.GetViewNameStack())}; session: {LevelPlayer.Session.State}, "
        + $"moves left {LevelPlayer.Session.MovesLeft}, goal reached {LevelPlayer.Session.HasReachedGoal()}; input off: {Polliva.UI.Core.UICamera.InputDisabled}, resolving: {Views.FindView<GameView>()?.board?.IsResolving}, chain: {(Views.FindView<GameView>()?.board is { } b ? string.Join(" ", ChainFinder.Find(b) ?? []) : "-")}, "
        + $"fading: {Views.IsFading}; thrown: {string.Join("\n", exceptions)}\n{loop.Logs()}");

    /// <summary>Taps the side map's dot for the level as a player does, presses Play and wins the level.</summary>
    private void WinFromTheMap<T>(int levelId)
        where T : MapDotBase
    {
        // Single makes a missing or doubled dot for the level fail right here, before anything is
        // tapped.
        var dot = SpawnedDots<T>().Single(d => d.LevelId == levelId);
        // The map may have opened the next level's start view by itself.
        if (GameFlow.gameFlow is null)
        {
            SideMap()!.HandleScrollPanelClicked(dot);
        }

        Assert.True(GameFlow.gameFlow is HiveClimbLevelGameFlow or TreasureHuntGameFlow,
            $"no side-map level flow after the tap (lives {ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>().GetAmount(CorvaneModules.Inventory.InventoryItem.Life)}; views: {string.Join(", ", Views.GetViewNameStack())})");

        Win(Player().PlayLevel(levelId));
        // The won level can end in a result view or lead straight back to the side map, depending
        // on the event. Both count as an end, and the dismissal below is skipped when there is no
        // result view.
        StepUntil(() => Shown<LevelResultView>() || (Views.FindView<GameView>() is null && Views.FindView<LevelResultView>() is null && !Views.IsFading && SideMap() is not null),
            "the won level's result view or the side map");
        Views.FindView<LevelResultView>()?.DismissClicked();
    }

    private static MapViewBase? SideMap() => (MapViewBase?)Views.FindView<OneLifeChallengeMapView>() ?? Views.FindView<TreasureHuntMapView>();

    /// <summary>Chains until the level is won (a move kept back while the goal is unmet); ends when the game view has gone.</summary>
    private void Win(GameView view)
    {
        var session = LevelPlayer.Session;
        var player = Player();
        var won = false;
        player.FramesUntil("the level won and its game view gone", () =>
        {
            // Kept once seen: the goal may be observed in one frame and the game view be gone in a
            // later one, and the final assertion needs to know of the win by then.
            won |= session.State == LevelSession.SessionState.Completed || session.HasReachedGoal();
            if (Views.FindView<GameView>() is null || Views.FindView<LevelResultView>() is not null)
            {
                return !Views.IsFading;
            }

            if (LevelPlayer.PutAwayPresentsExplanation())
            {
                return false;
            }

            // A chain is dragged just when the board can take it: the session playing, nothing
            // resolving, input on and a move left. In other frames the predicate returns false and
            // the game steps on.
            if (session.State == LevelSession.SessionState.Playing && !view.board!.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled && session.MovesLeft > 0)
            {
                // With the goal unmet and one move left, the count is set to 2 before the drag, so
                // no drag starts on the last move and the level cannot be lost by running out of
                // moves, however poor the chains are.
                if (!session.HasReachedGoal() && session.MovesLeft == 1)
                {
                    session.MovesLeft = 2;
                }

                player.Drag(view, ChainFinder.Find(view.board!)!);
            }

            return false;
        }, 30000);
        Assert.True(won, "the level ended without its goal reached");
    }

    // The theme's images come in full quality under the names of the small ones.
    private const int WorldMapLayoutPixels = 640;

    private static int Coins() => ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>().GetAmount(CorvaneModules.Inventory.InventoryItem.Coin);

    /// <summary>
    /// Works on the climb's map if there is one, else on the hunt's. Without a map or streamer the
    /// list is empty, so callers can poll its count from before the map opens. Spawned objects
    /// without the wanted component drop out, and the rest are ordered by level.
    /// </summary>
    private static List<T> SpawnedDots<T>()
        where T : MapDotBase
    {
        var streamer = (Views.FindView<OneLifeChallengeMapView>() as MapViewBase ?? Views.FindView<TreasureHuntMapView>())?.mapStreamer;
        return streamer is null ? [] : [.. streamer.SpawnedObjects.Values.Select(s => s.SpawnedObject?.GetComponent<T>()).OfType<T>().OrderBy(d => d.LevelId)];
    }

    private static FeatureSchedule Hunt(string id, long start, long end) =>
        new(id, TreasureHuntManager.TreasureHuntFeatureType, "Hunt", start, end, 0, 0, "{}", 3);

    /// <summary>
    /// The machine's clock plus the offset kept by the server's storage, so that instances seeded
    /// after AdvanceClock still start and end relative to the server's time.
    /// </summary>
    private long ServerNow() => DateTimeOffset.UtcNow.ToUnixTimeSeconds() + Server.Storage.ReadClockOffset();

    private void Seed(FeatureSchedule feature) => Server.Storage.ReplaceSeeds(new BackendSeeds(Features: [feature], AbTests: [], ServerTests: []));

    /// <summary>
    /// The callback arrives while frames are stepped. An error leaves the flag false, so a refresh
    /// that failed shows up as a wait that ran out and not as stale lists.
    /// </summary>
    private void Refresh(FeatureManager features)
    {
        var refreshed = false;
        features.UpdateFeatureLists(error => refreshed = error is null);
        StepUntil(() => refreshed, "a refresh of the feature lists");
    }

    private void Boot()
    {
        loop.StartGame(loop.Root, Server.BaseUrl);
        // The new engine starts without listeners.
        EngineConsole.LogMessageReceived -= Thrown;
        // Removing before adding leaves exactly one subscription whether or not the earlier one
        // survived; removing a handler that is not attached does nothing.
        EngineConsole.LogMessageReceived += Thrown;
        // The title view alone is too early: the feature lists come with the first
        // synchronisation, so that must be done too. The handler is looked up with Has first
        // because it may not be registered in the early frames.
        StepUntil(() => LoopbackFixture.FindBoot() is not null && UIViewManager.Instance?.FindView<IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted()
            && ManagerRepository.Has<CloudSynchronizationHandler>() && ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the title view and the first synchronisation");
    }

    /// <summary>
    /// Adds two things to the fixture's wait. A collected exception ends it early and then fails
    /// the assertion at the end with the exception's text, and a wait that ran out is thrown again
    /// with the caller's detail and the open views in front of the message.
    /// </summary>
    private void StepUntil(Func<bool> reached, string what, Func<string>? detail = null)
    {
        try
        {
            loop.StepUntil(() => exceptions.Count > 0 || reached(), what);
        }
        catch (Xunit.Sdk.XunitException failed)
        {
            throw new Xunit.Sdk.XunitException(detail?.Invoke() + "Views: " + string.Join(", ", UIViewManager.Instance?.GetViewNameStack() ?? []) + ". " + failed.Message);
        }

        Assert.True(exceptions.Count == 0, string.Join("\n", exceptions));
    }

    private void Unhandled(object sender, UnhandledExceptionEventArgs args) => exceptions.Add(args.ExceptionObject.ToString() ?? "an exception");

    /// <summary>
    /// Just exceptions and failed asserts count; ordinary errors and warnings in the log do not
    /// fail a test.
    /// </summary>
    private void Thrown(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Exception or LogType.Assert)
        {
            exceptions.Add(message + "\n" + stackTrace);
        }
    }
}
