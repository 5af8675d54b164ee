using CorvaneModules.Foundation;
using Polliva.Game.Board;
using Polliva.Progression;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Rewards.Celebrations;
using Polliva.Rewards.Jukebox;

public partial class Boot
{
    /// <summary>The jukebox over the game's song list, reached by rewards as the item database's bonus stars.</summary>
    private static JukeboxManager RegisterJukebox(ManagerRepository repository, CelebrationManager celebrations, GameEventManager events, IMainProgression progression)
    {
        var jukebox = repository.Register(new JukeboxManager(Database.JukeboxDatabase, celebrations, ManagerRepository.Get<Corvane.IUserSettings>(),
            new Polliva.Startup.JukeboxLevelStars(progression), events));
        repository.Register<IJukeboxBonusStars>(new Polliva.Startup.JukeboxBonusStars(jukebox), typeof(IJukeboxBonusStars));
        return jukebox;
    }
}
