using Polliva.Progression.Jukebox;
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
        var songs = LoadJukeboxDatabase();
        var jukebox = repository.Register(new JukeboxManager(songs, celebrations, ManagerRepository.Get<Corvane.IUserSettings>(),
            new Polliva.Startup.JukeboxLevelStars(progression), events));
        repository.Register<IJukeboxBonusStars>(new Polliva.Startup.JukeboxBonusStars(jukebox), typeof(IJukeboxBonusStars));
        repository.Register(new SongSigns(jukebox, events, static () => Polliva.UI.Views.UIViewManager.Instance));
        repository.Register(new Polliva.Challenges.DailyQuests.Views.DailyQuestBonusStarScreen(OpenJukebox));
        repository.Register(new Polliva.Rewards.Jukebox.Views.JukeboxScreenExits(
            static () => ManagerRepository.Get<Polliva.UI.Views.UIViewManager>().FadeAndSwitchView<Polliva.Map.MapView>(), static () => Database.Sounds.menuMusic));
        return jukebox;
    }

    /// <summary>Fades to the jukebox screen, which opens on its song list.</summary>
    private static void OpenJukebox() => ManagerRepository.Get<Polliva.UI.Views.UIViewManager>().FadeAndSwitchView<Polliva.Rewards.Jukebox.Views.JukeboxView>();

    /// <summary>The song list of the resources, playing the shipped victory and title songs from the start.</summary>
    private static JukeboxDatabase LoadJukeboxDatabase()
    {
        var root = Database.Instance;
        if (root.jukeboxDatabase is { entries.Count: > 0 } ready)
        {
            // A later boot in the same process starts from the shipped songs, as a fresh start does; fetched ones come from the cache again.
            ready.multiTracks.Clear();
            ready.multiTracks.AddRange(ready.defaultMultiTracks);
            return ready;
        }

        var songs = Polliva.Engine.Resources.LoadDataAsset<JukeboxDatabase>(JukeboxDatabase.ResourcePath);
        var sounds = Database.Sounds;
        songs.defaultMultiTracks = [.. sounds.victoryMultiTracks, .. sounds.introMultiTracks];
        songs.multiTracks = [.. songs.defaultMultiTracks];
        root.jukeboxDatabase = songs;
        return songs;
    }
}
