using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Rewards.Jukebox.Views;

/// <summary>
/// The song list over the jukebox: one row per song; bonus stars received since the last visit fly to their song's
/// row, and a song they unlock is celebrated. Closes with "0" to leave, or with the song id to play.
/// </summary>
public class JukeboxListView : UIView
{
    public const string LeaveResult = "0";
    public const float RowHeight = 110f;

    public SceneObject? star;
    public SceneObject? listBody;
    public string elementPrefab = string.Empty;

    [NonSerialized] private readonly Fiber animationFiber = new(FiberBucket.Manual);
    private readonly List<JukeboxListItem> rows = [];
    private List<JukeboxSong> songList = [];
    private string lastPlayedSongId = string.Empty;

    public IReadOnlyList<JukeboxListItem> Rows => rows;

    /// <summary>The row the list scrolled to: the last with bonus stars to fly, else the last unlocked one not listened to or played last; -1 for none.</summary>
    public int ScrollTarget { get; private set; } = -1;

    public bool IsAnimating => !animationFiber.IsTerminated;

    /// <summary>The scroll target's rule over the songs in list order.</summary>
    public static int FindScrollTarget(IReadOnlyList<JukeboxSong> songs, string lastPlayed)
    {
        ArgumentNullException.ThrowIfNull(songs);
        var target = -1;
        var pendingSeen = false;
        for (var i = 0; i < songs.Count; i++)
        {
            var record = songs[i].Record;
            if (record.bonusStars - record.animatedStars >= 1)
            {
                target = i;
                pendingSeen = true;
            }
            else if (!record.unlocked || pendingSeen)
            {
                continue;
            }
            else if (!record.listened || (lastPlayed.Length > 0 && lastPlayed == songs[i].Entry.songId))
            {
                target = i;
            }
        }

        return target;
    }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        songList = parameters is { Length: > 0 } && parameters[0] is List<JukeboxSong> songs ? songs : [];
        lastPlayedSongId = parameters is { Length: > 1 } && parameters[1] is string last ? last : string.Empty;
        star?.SetActive(false);
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        BuildList();
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        animationFiber.Start(FlyBonusStars());
    }

    public override void ViewDidDisappear()
    {
        base.ViewDidDisappear();
        animationFiber.Terminate();
        foreach (var row in rows)
        {
            SceneObject.Destroy(row.SceneObject);
        }

        rows.Clear();
    }

    protected override void Update() => animationFiber.Step();

    private void BuildList()
    {
        rows.Clear();
        if (listBody is null || elementPrefab.Length == 0)
        {
            return;
        }

        var template = Resources.LoadTemplate(elementPrefab);
        ScrollTarget = FindScrollTarget(songList, lastPlayedSongId);
        // The rows scroll so that the target row stands at the top; without one the list starts at its first row.
        var first = Math.Max(0, ScrollTarget - 3);
        for (var i = 0; i < songList.Count; i++)
        {
            var copy = SceneObject.Instantiate(template, listBody.Transform);
            // The view's layer was given before the rows were made: a row off it is drawn by no camera.
            copy.SetLayerRecursively(listBody.Layer);
            copy.Transform.LocalPosition = new Vector3(0f, -(i - first) * RowHeight, -1f);
            copy.SetActive(i >= first && i < first + 6);
            var row = copy.GetComponent<JukeboxListItem>() ?? throw new InvalidOperationException("The jukebox row template has no row component.");
            row.Initialize(songList[i].Entry, songList[i].Record);
            rows.Add(row);
        }
    }

    private IEnumerator FlyBonusStars()
    {
        var jukebox = ManagerRepository.Get<JukeboxManager>();
        var index = songList.FindIndex(s => !s.Record.unlocked && s.Record.bonusStars != s.Record.animatedStars);
        var songId = string.Empty;
        if (index >= 0 && index < rows.Count && rows[index].SceneObject.ActiveSelf)
        {
            var (song, row) = (songList[index], rows[index]);
            songId = song.Entry.songId;
            UICamera.DisableInput();
            yield return new Fiber.OnExit(UICamera.EnableInput);
            if (star is not null)
            {
                star.SetActive(true);
                yield return FiberAnimation.Animate(0.3f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), t => star.Transform.LocalScale = t * Vector3.One, false);
            }

            yield return FiberHelper.Wait(0.5f);
            var count = Math.Min(song.Record.bonusStars - song.Record.animatedStars, 5);
            for (var i = 0; i < count; i++)
            {
                yield return FiberHelper.Wait(0.3f);
                row.StarStarAnimation();
            }

            if (star is not null)
            {
                yield return FiberAnimation.Animate(0.2f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), t => star.Transform.LocalScale = (1f - t) * Vector3.One, false);
                star.SetActive(false);
            }

            row.UpdateStarsAmount(song.Entry, song.Record);
            yield return FiberHelper.Wait(0.3f);
        }

        jukebox.CacheLevelStars();
        jukebox.CheckForNewUnlocks();
        if (jukebox.HasANewSongBeenUnlocked)
        {
            yield return jukebox.ShowJukeboxNotificationAndWait();
            Close(songId);
        }
    }

    public void PlayTrack(string songId) => Close(songId);

    public void Dismiss() => Close(LeaveResult);
}
