/*
 * Runs the screen as a loop of coroutines: ShowJukeboxList waits for a choice, TryPlayTrack gets
 * the song ready, PlayTrack performs it, and the list opens again. These routines share one
 * manually stepped fiber, while a second fiber times how long the download bar must stay up.
 * Update steps both and reads the manager, so ViewLoad has to run before the first Update.
 * Stopping a song doesn't touch the loop: the singers are told to stop, and PlayTrack sees that
 * none sings any more. The subscription to finished downloads lasts from ViewDidAppear to
 * ViewWillDisappear.
 */
using Polliva.Progression.Jukebox;
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Audio;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Rewards.Jukebox.Views;

/// <summary>
/// The jukebox screen: the song list on top, four singers who perform the chosen song, and a download bar for songs
/// that must be fetched first. Opened with a song id it plays that song at once.
/// </summary>
public class JukeboxView : UIView
{
    public const string SorryTitle = "Sorry";
    public const string SorryText = "Could not download song. Please try again later.";

    public SceneObject? downloadStatusBar;
    public SceneObject? downloadProgressBar;
    public Transform? downloadProgressFill;
    public UILabel? downloadWaitMessage;
    public SceneObject? activeTrackBar;
    public UILabel? activeTrackBand;
    public UILabel? activeTrackSong;
    public SingingBabees? babees;
    public bool orderSongsDescending;
    /// <summary>
    /// Least time between showing the status bar and starting the song, however fast the download
    /// is; a cached bundle skips it.
    /// </summary>
    public float minWaitTimeForDownload = 2f;

    [NonSerialized] private readonly Fiber fiber = new(FiberBucket.Manual);
    /// <summary>
    /// Separate from the main fiber so that the minimum time keeps counting while TryPlayTrack
    /// waits for a download.
    /// </summary>
    [NonSerialized] private readonly Fiber waitFiber = new(FiberBucket.Manual);
    private readonly List<JukeboxSong> songList = [];
    /// <summary>
    /// Song ids wanted or being fetched, the running download first. TryPlayTrack passes index 0 to
    /// the manager, and OnFinishedDownloading takes finished ids out.
    /// </summary>
    private readonly List<string> downloadList = [];
    private readonly List<string> downloadWaitMessages = [];
    private string songToPlayAutomatically = string.Empty;
    /// <summary>
    /// Set only from the list's result and passed to the next list; a song opened through
    /// ViewLoad's parameters is not recorded here.
    /// </summary>
    private string lastPlayedSongId = string.Empty;
    private bool showingErrorMessage;
    private bool hasMinTimeForDownloadPassed;
    /// <summary>
    /// HideDownloadBar clears it, and FinishAndPlay then ends without playing.
    /// </summary>
    private bool playSongAfterDownload = true;
    /// <summary>
    /// False once FinishAndPlay has committed to a song, which turns HideDownloadBar into a no-op;
    /// the next TryPlayTrack sets it again.
    /// </summary>
    private bool canCloseDownloadBar = true;
    private JukeboxManager? jukebox;

    public IReadOnlyList<JukeboxSong> Songs => songList;

    public bool PlayingSong { get; private set; }

    public bool ShowingListView { get; private set; }

    /// <summary>The song now performed, or empty.</summary>
    public string PlayingSongId { get; private set; } = string.Empty;

    /// <summary>The "Sorry" notices shown, for the screen's own checks.</summary>
    public int ErrorsShown { get; private set; }

    private JukeboxManager Jukebox => jukebox ?? throw new InvalidOperationException("The jukebox screen is not loaded.");

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        jukebox = ManagerRepository.Get<JukeboxManager>();
        var entries = Jukebox.Database.entries;
        // Sorts the database's returned list in place; songList then keeps that order.
        entries.Sort(orderSongsDescending ? JukeboxEntry.SortByLevelDescending : JukeboxEntry.SortByLevelAscending);
        songList.Clear();
        foreach (var entry in entries)
        {
            songList.Add(new JukeboxSong(entry, Jukebox.CreateDefaultState(entry.songId)));
        }

        // A null or empty array, or a first item that is not a string, gives an empty id, and
        // ViewDidAppear then opens the list instead of a song.
        songToPlayAutomatically = parameters is { Length: > 0 } && parameters[0] is string song ? song : string.Empty;
        downloadWaitMessages.Clear();
        downloadWaitMessages.AddRange(new[] { "Even bees have slow internet", "Hugs and kisses are waiting", "Patience is a virtue", "Bee shaking tunes" }.Select(L.Get));
        downloadStatusBar?.SetActive(false);
        activeTrackBar?.SetActive(false);
        PlayingSong = false;
        ShowingListView = false;
        ErrorsShown = 0;
        downloadList.Clear();
        Jukebox.CacheLevelStars();
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        if (Jukebox.IsDownloadingSong)
        {
            // A download may already be running when the screen appears. Its id goes to the front
            // because TryPlayTrack takes index 0 for the song being fetched.
            downloadList.Insert(0, Jukebox.SongBeingDownloaded);
        }

