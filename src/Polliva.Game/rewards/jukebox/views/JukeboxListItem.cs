/*
 * Draws one song's row and answers a tap on it. Initialize and UpdateStarsAmount both go through
 * one private method that stores the song and sets the labels, buttons and progress; they differ
 * only in how many bonus stars they count. That stored song decides what a tap does: an unlocked
 * one is handed to the list view found among the row's parents, a locked one opens a message with
 * its star goal. Two fibers animate the press and the star, so neither interrupts the other.
 */
using Polliva.Progression.Jukebox;
using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Rewards.Jukebox.Views;

/// <summary>One song of the jukebox list: its level range, band and title, and either a play button or the stars still missing.</summary>
public class JukeboxListItem : Component
{
    public UILabel? levelRange;
    public UILabel? band;
    public UILabel? songTitle;
    public UILabel? progressText;
    public SceneObject? progressBar;
    public Transform? progressFill;
    public SceneObject? star;
    public SceneObject? playButton;
    public SceneObject? lockIcon;
    public SceneObject? notListendToEffect;
    public AnimationCurve pressCurve = AnimationCurve.EaseInOut(0f, 0f, 0.3f, 1f);

    [NonSerialized] private readonly Fiber pulseFiber = new(FiberBucket.Update);
    [NonSerialized] private readonly Fiber starFiber = new(FiberBucket.Update);
    private JukeboxEntry? entry;

    public string SongId => entry?.songId ?? string.Empty;

    public bool Unlocked { get; private set; }

    /// <summary>The stars the row shows for a locked song: the range's own plus the bonus stars already flown in.</summary>
    public int ShownStars { get; private set; }

    /// <summary>
    /// From 0 to 1, and used as the bar's x scale; worked out only while the song is locked.
    /// </summary>
    public float Fill { get; private set; }

    public static string ProgressText(int shown, int required) =>
        shown.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);

    public static string LockedText(JukeboxEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return L.Format("Collect {0} stars between levels {1} and  {2} to unlock this song.", entry.requiredStars.ToString(CultureInfo.InvariantCulture),
            entry.minLevelNumber.ToString(CultureInfo.InvariantCulture), entry.maxLevelNumber.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Counts only bonus stars already flown in, so the later flight has something to add: with 12
    /// level stars, 5 bonus and 2 animated, the row first shows 14, then 17 after
    /// UpdateStarsAmount.
    /// </summary>
    public void Initialize(JukeboxEntry song, PersistedJukeboxData record) => Show(song, record, record.animatedStars);

    /// <summary>Counts the bonus stars that have just flown in.</summary>
    public void UpdateStarsAmount(JukeboxEntry song, PersistedJukeboxData record)
    {
        ArgumentNullException.ThrowIfNull(song);
        ArgumentNullException.ThrowIfNull(record);
        // Recording every bonus star as animated stops the same stars from flying again on the
        // next visit; the manager throws when it holds no record for the song.
        ManagerRepository.Get<JukeboxManager>().SetAnimatedBonusStarsToSong(song.songId, record.bonusStars);
        Show(song, record, record.bonusStars);
    }

    private void Show(JukeboxEntry song, PersistedJukeboxData record, int bonus)
    {
        entry = song ?? throw new ArgumentNullException(nameof(song));
        ArgumentNullException.ThrowIfNull(record);
        Unlocked = record.unlocked;
        notListendToEffect?.SetActive(record.unlocked && !record.listened);
        levelRange?.text = L.Format("level {0}-{1}", song.minLevelNumber.ToString(CultureInfo.InvariantCulture), song.maxLevelNumber.ToString(CultureInfo.InvariantCulture));
        songTitle?.text = song.songName;
        // An empty band leaves the label with the text it already had.
        if (song.songBand.Length > 0)
        {
            band?.text = song.songBand;
        }

        playButton?.SetActive(Unlocked);
        lockIcon?.SetActive(!Unlocked);
        progressBar?.SetActive(!Unlocked);
        progressText?.SceneObject.SetActive(!Unlocked);
        // Leaving here keeps ShownStars and Fill at their earlier values, so they say nothing
        // about an unlocked song.
        if (Unlocked)
        {
            return;
        }

        // Asks for the level stars afresh instead of reading the manager's cached list.
        ShownStars = ManagerRepository.Get<JukeboxManager>().LevelStarsOf(song) + bonus;
        progressText?.text = ProgressText(ShownStars, song.requiredStars);
        // A need of zero or less counts as full, which also avoids dividing by zero. 14 of 20
        // gives 0.7; 25 of 20 is held at 1, though the text still reads 25/20.
        Fill = song.requiredStars <= 0 ? 1f : Math.Clamp(ShownStars / (float)song.requiredStars, 0f, 1f);
        if (progressFill is not null)
        {
            progressFill.LocalScale = new Vector3(Fill, 1f, 1f);
        }
    }


    public void PlaySong()
    {
        // Runs ahead of the checks, so the press is animated even on a row with no song yet.
        pulseFiber.Start(Pulse(Transform, new Vector3(0.7f, 1.3f, 1f), pressCurve));
        if (entry is null)
        {
            return;
        }

        if (Unlocked)
        {
            FindList()?.PlayTrack(entry.songId);
            return;
        }

        ManagerRepository.Get<UIViewManager>().ShowView<MessageBoxView>(L.Get("Song Locked"), LockedText(entry), L.Get("Ok"), null);
    }

    private JukeboxListView? FindList()
    {
        // Climbs from the direct parent and takes the nearest list view; with none above, tapping
        // an unlocked song only plays the pulse.
        for (var at = Transform.Parent; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<JukeboxListView>() is { } list)
            {
                return list;
            }
        }

        return null;
    }

    public void StarStarAnimation()
    {
        if (star is not null)
        {
            starFiber.Start(StarPulse(star.Transform));
        }
    }

    private static IEnumerator StarPulse(Transform target)
    {
        // Up to 1.5 times and back takes 0.3 seconds, the same as the list's wait before each
        // star.
        yield return FiberAnimation.Animate(0.15f, t => target.LocalScale = Vector3.Lerp(Vector3.One, new Vector3(1.5f, 1.5f, 1f), t));
        yield return FiberAnimation.Animate(0.15f, t => target.LocalScale = Vector3.Lerp(new Vector3(1.5f, 1.5f, 1f), Vector3.One, t));
    }

    private static IEnumerator Pulse(Transform target, Vector3 from, AnimationCurve curve)
    {
        // The curve's last key sets the duration, at least 0.01 seconds; a curve without keys
        // falls back to 0.3.
        var length = curve.Length > 0 ? Math.Max(0.01f, curve[curve.Length - 1].Time) : 0.3f;
        yield return FiberAnimation.Animate(length, curve, t => target.LocalScale = Vector3.Lerp(from, Vector3.One, t), false);
    }

    protected override void OnDisable() => pulseFiber.Terminate();

    protected override void OnDestroy()
    {
        pulseFiber.Terminate();
        starFiber.Terminate();
    }
}
