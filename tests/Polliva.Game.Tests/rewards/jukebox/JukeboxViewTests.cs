/*
 * Runs the jukebox screen and its song list in a booted game: what the rows show, how a song given
 * at opening is played or fetched, and how the player gets back. Open shows the screen, optionally
 * with a song id, and returns once the view exists, so tests then step frames until the list,
 * performance or notice they need has appeared. The last two tests need no screen and call the
 * list's static helpers directly.
 */
using Polliva.Progression.Jukebox;
using CorvaneModules.Foundation;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Map.AssetBundles;
using Polliva.Game.Tests.Startup;
using Polliva.Rewards.Jukebox;
using Polliva.Rewards.Jukebox.Views;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Rewards.Jukebox;

/// <summary>The jukebox screen and its song list over the real boot and the shipped song list.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class JukeboxViewTests : IDisposable
{
    private readonly BootedGame game = new(storedMainOnly: true);

    public JukeboxViewTests() => game.OpenLevelList();

    public void Dispose() => game.Dispose();

    private static JukeboxManager Jukebox => ManagerRepository.Get<JukeboxManager>();

    /// <summary>
    /// Waits for the screen alone. The list appears as a separate view later, so a test that reads
    /// rows must wait for them itself.
    /// </summary>
    private JukeboxView Open(params object[] parameters)
    {
        game.Views.ShowView<JukeboxView>(parameters);
        game.FramesUntil("the jukebox", () => game.Shown<JukeboxView>() is not null, 300);
        return game.Shown<JukeboxView>()!;
    }

    [Fact]
    public void TheListShowsEverySongInLevelOrderWithTheStarsStillMissing()
    {
        Open();
        // The rows are filled after the view exists, so waiting for the view only could find an
        // empty list.
        game.FramesUntil("the list", () => game.Shown<JukeboxListView>() is { Rows.Count: > 0 }, 300);
        var list = game.Shown<JukeboxListView>()!;
        Assert.Equal(["VictorySong", "IntroSong", "HoneyGroove", "CloverWaltz"], list.Rows.Select(r => r.SongId));
        var first = list.Rows[0];
        Assert.False(first.Unlocked);
        // The count is taken from the row and the need of 20 from the shipped song, so this ties
        // the label's wording to the stars that the row reports.
        Assert.Equal(JukeboxListItem.ProgressText(first.ShownStars, 20), first.progressText!.text);
        Assert.False(first.playButton!.ActiveSelf);
        Assert.True(first.lockIcon!.ActiveSelf);
    }

    // A chest day's star fades to the jukebox from the map; a row off the list's layer is drawn by no camera.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryRowIsDrawnOnTheListsLayer(bool fadedTo)
    {
        if (fadedTo)
        {
            game.Views.FadeAndSwitchView<JukeboxView>();
        }
        else
        {
            Open();
        }

        // A fade replaces the whole view and takes longer than a plain opening, hence the wait for
        // its end and the higher limit.
        game.FramesUntil("the list", () => game.Shown<JukeboxListView>() is { Rows.Count: > 0 } && !game.Views.IsFading, 600);
        var list = game.Shown<JukeboxListView>()!;
        var layer = list.SceneObject.Layer;
        // Looks at all transforms under each row, because a single child on another layer would go
        // missing while the rest of the row is drawn.
        var strays = list.Rows.SelectMany(r => r.SceneObject.GetComponentsInChildren<Polliva.Engine.Transform>(true))
            .Where(t => t.SceneObject.Layer != layer).Select(t => t.SceneObject.Name + " on " + t.SceneObject.Layer).ToList();
        Assert.True(strays.Count == 0, $"off the list's layer {layer}: " + string.Join(", ", strays));
    }

    [Fact]
    public void OpenedWithAShippedSongItPlaysAtOnceAndMarksItListened()
    {
        // Unlocked before opening, since the screen acts on the song id as it opens.
        Jukebox.UnlockJukeboxSong("VictorySong");
        var view = Open("VictorySong");
        game.FramesUntil("the performance", () => view.PlayingSong, 120);
        Assert.Equal("VictorySong", view.PlayingSongId);
        Assert.Equal("Sweet Victory", view.activeTrackSong!.text);
        // Despite its name the call gives the song's present state here: the mark set by playing
        // can be read from it.
        Assert.True(Jukebox.CreateDefaultState("VictorySong").listened);
        view.StopButtonClicked();
        game.FramesUntil("the list again", () => view.ShowingListView, 300);
        Assert.False(view.PlayingSong);
    }

    [Fact]
    public void LeavingTheListFadesBackToTheMap()
    {
        Open();
        game.FramesUntil("the list", () => game.Shown<JukeboxListView>() is { Rows.Count: > 0 } && !game.Views.IsFading, 300);
        // The list is dismissed, not the screen behind it; the test checks that this alone takes
        // the player out of the jukebox.
        game.Shown<JukeboxListView>()!.Dismiss();
        game.FramesUntil("the map", () => game.Shown<JukeboxView>() is null && game.Shown<Polliva.Map.MapView>() is not null && !game.Views.IsFading, 600);
    }

    /// <summary>
    /// The first row has nothing on offer and fails before any fetch. The second offers the song
    /// but its download fails. Both must end in the same notice.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ASongThatCannotBeFetchedSaysSorryAndReturnsToTheList(bool listed, bool fails)
    {
        var available = new FakeAvailableBundles();
        var downloader = new FakeBundleDownloader();
        if (listed)
        {
            available.Replace(("HoneyGroove", "http://127.0.0.1/bundles/HoneyGroove"));
        }

        if (fails)
        {
            downloader.Failing.Add("http://127.0.0.1/bundles/HoneyGroove");
        }

        // The fakes go in before Open, because opening with a song that is not held locally starts
        // the request.
        Jukebox.AvailableAssetBundles = available;
        Jukebox.AssetBundleDownloader = downloader;
        var view = Open("HoneyGroove");
        game.FramesUntil("the notice", () => game.Shown<MessageBoxView>() is not null, 600);
        Assert.Equal(1, view.ErrorsShown);
        Assert.False(Jukebox.HasSong("HoneyGroove"));
        // One fetch for the offered song shows that the failure is not retried; the song that is
        // not offered causes none.
        Assert.Equal(listed ? 1 : 0, downloader.Fetched.Count);
        // The list returns only after the notice is closed, so the test has to answer it.
        game.Shown<MessageBoxView>()!.Close(0);
        game.FramesUntil("the list", () => view.ShowingListView, 300);
        Assert.False(view.PlayingSong);
    }

    /// <summary>
    /// Pending stars win over all else: in the third row s0 has 3 bonus stars with 0 shown, so it
    /// is chosen although s1 is unlocked and unheard. The result -1 means no scrolling, and the
    /// last row shows that a locked song does not count as unheard.
    /// </summary>
    public static TheoryData<string, string, int> Targets => new()
    {
        // Songs as "unlocked listened bonus animated", the last played song, the row scrolled to.
        { "1 1 0 0|1 0 0 0|0 0 0 0", "", 1 },
        { "1 1 0 0|1 1 0 0|0 0 2 0", "", 2 },
        { "0 0 3 0|1 0 0 0", "", 0 },
        { "1 1 0 0|1 1 0 0", "s0", 0 },
        { "1 1 0 0|1 1 0 0", "", -1 },
        { "0 0 0 0|0 0 0 0", "", -1 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void TheListScrollsToTheLastPendingStarsElseTheLastUnheardOrLastPlayedSong(string songs, string lastPlayed, int target)
    {
        // Each song is four numbers, so "0 0 2 0" is a locked, unheard song with 2 bonus stars of
        // which none is shown. Ids follow the position, s0 onwards, which is how a last played
        // song can name a row.
        var list = songs.Split('|').Select((s, i) =>
        {
            var f = s.Split(' ').Select(int.Parse).ToArray();
            return new JukeboxSong(new JukeboxEntry { songId = "s" + i }, new PersistedJukeboxData { unlocked = f[0] == 1, listened = f[1] == 1, bonusStars = f[2], animatedStars = f[3] });
        }).ToList();
        Assert.Equal(target, JukeboxListView.FindScrollTarget(list, lastPlayed));
    }

    /// <summary>
    /// The text is compared character by character, so the double blank is part of what is
    /// expected, and tidying it on one side only breaks the test.
    /// </summary>
    [Fact]
    public void TheLockedSongMessageHasTwoBlanksBeforeTheLastLevel() =>
        Assert.Equal("Collect 25 stars between levels 11 and  20 to unlock this song.",
            JukeboxListItem.LockedText(new JukeboxEntry { requiredStars = 25, minLevelNumber = 11, maxLevelNumber = 20 }));
}
