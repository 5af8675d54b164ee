/*
 * Connects the tournament manager to its backend client, playing services, levels, map popup and
 * game flow. The manager and the level database need each other: levels ask for the period and the
 * player's results, the manager asks for star thresholds. Both sides are joined by functions, so
 * neither has to be complete when the other is built.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.Foundation;
using Polliva.Events;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Map.Popups;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.Progression.Lives;
using Polliva.Rewards.Celebrations;
using Polliva.UI.Views;

public partial class Boot
{
    /// <summary>The map buttons' tournament members, before the stand-ins fill in the other features' (which keep a service already there).</summary>
    private static void RegisterTournamentButtons(ManagerRepository repository, TournamentManager tournament, Polliva.Map.Screen.Buttons.IMapButtonFeatures others)
    {
        // The first registration wins: if the features are already there, this call changes
        // nothing.
        if (!ManagerRepository.Has<Polliva.Map.Screen.Buttons.IMapButtonFeatures>())
        {
            repository.Register<Polliva.Map.Screen.Buttons.IMapButtonFeatures>(
                new Polliva.Startup.TournamentButtonFeatures(others, tournament), typeof(Polliva.Map.Screen.Buttons.IMapButtonFeatures));
        }
    }

    /// <summary>
    /// The ticket tournaments once the account exists: the backend client, the manager's playing services, its map
    /// popup and the "Tournament" level database it listens for.
    /// </summary>
    private static TournamentCloudManager RegisterTournaments(ManagerRepository repository, TournamentManager tournament, IRequestFactory requests, CelebrationManager celebrations,
        BoostManager boosters, MapPopupManager popups, CorvaneModules.LocalNotifications.IScheduler notifications, LivesManager lives, IMainProgression progression,
        LevelDatabaseCollection levelDatabases, Polliva.Map.Streaming.IMapStreamerCollection mapStreamers)
    {
        var cloud = repository.Register(new TournamentCloudManager(ManagerRepository.Get<IAccount>(), requests, CorvaneModules.RuntimeTools.GameClock.Current));
        // These functions search the repository only when called, so the view manager and the map
        // buttons may be registered after this point, but before the host first uses them.
        var host = new Polliva.Startup.TournamentHost(celebrations, notifications, static () => ManagerRepository.Get<UIViewManager>(),
            static () => ManagerRepository.Get<Polliva.Map.Screen.Buttons.IMapButtonFeatures>().ShowTournament(false),
            static () => ManagerRepository.Get<UIViewManager>().FadeAndSwitchView<Polliva.Map.MapView>());
        tournament.Connect(cloud, ManagerRepository.Get<CorvaneModules.TimeTracking.ITimeTracker>(), progression, boosters, host, lives.HasInfiniteLives);
        // Read at its first lookup: nothing before the dot screen needs it.
        var levels = new TournamentLevels(static () => TournamentLevelDatabase.Load(), read =>
        {
            // A function and not a value, so a period that changes in the cloud manager is seen at
            // the next read.
            read.PeriodId = () => cloud.PeriodId;
            // Stars come first, then the score, both for the same dot.
            read.DotResult = dot => (tournament.GetStarsForDot(dot), tournament.GetScoreForDot(dot));
        });
        // Asking for a dot's thresholds goes through levels.Database, so the first such question
        // can be what loads it.
        tournament.StarThresholdsOfDot = dot => levels.Database.GetTournamentLevel(dot).StarThresholds;
        levelDatabases.AddResourceDatabase(MapIdentifier.Tournament!, () => levels.Database);
        // A database read from a bundle also receives the built-in one, which is therefore loaded
        // by then.
        levelDatabases.SetBundleDatabaseReader(MapIdentifier.Tournament!, (text, bundle) => TournamentLevelDatabase.FromBundle(text, bundle, levels.Database));
        repository.Register(levels);
        // Listening starts after the source and the bundle reader are set, so both are in place
        // when a level database arrives.
        levelDatabases.RegisterLevelDatabaseListener(MapIdentifier.Tournament!);
        mapStreamers.RegisterLevelDatabaseListener(MapIdentifier.Tournament!);
        popups.RegisterPopupObject(tournament);
        // Each call of the factory gives a new flow, so no state carries over in it from one
        // tournament level to the next.
        GameFlow.RegisterEventFlow(GameFlow.LevelType.Tournament, static () => new TournamentLevelGameFlow());
        return cloud;
    }
}
