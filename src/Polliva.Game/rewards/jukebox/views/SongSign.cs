using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Audio;
using Polliva.Progression;
using Polliva.Progression.Jukebox;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Rewards.Jukebox.Views;

/// <summary>
/// A sign on the map beside a song's levels: the song, its levels and the stars towards it. A tap on a ready song opens
/// the jukebox on it; any other tap shows the details in a bubble for a few seconds.
/// </summary>
public class SongSign : Component
{
    public UILabel? label;
    public UILabel? needLabel;
    public UILabel? titleLabel;
    public UILabel? levelLabel;
    public UISprite? star;
    public UISprite? jukeBox;
    public Transform? speechbubble;
    public Transform? speechPivot;
    public SceneObject? unlockedPivot;
    public float duration = 4f;

    [NonSerialized] private readonly Fiber fiber = new();
    [NonSerialized] private string songId = string.Empty;
    [NonSerialized] private bool needUpdate = true;
    [NonSerialized] private bool initialised;
    [NonSerialized] private GameEventManager? events;

    public string SongId
    {
        get => songId;
        set
        {
            songId = value ?? string.Empty;
            needUpdate = true;
        }
    }

    /// <summary>Whether the jukebox picture is mirrored; setting it mirrors the picture.</summary>
    public bool Flipped
    {
        get => jukeBox?.Mirrored ?? false;
        set
        {
            if (jukeBox is not null)
            {
                jukeBox.Mirrored = value;
            }
        }
    }

    /// <summary>Reads as nothing; a track set takes its id and names the sign after it.</summary>
    public MultiTrack? Track
    {
        get => null;
        set
        {
            if (value is not null)
            {
                songId = value.Id ?? string.Empty;
                SceneObject.Name = songId;
            }

            needUpdate = true;
        }
    }

    /// <summary>Whether the bubble routine runs.</summary>
    public bool IsShowingBubble => !fiber.IsTerminated;

    /// <summary>
    /// Where the bubble's pivot goes across: half its height to the left when its right edge would reach the screen's
    /// right side, half to the right when its left edge would reach the left side, else 0.
    /// </summary>
    public static float BubbleShift(float centre, float half, float left, float right) =>
        centre + half >= right ? -half : centre - half <= left ? half : 0f;

    /// <summary>Stars towards the song: those held in its levels and its bonus stars.</summary>
    public static int StarsTowards(JukeboxManager jukebox, JukeboxEntry entry)
    {
        ArgumentNullException.ThrowIfNull(jukebox);
        return jukebox.LevelStarsOf(entry) + jukebox.CreateDefaultState(entry.songId).bonusStars;
    }

    public void HandleGameEvent(GameEvent gameEvent)
    {
        if (gameEvent?.type == GameEventType.LevelComplete)
        {
            needUpdate = true;
        }
    }

    public void MarkNeedUpdate() => needUpdate = true;

    public void OnClicked()
    {
        if (Jukebox is not { } jukebox || jukebox.Database.GetEntryForId(songId) is not { } entry)
        {
            return;
        }

        if (entry.requiredStars - StarsTowards(jukebox, entry) < 1)
        {
            ManagerRepository.Get<SongSigns>().OpenJukebox(songId);
            return;
        }

        if (fiber.IsTerminated)
        {
            fiber.Start(ShowBubble());
        }
    }

    /// <summary>Refreshes the texts and markers from the song's entry; a sign without one shows nothing.</summary>
    public void UpdateUI()
    {
        speechPivot?.SceneObject.SetActive(false);
        if (Jukebox is not { } jukebox || jukebox.Database.GetEntryForId(songId) is not { } entry)
        {
            return;
        }

        var stars = StarsTowards(jukebox, entry);
        var need = entry.requiredStars - stars;
        Show(label, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stars, entry.requiredStars));
        Show(levelLabel, string.Format(CultureInfo.InvariantCulture, L.Get("Between level {0}-{1}"), entry.minLevelNumber, entry.maxLevelNumber));
        Show(needLabel, string.Format(CultureInfo.InvariantCulture, L.Get("Need {0}"), need));
        Show(titleLabel, string.Format(CultureInfo.InvariantCulture, L.Get("Unlock {0}"), "\"" + entry.songName + "\""));
        star?.SceneObject.SetActive(need > 0);
        label?.SceneObject.SetActive(need > 0);
        unlockedPivot?.SetActive(need < 1);
    }

    protected override void Start()
    {
        events = ManagerRepository.Has<GameEventManager>() ? ManagerRepository.Get<GameEventManager>() : null;
        if (events is not null)
        {
            events.OnGameEvent += HandleGameEvent;
        }

        if (SceneObject.GetComponentInChildren<UIButton>() is { } button)
        {
            button.Receiver = new MethodReference(SceneObject, nameof(OnClicked));
        }

        initialised = true;
        needUpdate = true;
    }

    protected override void OnEnable()
    {
        if (initialised)
        {
            needUpdate = true;
        }
    }

    protected override void Update()
    {
        if (needUpdate)
        {
            needUpdate = false;
            UpdateUI();
        }
    }

    protected override void OnDestroy()
    {
        if (events is not null)
        {
            events.OnGameEvent -= HandleGameEvent;
        }

        fiber.Terminate();
    }

    private static JukeboxManager? Jukebox => ManagerRepository.Has<JukeboxManager>() ? ManagerRepository.Get<JukeboxManager>() : null;

    private static void Show(UILabel? target, string text)
    {
        if (target is not null && target.text != text)
        {
            target.text = text;
        }
    }

    private IEnumerator ShowBubble()
    {
        if (speechPivot is not { } pivot)
        {
            yield break;
        }

        yield return new Fiber.OnExit(() => pivot.SceneObject.SetActive(false));
        pivot.LocalPosition = pivot.LocalPosition with { X = 0f };
        var half = (speechbubble?.SceneObject.GetElementSize().Y ?? 0f) / 2f;
        if (UICamera.FindCameraForLayer(SceneObject.Layer)?.cachedCamera is { } camera)
        {
            var centre = camera.WorldToViewportPoint(pivot.Position);
            var edgeLeft = camera.WorldToViewportPoint(pivot.Position - new Vector3(half, 0f, 0f));
            var halfInViewport = centre.X - edgeLeft.X;
            var shift = BubbleShift(centre.X, halfInViewport, 0f, 1f);
            pivot.LocalPosition = pivot.LocalPosition with { X = shift == 0f ? 0f : MathF.Sign(shift) * half };
        }

        pivot.SceneObject.SetActive(true);
        var scaleIn = Database.Curves.viewScaleIn;
        var length = scaleIn.Length > 0 ? scaleIn[scaleIn.Length - 1].Time : 0.25f;
        yield return FiberAnimation.ScaleTransform(pivot, new Vector3(0f, 0f, 1f), Vector3.One, scaleIn, length);
        yield return FiberHelper.Wait(duration);
        yield return FiberAnimation.ScaleTransform(pivot, Vector3.One, new Vector3(0f, 0f, 1f), Database.Curves.viewSlideOut, 0.2f);
    }
}