        Jukebox.FinishedDownloadingSong += OnFinishedDownloading;
        fiber.Start(songToPlayAutomatically.Length == 0 ? ShowJukeboxList() : TryPlayTrack(songToPlayAutomatically));
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        activeTrackBar?.SetActive(false);
        // Undoes ViewDidAppear's subscription; left in place, the manager would keep calling this
        // view, and another appearance would add a second handler.
        Jukebox.FinishedDownloadingSong -= OnFinishedDownloading;
        fiber.Terminate();
        waitFiber.Terminate();
        // PlayTrack's wait ended with the fiber, so the singers must be stopped directly.
        babees?.StopSinging();
    }

    private void OnFinishedDownloading(string songId) => downloadList.Remove(songId);

    protected override void Update()
    {
        // Escape is handled here only during a song; the list has its own close button for that
        // key.
        if (PlayingSong && UIViewManager.Instance?.IsEscapeKeyDownAndAvailable(SceneObject.Layer) == true)
        {
            babees?.StopSinging();
        }

        if (Jukebox.IsDownloadingSong && downloadProgressFill is not null)
        {
            // Scales the width alone: a progress of 0.25 draws the fill at a quarter of its full
            // width.
            downloadProgressFill.LocalScale = new Vector3(Jukebox.DownloadProgress, 1f, 1f);
        }

        fiber.Step();
        waitFiber.Step();
    }

    public void StopButtonClicked() => babees?.StopSinging();

    public void HideDownloadBar()
    {
        if (!canCloseDownloadBar)
        {
            return;
        }

        playSongAfterDownload = false;
        downloadStatusBar?.SetActive(false);
        // Hands the main fiber to the list in place of the waiting download routine; the manager's
        // download is not cancelled here.
        fiber.Start(ShowJukeboxList());
    }

    private IEnumerator ShowJukeboxList()
    {
        // The list view gets a copy, so changes it makes to the collection leave songList as it
        // is.
        var list = ManagerRepository.Get<UIViewManager>().ShowView<JukeboxListView>(songList.ToList(), lastPlayedSongId);
        ShowingListView = true;
        yield return list.WaitForClose();
        // A result that is not a string becomes an empty id, for which TryPlayTrack simply opens
        // the list again.
        var result = list.ClosingResult as string ?? string.Empty;
        if (result == JukeboxListView.LeaveResult)
        {
            (ManagerRepository.Has<JukeboxScreenExits>() ? ManagerRepository.Get<JukeboxScreenExits>() : throw new InvalidOperationException("The jukebox has no way back to the map.")).ReturnToMap();
            yield break;
        }

        lastPlayedSongId = result;
        ShowingListView = false;
        yield return TryPlayTrack(result);
    }

    private IEnumerator TryPlayTrack(string songId)
    {
        if (songId.Length == 0)
        {
            yield return ShowJukeboxList();
            yield break;
        }

        downloadWaitMessage?.text = string.Empty;
        showingErrorMessage = false;
        canCloseDownloadBar = true;
        if (Jukebox.HasSong(songId))
        {
            yield return PlayTrack(songId);
            yield break;
        }

        hasMinTimeForDownloadPassed = false;
        playSongAfterDownload = true;
        downloadProgressBar?.SetActive(false);
        // A song missing from songList counts as part of the shared sound bundle, whose wait shows
        // no progress bar.
        var individually = songList.Find(s => s.Entry.songId == songId)?.Entry.downloadIndividually ?? false;
        if (!individually)
        {
            ShowStatusBar();
            while (!Jukebox.Database.HasSoundBundleLoaded)
            {
                yield return null;
            }

            yield return FinishAndPlay(songId);
            yield break;
        }

        downloadWaitMessage?.text = downloadWaitMessages[CorvaneModules.Random.GlobalRandom.Range(0, downloadWaitMessages.Count)];
        if (!downloadList.Contains(songId))
        {
            downloadList.Add(songId);
        }

        var available = Jukebox.AvailableAssetBundles?.AvailableAssetBundles;
        if (available is null || !available.TryGetValue(songId, out var info))
        {
            showingErrorMessage = true;
            downloadList.Remove(songId);
            yield return Sorry();
            yield return ShowJukeboxList();
            yield break;
        }

        // A cached bundle needs no waiting notice: the minimum time counts as passed and the
        // status bar stays hidden.
        if (Jukebox.AssetBundleDownloader?.IsAssetBundleCached(info.Url ?? string.Empty) == true)
        {
            hasMinTimeForDownloadPassed = true;
        }
        else
        {
            ShowStatusBar();
        }

        // Lets a running download finish first. If A is being fetched and B is chosen, the list
        // holds A, B, and the progress bar stays hidden because index 0 is not B.
        while (Jukebox.IsDownloadingSong)
        {
            downloadProgressBar?.SetActive(downloadList.Count > 0 && downloadList[0] == songId);
            yield return null;
        }

        downloadProgressBar?.SetActive(true);
        if (downloadList.Count > 0)
        {
            Jukebox.DownloadSong(downloadList[0]);
        }

        while (Jukebox.IsDownloadingSong)
        {
            yield return null;
        }

        // An empty error text is the sign of success.
        if (Jukebox.DownloadError.Length == 0)
        {
            yield return FinishAndPlay(songId);
            yield break;
        }

        downloadStatusBar?.SetActive(false);
        if (!showingErrorMessage)
        {
            showingErrorMessage = true;
            yield return Sorry();
        }

        yield return ShowJukeboxList();
    }

    private void ShowStatusBar()
    {
        downloadStatusBar?.SetActive(true);
        waitFiber.Start(FiberHelper.RunDelayed(minWaitTimeForDownload, () => hasMinTimeForDownloadPassed = true));
    }

    private IEnumerator FinishAndPlay(string songId)
    {
        if (!playSongAfterDownload)
        {
            yield break;
        }

        // From here the song will start, so closing the bar is blocked while the rest of the
        // minimum time runs out.
        canCloseDownloadBar = false;
        while (!hasMinTimeForDownloadPassed)
        {
            yield return null;
        }

        downloadStatusBar?.SetActive(false);
        yield return PlayTrack(songId);
    }

    /// <summary>
    /// Yields until the box is closed, so the caller opens the list only after the player has
    /// dismissed the notice.
    /// </summary>
    private IEnumerator Sorry()
    {
        ErrorsShown++;
        var box = ManagerRepository.Get<UIViewManager>().ShowView<MessageBoxView>(L.Get(SorryTitle), L.Get(SorryText), L.Get("Ok"), null);
        yield return box.WaitForClose();
    }

    private IEnumerator PlayTrack(string songId)
    {
        var track = Jukebox.Database.multiTracks.Find(t => t.Id == songId);
        var song = songList.Find(s => s.Entry.songId == songId);
        // Playing needs both the track and the list's entry; if either is missing, the player goes
        // back to the list.
        if (track is null || song is null)
        {
            yield return ShowJukeboxList();
            yield break;
        }

        // Marked before the singing starts, so a song stopped early still counts as listened to.
        Jukebox.SetSongToListened(songId);
        if (song.Entry.songBand.Length > 0)
        {
            activeTrackBand?.text = song.Entry.songBand;
        }

        if (song.Entry.songName.Length > 0)
        {
            activeTrackSong?.text = song.Entry.songName;
        }

        ManagerRepository.Get<CorvaneModules.Analytics.Interfaces.IAnalytics>().LogEvent(new Polliva.Analytics.Analytics.JukeboxSongPlayedEvent(activeTrackSong?.text ?? song.Entry.songName));
        PlayingSong = true;
        PlayingSongId = songId;
        activeTrackBar?.SetActive(true);
        // Silences the background music for the song; the menu music is set again after the
        // singing ends.
        GameMusicManager.Instance?.SetBackgroundMusic(null);
        if (babees is not null)
        {
            babees.SetMultiTrack(track);
            babees.SetNumBabees(4);
            babees.StartSinging();
            // Ends when the song runs out or StopSinging is called by the stop button or the
            // escape key. Without singers there is no wait, and the list returns at once.
            while (babees.AnySinging())
            {
                yield return null;
            }
        }

        // Cleared before the list opens, so Update stops taking the escape key for the song.
        PlayingSong = false;
        PlayingSongId = string.Empty;
        GameMusicManager.Instance?.SetBackgroundMusic(ManagerRepository.Has<JukeboxScreenExits>() ? ManagerRepository.Get<JukeboxScreenExits>().MenuMusic() : null);
        activeTrackBar?.SetActive(false);
        yield return ShowJukeboxList();
    }

}
