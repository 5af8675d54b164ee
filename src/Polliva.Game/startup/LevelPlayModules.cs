using Polliva.Backend.StandIns;
using Polliva.Game.Play;
using Polliva.Map.Popups;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.Progression.LevelRelease;
using Polliva.Progression.Levels;
using Polliva.UserSettings;

namespace Polliva.Startup;

/// <summary>
/// The modules one level needs that are built by their system builders: the boot's bootstrapper builds them with
/// the rest, and a host without a boot (a check scene, a benchmark) builds the same list on its own.
/// </summary>
public static class LevelPlayModules
{
    /// <summary>The ads core and the game's placements: both presenters, their level requirements, the interstitial controller and the out-of-moves claimer.</summary>
    public static readonly Type[] AdsTypes =
    [
        typeof(Polliva.Commerce.PayingUserProviderSystemComposer),
        typeof(Polliva.Ads.AdsSystemBuilder),
        typeof(Polliva.Progression.Ads.AdManagerSystemBuilder),
        typeof(Polliva.Ads.Interstitials.InterstitialControllerSystemBuilder),
        typeof(Polliva.Progression.Ads.AdsCommonSystemComposer),
        typeof(Polliva.Progression.Ads.OutOfMovesSystemComposer),
    ];

    /// <summary>The builders, in the order they build on each other.</summary>
    public static readonly Type[] Types =
    [
        typeof(UserSettingsLocalSystemBuilder),
        typeof(PuzzleGameSystemBuilder),
        typeof(LevelDatabaseSystemBuilder),
        typeof(Polliva.Map.Streaming.MapStreamingSystemBuilder),
        typeof(LevelReleaseWithoutFeaturesSystemBuilder),
        typeof(GateProviderSystemBuilder),
        typeof(GateSystemBuilder),
        typeof(MainProgressionClientSystemBuilder),
        typeof(MainLevelsSystemBuilder),
        typeof(MainLevelsAdaptorSystemBuilder),
        typeof(CorvaneModules.Inventory.InventorySystemBuilder),
        typeof(MapPopupsSystemBuilder),
        typeof(CorvaneModules.GameItems.GameItemsSystem),
        typeof(CorvaneModules.Purchasing.PurchasingSystemBuilder),
        typeof(CorvaneModules.ShopManagerModule.ShopManagerSystemBuilder),
        typeof(CorvaneModules.InstallTimeTracking.InstallTimeTrackingSystemBuilder),
        .. AdsTypes,
    ];

    /// <summary>
    /// The same modules as the boot builds them: the settings store comes with its cloud synchronisation and the
    /// settings choice, in place of the local store, once the level databases its progress summary reads are built;
    /// the level release is the live one, and hard levels and the map events come, over the boot's feature manager.
    /// </summary>
    public static readonly Type[] BootTypes =
    [
        typeof(PuzzleGameSystemBuilder),
        typeof(LevelDatabaseSystemBuilder),
        typeof(Quindle.UserSettingsProvider.UserSettingsProviderClientSystemBuilder),
        typeof(CorvaneModules.UserSettingsProvider.UserSettingsProviderSystemBuilder),
        typeof(CorvaneModules.UserSettings.UserSettingsClientManagerSystemBuilder),
        typeof(LevelReleaseClientSystemBuilder),
        typeof(LevelReleaseSyncEventsRegistrationSystemBuilder),
        typeof(LevelReleaseSystemBuilder),
        .. Types.Where(type => type != typeof(UserSettingsLocalSystemBuilder) && type != typeof(PuzzleGameSystemBuilder) && type != typeof(LevelDatabaseSystemBuilder)
            && type != typeof(LevelReleaseWithoutFeaturesSystemBuilder) && type != typeof(CorvaneModules.InstallTimeTracking.InstallTimeTrackingSystemBuilder)),
        typeof(CorvaneModules.HardLevels.HardLevelsSystemBuilder),
        typeof(Polliva.Events.LevelRush.LevelRushSystemBuilder),
        typeof(Polliva.Events.OneLifeChallenge.OneLifeChallengeSystemBuilder),
        typeof(Polliva.Events.TreasureHunt.TreasureHuntSystemBuilder),
        typeof(Code.HotStreak.HotStreakSystemBuilder),
        typeof(Polliva.MasteryChallenge.MasteryChallengeSystemBuilder),
        typeof(Polliva.Events.StarTournament.StarTournamentSystemBuilder),
        typeof(Polliva.Events.LevelDash.LevelDashSystemBuilder),
    ];

    /// <summary>
    /// The seed objects these builders need beside the platform's, made for a new run: the facade and the pieces'
    /// templates of an earlier run are forgotten first (the templates belong to the engine host).
    /// </summary>
    /// <param name="mainLevels">The main database to play; none plays the stored main database.</param>
    public static List<object> Seeds(Func<MainLevelDatabase>? mainLevels = null)
    {
        Corvane.InventoryManager.ResetInstance();
        Polliva.Map.Streaming.MapStreamerCollection.ResetInstance();
        Database.ForgetPieces();
        var levels = mainLevels?.Invoke() ?? MainLevelDatabase.StoredMain();
        levels.UseBoardPieces(() => Database.Pieces);
        return [new BuiltInLevelDatabases([levels]), new CorvaneModules.Analytics.ExternalAnalytics(), new Polliva.Audio.MusicControlProvider(), new Polliva.Ads.Mediation.IronsourceAdAvailability()];
    }
}
