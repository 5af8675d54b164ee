using CorvaneModules.Foundation;
using Polliva.Events.LevelDash;
using Polliva.Events.LevelDash.Contract;
using Polliva.Events.StarTournament;
using Polliva.Game.Board;

public partial class Boot
{
    /// <summary>
    /// The backend races the boot built: their providers hear the new event bus, and the map finds the dash (its
    /// competitors, its trophies on the avatars) and the dash's view controller in the repository. A host without a
    /// boot builds neither and keeps the map's stand-ins.
    /// </summary>
    private static void RegisterRaces(ManagerRepository repository, IReadOnlyDictionary<System.Type, object?> built, GameEventManager events)
    {
        if (built.GetValueOrDefault(typeof(StarTournamentManagerProvider)) is StarTournamentManagerProvider starProvider
            && built.GetValueOrDefault(typeof(StarTournamentManager)) is StarTournamentManager star)
        {
            starProvider.Connect(events);
            repository.Register(star);
        }

        if (built.GetValueOrDefault(typeof(LevelDashManager)) is LevelDashManager dash && built.GetValueOrDefault(typeof(LevelDashDataProvider)) is LevelDashDataProvider data
            && built.GetValueOrDefault(typeof(LevelDashViewController)) is LevelDashViewController controller)
        {
            data.Connect(events);
            repository.Register(dash);
            repository.Register<ILevelDashManager>(dash, typeof(ILevelDashManager));
            repository.Register(controller);
            repository.Register<Polliva.Map.Avatars.IMapAvatarDecorators>(new LevelDashMapAvatarDecorators(dash), typeof(Polliva.Map.Avatars.IMapAvatarDecorators));
        }
    }
}
