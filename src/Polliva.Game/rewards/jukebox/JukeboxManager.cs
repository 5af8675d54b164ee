using System.Collections;
using Corvane;
using Polliva.Game.Board;
using Polliva.Rewards.Celebrations;
using Polliva.Progression.Jukebox;

namespace Polliva.Rewards.Jukebox;

/// <summary>
/// The jukebox's songs and how they unlock: stars held in each song's range of main levels plus bonus stars, the
/// listened state, and the celebration of a newly unlocked song.
/// </summary>
public sealed partial class JukeboxManager
{
    private readonly JukeboxDatabase database;
    private readonly CelebrationManager celebrationManager;
    private readonly IUserSettings userSettings;
    private readonly IJukeboxLevelStars levelStars;
    private readonly List<int> starsPerSong = [];
    private readonly OrderedDictionary<string, string> songsToBeShown = new(StringComparer.Ordinal);

    public JukeboxManager(JukeboxDatabase database, CelebrationManager celebrationManager, IUserSettings userSettings, IJukeboxLevelStars levelStars, GameEventManager gameEventManager)
    {
        this.database = database ?? throw new ArgumentNullException(nameof(database));
        this.celebrationManager = celebrationManager ?? throw new ArgumentNullException(nameof(celebrationManager));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.levelStars = levelStars ?? throw new ArgumentNullException(nameof(levelStars));
        (gameEventManager ?? throw new ArgumentNullException(nameof(gameEventManager))).OnGameEvent += OnGameEvent;
        CacheLevelStars();
    }

    private Dictionary<string, PersistedJukeboxData> Items =>
        (userSettings.GetSettings<JukeboxDatabase.PersistableState>() ?? throw new InvalidOperationException("The settings have no \"jb\" section.")).JukeboxItems;

    /// <summary>The cached level stars of each entry, 0 for an unlocked song.</summary>
    public IReadOnlyList<int> StarsPerSong => starsPerSong;

    // Asked by the map's buttons every frame: counted without an enumerator object.
    public int SongsNotListenedTo
    {
        get
        {
            var count = 0;
            foreach (var data in Items.Values)
            {
                if (data.unlocked && !data.listened)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The bonus stars of the first locked song that has some.</summary>
    public int ExtraStars => Items.Values.FirstOrDefault(static d => !d.unlocked && d.bonusStars >= 1)?.bonusStars ?? 0;

    public bool HasANewSongBeenUnlocked => songsToBeShown.Count > 0;

    public int GetNumberOfUnlockedSongs() => database.entries.Count(e => IsJukeboxSongUnlocked(e.songId));

    public bool IsJukeboxSongUnlocked(string id) => Items.TryGetValue(id, out var data) && data.unlocked;

    public PersistedJukeboxData CreateDefaultState(string id)
    {
        var items = Items;
        if (!items.TryGetValue(id, out var data))
        {
            data = new PersistedJukeboxData();
            items[id] = data;
        }

        return data;
    }

    public void UnlockJukeboxSong(string id)
    {
        var data = CreateDefaultState(id);
        data.unlocked = true;
        // An unlocked song shows no fly-in for the bonus stars it had.
        data.animatedStars = data.bonusStars;
    }

    public void SetSongToListened(string id) => Record(id).listened = true;

    public void SetAnimatedBonusStarsToSong(string id, int amount) => Record(id).animatedStars = amount;

    /// <summary>Gives the stars to the first locked song; with every song unlocked nothing is added.</summary>
    public void AddBonusStars(int amount)
    {
        foreach (var entry in database.entries)
        {
            var data = CreateDefaultState(entry.songId);
            if (!data.unlocked)
            {
                data.bonusStars += amount;
                return;
            }
        }
    }

    /// <summary>The stars held in a song's range of main levels.</summary>
    /// <summary>The level number of a main-level index; -1 for a gate or an index outside the map.</summary>
    public int LevelNumberOf(int mainLevelIndex) => levelStars.LevelNumberOf(mainLevelIndex);

    public int LevelStarsOf(JukeboxEntry entry) => levelStars.StarsInLevels((entry ?? throw new ArgumentNullException(nameof(entry))).minLevelNumber, entry.maxLevelNumber);

    /// <summary>The songs in list order; the screen sorts them once it opens.</summary>
    public JukeboxDatabase Database => database;

    public void CacheLevelStars()
    {
        starsPerSong.Clear();
        foreach (var entry in database.entries)
        {
            starsPerSong.Add(CreateDefaultState(entry.songId).unlocked ? 0 : levelStars.StarsInLevels(entry.minLevelNumber, entry.maxLevelNumber));
        }
    }

    /// <summary>Unlocks every locked song whose level stars and bonus stars reach its need, and queues it for its celebration.</summary>
    public void CheckForNewUnlocks()
    {
        for (var i = 0; i < database.entries.Count; i++)
        {
            var entry = database.entries[i];
            var data = CreateDefaultState(entry.songId);
            if (!data.unlocked && starsPerSong[i] + data.bonusStars >= entry.requiredStars)
            {
                songsToBeShown[entry.songId] = entry.songName;
                UnlockJukeboxSong(entry.songId);
            }
        }
    }

    /// <summary>Celebrates the first newly unlocked song with a name; the others pending are dropped (they stay unlocked).</summary>
    public IEnumerator ShowJukeboxNotificationAndWait()
    {
        string? songId = null;
        var songName = string.Empty;
        foreach (var (id, name) in songsToBeShown)
        {
            if (name.Length > 0)
            {
                (songId, songName) = (id, name);
                break;
            }
        }

        songsToBeShown.Clear();
        if (songId is null)
        {
            yield break;
        }

        var band = database.GetEntryForId(songId)?.songBand ?? string.Empty;
        celebrationManager.AddRewardForCelebration("Disk", 1);
        yield return celebrationManager.ShowCelebrationViewCr(RewardType.Song, false, songId, band, songName);
    }

    private PersistedJukeboxData Record(string id) =>
        Items.TryGetValue(id, out var data) ? data : throw new KeyNotFoundException("The jukebox has no record of the song \"" + id + "\".");

    // A level result refreshes the stars of the first song whose range holds the level.
    private void OnGameEvent(GameEvent gameEvent)
    {
        if (gameEvent.type != GameEventType.TotalScoreInLevel || gameEvent.context is not int index)
        {
            return;
        }

        var number = levelStars.LevelNumberOf(index);
        for (var i = 0; i < database.entries.Count; i++)
        {
            var entry = database.entries[i];
            if (entry.Covers(number))
            {
                starsPerSong[i] = levelStars.StarsInLevels(entry.minLevelNumber, entry.maxLevelNumber);
                return;
            }
        }
    }
}
