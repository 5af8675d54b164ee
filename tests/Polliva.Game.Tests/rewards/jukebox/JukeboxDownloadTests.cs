/*
 * Checks how the jukebox manager fetches a song's own bundle, with fakes in place of the host, the
 * list of offered bundles and the analytics. Tests fill the fakes, run a download and then compare
 * the database, the error text and the finished events. Run steps the routine straight to its end,
 * while the last test goes through DownloadSong and lets the audio fixture pass time. The database
 * knows one song and has no tracks at first, so any track found later came from a bundle.
 */
using Polliva.Progression.Jukebox;
using CorvaneModules.Analytics.Interfaces;
using Fibers;
using Polliva.Analytics.Testing;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Audio;
using Polliva.Game.Tests.Game.Board.Audio;
using Polliva.Game.Tests.Map.AssetBundles;
using Polliva.Game.Tests.Startup;
using Polliva.Game.Tests.UserSettings;
using Polliva.Rewards.Celebrations;
using Polliva.Rewards.Jukebox;

namespace Polliva.Game.Tests.Rewards.Jukebox;

/// <summary>Songs fetched in bundles of their own: what a bundle must hold, what a failure tells the screen, and which ids may name a file.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class JukeboxDownloadTests : IDisposable
{
    /// <summary>
    /// Only a prefix for keys: the fakes match a whole address against Files and Failing, so both
    /// sides must build it the same way.
    /// </summary>
    private const string Url = "http://127.0.0.1/bundles/";

    private readonly AudioFixture audio = new();
    private readonly FakeBundleDownloader downloader = new();
    private readonly FakeAvailableBundles available = new();
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly JukeboxDatabase database = new()
    {
        entries = [new() { songId = "bumble", minLevelNumber = 1, maxLevelNumber = 10, requiredStars = 1, songName = "Bumble", downloadIndividually = true }],
    };

    private readonly JukeboxManager jukebox;
    /// <summary>
    /// Collects the song id of each finished event in order, so a test can tell one event from none
    /// or from two.
    /// </summary>
    private readonly List<string> finished = [];

    public JukeboxDownloadTests()
    {
        // Reset before the new event manager is made and again in Dispose, so no test inherits the
        // static instance of another.
        GameEventManager.ResetInstance();
        jukebox = new JukeboxManager(database, new CelebrationManager(), new SettingsFixture().CreateStore(typeof(JukeboxDatabase.PersistableState)), new NoStars(), new GameEventManager())
        {
            AvailableAssetBundles = available,
            AssetBundleDownloader = downloader,
            Analytics = analytics,
        };
        jukebox.FinishedDownloadingSong += finished.Add;
    }

    public void Dispose()
    {
        GameEventManager.ResetInstance();
        audio.Dispose();
    }

    /// <summary>
    /// The smallest track description used here: four voices, all naming the same sound, with four
    /// matching delays.
    /// </summary>
    private static string Song(string id) =>
        "{ \"Id\": \"" + id + "\", \"voices\": [ \"v.wav\", \"v.wav\", \"v.wav\", \"v.wav\" ], \"delays\": [ 0, 0.1, 0.2, 0.3 ] }";

    /// <summary>
    /// Writes one song list with an entry for each id plus the single sound they share. The ids
    /// decide what the bundle claims to hold; two ids give the two-track case.
    /// </summary>
    private static byte[] Bundle(params string[] songIds) =>
        new AssetBundleWriter("bumble", 1).AddData(SoundBundleStreamer.ContainerAssetName, "{ \"songList\": [ " + string.Join(", ", songIds.Select(Song)) + " ] }")
            .AddBytes("v.wav", TestWav.Bytes(0.2f)).ToArray();

    /// <summary>
    /// The fiber sits in the manual bucket and is stepped here, so the download is complete when
    /// this returns and no frame loop is needed.
    /// </summary>
    private void Run(string songId)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(jukebox.DownloadSongCr(songId));
        fiber.StepUntilTerminated();
    }

    public static TheoryData<string, string[]?, bool, bool, string> Downloads => new()
    {
        // What the host serves (null: a failed download), whether the song is listed, then: added, event, error.
        { "one matching track", ["bumble"], true, true, string.Empty },
        { "two tracks", ["bumble", "bumble2"], true, false, "The song's bundle does not hold exactly its one song." },
        { "another song's track", ["other"], true, false, "The song's bundle does not hold exactly its one song." },
        { "a failed download", null, true, false, "Failed to download asset bundle. Url: " + Url + "bumble. Error: unreachable" },
    };

    [Theory]
    [MemberData(nameof(Downloads))]
    public void OnlyABundleOfExactlyItsOneTrackAddsTheSongAndEveryFailureSaysWhy(string what, string[]? served, bool listed, bool added, string error)
    {
        // The label only tells the rows apart in the test output; no result depends on it.
        Assert.NotNull(what);
        available.Replace(listed ? [("bumble", Url + "bumble")] : []);
        if (served is null)
        {
            downloader.Failing.Add(Url + "bumble");
        }
        else
        {
            downloader.Files[Url + "bumble"] = Bundle(served);
        }

        Run("bumble");
        Assert.Equal(added, jukebox.HasSong("bumble"));
        Assert.Equal(added ? 1 : 0, database.multiTracks.Count);
        Assert.Equal(error, jukebox.DownloadError);
        // The event is raised for failures as well as for success, so a listening screen has to
        // read DownloadError to tell them apart.
        Assert.Equal(["bumble"], finished);
        // Both the flag and the name are cleared after a failure too; otherwise a later request
        // would be taken for one made during a download.
        Assert.False(jukebox.IsDownloadingSong);
        Assert.Equal(string.Empty, jukebox.SongBeingDownloaded);
    }

    /// <summary>
    /// Here the song is missing from the offer, so the request is refused before any fetch. No
    /// event follows, and a caller learns of it from the error alone.
    /// </summary>
    [Fact]
    public void ASongNotOfferedIsNotFetchedAndRaisesNoEvent()
    {
        available.Replace(("other", Url + "other"));
        Run("bumble");
        Assert.Equal(JukeboxManager.NotAvailableError, jukebox.DownloadError);
        Assert.Empty(downloader.Fetched);
        Assert.Empty(finished);
    }

    [Fact]
    public void ASecondDownloadOfTheSameSongAddsItOnce()
    {
        available.Replace(("bumble", Url + "bumble"));
        downloader.Files[Url + "bumble"] = Bundle("bumble");
        Run("bumble");
        Run("bumble");
        // Repeating the request must not append the track again, and it still counts as a success.
        Assert.Single(database.multiTracks);
        Assert.Equal(string.Empty, jukebox.DownloadError);
    }

    [Theory]
    [InlineData("../bumble")]
    [InlineData("bundles/bumble")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("c:bumble")]
    [InlineData("bum\\ble")]
    public void ASongIdThatIsNoPlainFileNameIsOneClientErrorAndFetchesNothing(string songId)
    {
        // The bad id is itself put on offer, so the refusal must come from the check of its form
        // and not from a failed lookup. An id of length 0 is listed under a placeholder key
        // instead.
        available.Replace((songId.Length == 0 ? "x" : songId, Url + "bumble"));
        Run(songId);
        Assert.Equal(JukeboxManager.NotAvailableError, jukebox.DownloadError);
        Assert.Empty(downloader.Fetched);
        // The screen gets the same error as for a song not on offer; the logged event is what sets
        // a malformed id apart.
        var error = Assert.Single(analytics.LoggedEvents.OfType<ClientErrorEvent>());
        Assert.Equal(JukeboxManager.BadSongIdError, error.ErrorName.GetValue());
    }

    [Fact]
    public void ARequestWhileADownloadRunsIsIgnored()
    {
        // Both songs are on offer and would load, so only the running download can be the reason
        // that the second one is missing.
        available.Replace(("bumble", Url + "bumble"), ("other", Url + "other"));
        downloader.Files[Url + "bumble"] = Bundle("bumble");
        downloader.Files[Url + "other"] = Bundle("other");
        jukebox.DownloadSong("bumble");
        // Holds whether the routine begins inside the call or waits for the next step: either it
        // is running or nothing has been fetched.
        Assert.True(jukebox.IsDownloadingSong || downloader.Fetched.Count == 0);
        jukebox.DownloadSong("other");
        audio.Run(0.5f);
        Assert.Equal(["bumble"], finished);
        Assert.Equal([Url + "bumble"], downloader.Fetched);
    }

    /// <summary>
    /// Reports 0 stars for any range, so the listed song, which needs 1, cannot be unlocked by
    /// stars during these tests.
    /// </summary>
    private sealed class NoStars : IJukeboxLevelStars
    {
        public int LevelNumberOf(int mainLevelIndex) => mainLevelIndex + 1;

        public int StarsInLevels(int minLevelNumber, int maxLevelNumber) => 0;
    }
}
