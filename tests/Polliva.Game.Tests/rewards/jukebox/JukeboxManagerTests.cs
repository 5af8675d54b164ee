/*
 * Exercises the jukebox manager's rules on their own, with three songs, a star source the tests
 * fill by hand and a real settings store. New builds a manager over the fixture's shared database,
 * settings and events, and Record reads what the manager stored, so a test can compare live
 * answers with the saved record. Stars come from level ranges or as bonus stars; a check then
 * unlocks songs, and the notification routine passes a new one to the celebration manager.
 */
using System.Collections;
using Polliva.Game.Board;
using Polliva.Game.Tests.Startup;
using Polliva.Game.Tests.UserSettings;
using Polliva.Rewards.Celebrations;
using Polliva.Progression.Jukebox;
using Polliva.Rewards.Jukebox;

namespace Polliva.Game.Tests.Rewards.Jukebox;

/// <summary>The jukebox's star counting, unlocks, bonus stars, merge and celebration queue over a real settings store.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class JukeboxManagerTests : IDisposable
{
    private readonly Stars stars = new();
    private readonly GameEventManager events;
    private readonly CelebrationManager celebrations = new();
    private readonly Corvane.IUserSettings settings = new SettingsFixture().CreateStore(typeof(JukeboxDatabase.PersistableState));
    /// <summary>
    /// The ranges of b and c both hold level 20, which lets a test see which of two matching songs
    /// is taken. The needs of 20, 25 and 40 stars are the thresholds used below.
    /// </summary>
    private readonly JukeboxDatabase database = new()
    {
        entries =
        [
            new() { songId = "a", minLevelNumber = 1, maxLevelNumber = 10, requiredStars = 20, songBand = "The Drones", songName = "Hive Jive" },
            new() { songId = "b", minLevelNumber = 11, maxLevelNumber = 20, requiredStars = 25, songBand = "Waxworks", songName = "Comb Over" },
            new() { songId = "c", minLevelNumber = 20, maxLevelNumber = 40, requiredStars = 40, songBand = "Queens", songName = "Royal Jelly" },
        ],
    };

    public JukeboxManagerTests()
    {
        GameEventManager.ResetInstance();
        events = new GameEventManager();
    }

    public void Dispose() => GameEventManager.ResetInstance();

    private JukeboxManager New() => new(database, celebrations, settings, stars, events);

    /// <summary>
    /// Reads from the store and not through the manager, and expects the song's record to exist
    /// already.
    /// </summary>
    private PersistedJukeboxData Record(string id) => settings.GetSettings<JukeboxDatabase.PersistableState>()!.JukeboxItems[id];

    /// <summary>
    /// Song b needs 25 stars: 22 + 3 reaches it exactly and unlocks, 22 + 2 stops at 24. The last
    /// two rows show that level stars or bonus stars alone are enough.
    /// </summary>
    [Theory]
    [InlineData(22, 3, true)]
    [InlineData(22, 2, false)]
    [InlineData(25, 0, true)]
    [InlineData(0, 25, true)]
    public void LevelStarsAndBonusStarsTogetherUnlockASong(int levelStars, int bonus, bool unlocked)
    {
        stars.Held[(1, 10)] = 20;
        stars.Held[(11, 20)] = levelStars;
        var jukebox = New();
        // Song a has to be unlocked first, because bonus stars go to the first locked song.
        // Without this check they would land on a and not on b.
        jukebox.CheckForNewUnlocks();
        Assert.True(jukebox.IsJukeboxSongUnlocked("a"));
        jukebox.AddBonusStars(bonus);
        Assert.Equal(bonus, jukebox.ExtraStars);

        jukebox.CheckForNewUnlocks();
        Assert.Equal(unlocked, jukebox.IsJukeboxSongUnlocked("b"));
        // ExtraStars follows the song now waiting. Once b is unlocked, c is next and has none, so
        // the count falls from 3 to 0; if b stays locked, its bonus remains.
        Assert.Equal(unlocked ? 0 : bonus, jukebox.ExtraStars);
        Assert.Equal(unlocked ? 2 : 1, jukebox.GetNumberOfUnlockedSongs());
        Assert.Equal(unlocked ? 2 : 1, jukebox.SongsNotListenedTo);
        if (unlocked)
        {
            // Unlocking marks the bonus as already shown, so no stars remain to be animated for
            // this song.
            Assert.Equal(bonus, Record("b").animatedStars);
        }
    }

    /// <summary>
    /// UnlockJukeboxSong opens a song whatever its stars, which moves the target of the next bonus
    /// along the list.
    /// </summary>
    [Fact]
    public void BonusStarsGoToTheFirstLockedSongOnlyAndNowhereOnceAllAreUnlocked()
    {
        var jukebox = New();
        jukebox.UnlockJukeboxSong("a");
        jukebox.AddBonusStars(5);
        Assert.Equal([0, 5, 0], database.entries.Select(e => Record(e.songId).bonusStars));

        jukebox.UnlockJukeboxSong("b");
        jukebox.UnlockJukeboxSong("c");
        jukebox.AddBonusStars(4);
        // With no locked song left the 4 stars are dropped, and the 5 given to b stay in its
        // record after its unlock.
        Assert.Equal([0, 5, 0], database.entries.Select(e => Record(e.songId).bonusStars));
    }

    [Theory]
    [InlineData(20, new[] { 0, 7, 0 })]
    [InlineData(10, new[] { 7, 0, 0 })]
    [InlineData(11, new[] { 0, 7, 0 })]
    [InlineData(21, new[] { 0, 0, 7 })]
    [InlineData(45, new[] { 0, 0, 0 })]
    public void ALevelResultRefreshesTheFirstSongWhoseRangeHoldsTheLevel(int levelNumber, int[] expected)
    {
        // The manager is built while the source still reports 0, so a 7 in the result can only
        // come from the refresh that the event sets off.
        var jukebox = New();
        stars.Held[(1, 10)] = 7;
        stars.Held[(11, 20)] = 7;
        stars.Held[(20, 40)] = 7;
        // Level 20 lies in both 11-20 and 20-40: only the first of them is refreshed.
        events.Emit(GameEventType.TotalScoreInLevel, levelNumber - 1, 1000);
        Assert.Equal(expected, jukebox.StarsPerSong);
    }

    /// <summary>
    /// In the first row, one side unlocked is enough, the larger bonus of 3 and 2 is 3, and the
    /// larger shown count of 0 and 2 is 2, which is within that bonus.
    /// </summary>
    public static TheoryData<bool[], int[], bool[], int[], bool[], int[]> Merges => new()
    {
        // local (u, l) and (s, a), other, expected.
        { [false, false], [3, 0], [true, false], [2, 2], [true, false], [3, 2] },
        { [false, true], [1, 1], [false, false], [4, 4], [false, true], [4, 4] },
        { [true, false], [5, 5], [false, true], [1, 0], [true, true], [5, 5] },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void RecordsMergeByEitherUnlockAndListenTheLargerBonusAndShownNoMoreThanIt(bool[] mineFlags, int[] mineStars, bool[] theirFlags, int[] theirStars, bool[] flags, int[] counts)
    {
        static JukeboxDatabase.PersistableState Make(bool[] f, int[] s) =>
            new() { JukeboxItems = new(StringComparer.Ordinal) { ["a"] = new PersistedJukeboxData { unlocked = f[0], listened = f[1], bonusStars = s[0], animatedStars = s[1] } } };

        var mine = Make(mineFlags, mineStars);
        var theirs = Make(theirFlags, theirStars);
        // A song known only to the other side must be taken over by the merge and not skipped.
        theirs.JukeboxItems["only-theirs"] = new PersistedJukeboxData { bonusStars = 2 };
        mine.MergeOtherIntoThis(theirs);

        var expected = Make(flags, counts);
        expected.JukeboxItems["only-theirs"] = new PersistedJukeboxData { bonusStars = 2 };
        Assert.True(mine.DataEqual(expected));
        // Leaves out the extra record on purpose. It shows that DataEqual notices a missing song,
        // so the equality above proves the record was copied.
        Assert.False(mine.DataEqual(Make(flags, counts)));
    }

    [Fact]
    public void OnlyTheFirstNewlyUnlockedSongIsCelebratedWithItsDiskAndItsBandAndName()
    {
        // Both a (20) and b (25) have enough stars, so one check unlocks two songs and the manager
        // must choose which to celebrate.
        stars.Held[(1, 10)] = 30;
        stars.Held[(11, 20)] = 30;
        var jukebox = New();
        jukebox.CheckForNewUnlocks();
        Assert.True(jukebox.HasANewSongBeenUnlocked);

        IEnumerator run = jukebox.ShowJukeboxNotificationAndWait();
        // An iterator's body runs only when stepped. This first step goes as far as the first
        // yield, by which time the disk is queued and the flag cleared.
        Assert.True(run.MoveNext());
        Assert.False(jukebox.HasANewSongBeenUnlocked);
        Assert.Equal(["Disk:1"], celebrations.RewardCollection.Select(e => e.Key + ":" + e.Value));
        Assert.True(jukebox.IsJukeboxSongUnlocked("b"), "the dropped one stays unlocked");

        IEnumerator none = jukebox.ShowJukeboxNotificationAndWait();
        // Ending at the first step shows that b was not kept for a later celebration.
        Assert.False(none.MoveNext());
    }

    [Fact]
    public void AListenedOrAnimatedMarkNeedsTheSongsRecord()
    {
        var jukebox = New();
        jukebox.SetSongToListened("a");
        Assert.True(Record("a").listened);
        // Marking an unknown song throws instead of quietly creating a record for it.
        Assert.Throws<KeyNotFoundException>(() => jukebox.SetAnimatedBonusStarsToSong("missing", 1));
    }

    private sealed class Stars : IJukeboxLevelStars
    {
        public Dictionary<(int, int), int> Held { get; } = [];

        public int LevelNumberOf(int mainLevelIndex) => mainLevelIndex + 1;

        /// <summary>
        /// Matches the exact pair of bounds and gives 0 for a range that was never set, so a test's
        /// keys must equal the songs' own ranges.
        /// </summary>
        public int StarsInLevels(int minLevelNumber, int maxLevelNumber) => Held.GetValueOrDefault((minLevelNumber, maxLevelNumber));
    }
}
