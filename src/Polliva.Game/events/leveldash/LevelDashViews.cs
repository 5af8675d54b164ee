using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGames.LevelDash;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.Map.Popups.SideButtons;
using Polliva.Progression;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Events.LevelDash;

/// <summary>The dash has begun, or still runs: the level the group started at and the time left.</summary>
public class LevelDashStartView : UIView, IRaceStartView
{
    public UILabel? timerLabel;
    public UILabel? descriptionLabel;
    public UILabel? buttonLabel;

    [NonSerialized] public bool isReminder;
    [NonSerialized] public Func<string>? getTimeRemainingFunc;

    public void Init(bool reminder, Func<string> timeRemaining, int levelDashStartLevel)
    {
        isReminder = reminder;
        getTimeRemainingFunc = timeRemaining ?? throw new ArgumentNullException(nameof(timeRemaining));
        if (reminder && buttonLabel is not null)
        {
            buttonLabel.text = L.Get("Continue");
        }

        LevelDashViewText.Show(descriptionLabel, DescriptionFor(levelDashStartLevel));
    }

    public static string DescriptionFor(int startLevel) =>
        string.Format(CultureInfo.InvariantCulture, L.Get("Complete levels and compete with other players who also started at level {0}!"), startLevel);

    protected override void Update()
    {
        base.Update();
        if (getTimeRemainingFunc is not null)
        {
            LevelDashViewText.ShowCountdown(timerLabel, ref shownKey, ref endsAtTick, getTimeRemainingFunc);
        }
    }

    [NonSerialized] private long shownKey = long.MinValue;
    [NonSerialized] private long endsAtTick;

    public void BeginClicked() => Close(isReminder ? 0 : 1);

    public void Dismiss() => Close(0);
}

/// <summary>The dash's time is up; OK asks the backend for the result.</summary>
public class LevelDashEndedView : RaceEndedView
{
}

/// <summary>
/// The group's standing by level, dense ranks, in a list that scrolls: the own row slides from where the player saw it
/// last to where it stands now, or, when it has not moved, the list scrolls to it.
/// </summary>
public class LevelDashLeaderboardView : UIView
{
    public const float RowHeight = 74f;

    /// <summary>How long the moving row grows and shrinks, and how long it travels.</summary>
    public const float ScaleSeconds = 0.4f;
    public const float TranslateSeconds = 0.3f;

    /// <summary>How long the scroll to the own row takes when it has not moved.</summary>
    public const float FocusSeconds = 0.4f;

    public UILabel? timerLabel;
    public SceneObject? elementPrefab;
    public UIListPanel? itemList;
    public AnimationCurve? cellScaleCurve;
    public AnimationCurve? cellTranslationCurve;

    [NonSerialized] public Func<string>? getRemainingTimeFunc;
    [NonSerialized] public Func<Entry, List<Entry>, SceneObject, SceneObject>? instantiateCellItemFunc;
    [NonSerialized] public Action? onInfoButtonClickedCallback;
    [NonSerialized] public int rankFrom = -1;
    [NonSerialized] public int rankTo = -1;
    [NonSerialized] public readonly List<SceneObject> cells = [];

    /// <summary>Whether the own row's move or the scroll to it still runs.</summary>
    public bool IsAnimating { get; private set; }

    public void Init(Func<string> remainingTime, List<Entry> prevStateEntries, Func<Entry, List<Entry>, SceneObject, SceneObject> instantiateCell, Action? onInfo, int from, int to)
    {
        getRemainingTimeFunc = remainingTime ?? throw new ArgumentNullException(nameof(remainingTime));
        instantiateCellItemFunc = instantiateCell ?? throw new ArgumentNullException(nameof(instantiateCell));
        onInfoButtonClickedCallback = onInfo;
        (rankFrom, rankTo) = (from, to);
        UpdateList(prevStateEntries);
    }

    /// <summary>Rebuilds the rows in the given order, then moves or scrolls to the own row.</summary>
    public void UpdateList(List<Entry> prevStateEntries)
    {
        ArgumentNullException.ThrowIfNull(prevStateEntries);
        cells.Clear();
        if (elementPrefab is null || itemList is null || instantiateCellItemFunc is null)
        {
            return;
        }

        itemList.BeginAdding();
        foreach (var entry in prevStateEntries)
        {
            var cell = instantiateCellItemFunc(entry, prevStateEntries, elementPrefab);
            itemList.AddToContent(cell.GetComponent<UIElement>() ?? throw new InvalidOperationException("The leaderboard cell has no element."));
            cells.Add(cell);
        }

        itemList.EndAdding();
        if (rankTo < 0 || rankTo >= cells.Count)
        {
            return;
        }

        IsAnimating = true;
        FiberCtrl.Pool.Run(rankFrom < 0 || rankFrom == rankTo || rankFrom >= cells.Count ? Focus(itemList, rankTo) : Move(itemList, rankFrom, rankTo));
    }

    private IEnumerator Focus(UIListPanel list, int to)
    {
        yield return new Fiber.OnExit(Done);
        UICamera.DisableInput();
        yield return list.AnimateScrollToItem(to, FocusSeconds, cellTranslationCurve);
    }

    private IEnumerator Move(UIListPanel list, int from, int to)
    {
        yield return new Fiber.OnExit(Done);
        UICamera.DisableInput();
        yield return list.AnimateCellToPosition(from, to, ScaleSeconds, TranslateSeconds, cellScaleCurve, cellTranslationCurve);
    }

    private void Done()
    {
        IsAnimating = false;
        UICamera.EnableInput();
    }

    [NonSerialized] private long shownKey = long.MinValue;
    [NonSerialized] private long endsAtTick;

    protected override void Update()
    {
        base.Update();
        if (getRemainingTimeFunc is not null)
        {
            LevelDashViewText.ShowCountdown(timerLabel, ref shownKey, ref endsAtTick, getRemainingTimeFunc);
        }
    }

    public void OnInfoButtonClicked() => onInfoButtonClickedCallback?.Invoke();

    public void OnCloseClicked() => Close(0);
}

/// <summary>One leaderboard cell: rank, name, levels completed since the start, and for prize ranks the trophy.</summary>
public class LevelDashLeaderboardItem : Component
{
    public UILabel? positionNumber;
    public UILabel? userName;
    public UILabel? score;
    public UISprite? leaderIconSprite;
    public UISprite? backgroundSprite;
    public List<string> backgroundSpriteNames = [];
    public List<string> leaderSpriteNames = [];

    public void Init(int rank, Entry entry, Polliva.Backend.Users.CloudUser? user, bool isMe, int rewardsCount, int levelProgression, Polliva.Backend.Users.CloudUser? me)
    {
        ArgumentNullException.ThrowIfNull(entry);
        FindParts();
        var progress = ProgressText(levelProgression);
        score?.SceneObject.SetActive(progress is not null);
        if (progress is not null)
        {
            LevelDashViewText.Show(score, progress);
        }

        if (backgroundSprite is not null && backgroundSpriteNames.Count == 2)
        {
            backgroundSprite.SpriteName = backgroundSpriteNames[isMe ? 0 : 1];
        }

        LevelDashViewText.Show(positionNumber, rank.ToString(CultureInfo.InvariantCulture));
        var prize = HasPrize(rank, rewardsCount) && rank - 1 < leaderSpriteNames.Count;
        leaderIconSprite?.SceneObject.SetActive(prize);
        if (prize && leaderIconSprite is not null)
        {
            leaderIconSprite.SpriteName = leaderSpriteNames[rank - 1];
        }

        LevelDashViewText.Show(userName, NameOf(entry, user ?? (isMe ? me : null), isMe));
    }

    /// <summary>A cell made from a template finds its parts by name; parts set already are kept.</summary>
    public void FindParts()
    {
        backgroundSprite ??= SceneObject.GetComponent<UISprite>();
        positionNumber ??= Label("Position");
        userName ??= Label("Name");
        score ??= Label("Score");
        leaderIconSprite ??= Transform.Find("Leader")?.SceneObject.GetComponent<UISprite>();
    }

    private UILabel? Label(string child) => Transform.Find(child)?.SceneObject.GetComponent<UILabel>();

    /// <summary>None below one level, then "Completed 1 Level" and "Completed {n} Levels".</summary>
    public static string? ProgressText(int levelProgression) => levelProgression switch
    {
        < 1 => null,
        1 => string.Format(CultureInfo.InvariantCulture, L.Get("Completed {0} Level"), 1),
        _ => string.Format(CultureInfo.InvariantCulture, L.Get("Completed {0} Levels"), levelProgression),
    };

    /// <summary>Ranks 1 to the number of rewards show the trophy; a tie on a prize rank shows it on every cell.</summary>
    public static bool HasPrize(int rank, int rewardsCount) => rank >= 1 && rank <= rewardsCount;

    /// <summary>The first word of the name; "You" for the own cell without one; a competitor's made-up name stays the same.</summary>
    public static string NameOf(Entry entry, Polliva.Backend.Users.CloudUser? user, bool isMe)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var name = (user?.DisplayName ?? string.Empty).Trim();
        var space = name.IndexOf(' ', StringComparison.Ordinal);
        name = space < 0 ? name : name[..space];
        if (name.Length > 0)
        {
            return name;
        }

        return isMe ? L.Get("You") : RandomHelper.RandomName(CorvaneModules.Random.StableStringHash.Compute(entry.DeviceId) & int.MaxValue);
    }
}

/// <summary>The dash's reward, already in the inventory; the claim only animates it.</summary>
public class LevelDashRewardView : UIView
{
    public UILabel? descriptionLabel;
    public UIResourceQuad? trophyIcon;
    public UILabel? itemsLabel;

    [NonSerialized] public RankReward? reward;

    public void Init(RankReward given)
    {
        reward = given ?? throw new ArgumentNullException(nameof(given));
        LevelDashViewText.Show(descriptionLabel, string.Format(CultureInfo.InvariantCulture, L.Get("Buzztastic! You achieved rank {0} in the Level Dash!"), given.Rank));
        if (trophyIcon is not null)
        {
            trophyIcon.TextureResource = "LevelDash/LevelDashTrophy" + Math.Clamp(given.Rank, 1, 3).ToString(CultureInfo.InvariantCulture);
        }

        LevelDashViewText.Show(itemsLabel, string.Join("   ", (given.Items ?? []).Select(static i => L.FormatNumber(i.Amount) + " " + L.Get(i.ItemId))));
        Database.Sounds.resultScreenAfterStars.Play();
    }

    public void ClaimClicked() => Close(0);
}

/// <summary>
/// The map's side button of a running dash: the time left; a tap syncs the standing. Its visibility and end time are
/// read again when the dash starts, refreshes or ends, so its once-a-second tick asks the feature manager nothing.
/// </summary>
public class LevelDashMapButton : SideMapButton
{
    public UILabel? timerLabel;

    [NonSerialized] public Func<string>? getTimeRemainingFunc;
    [NonSerialized] public Func<bool>? shouldShowButtonFunc;
    [NonSerialized] public Action? clicked;
    [NonSerialized] private LevelDashManager? attached;
    [NonSerialized] private bool visible;
    [NonSerialized] private long endsAtTick;
    [NonSerialized] private long shownKey = long.MinValue;

    public override AreaSide Side => AreaSide.Left;

    public override Vector2 Size => new(SideMapButtonArt.ButtonWidth, SideMapButtonArt.ButtonHeight);

    public override object? Data => null;

    public void Init(Func<string> timeRemaining, Func<bool> shouldShow, Action onClick)
    {
        getTimeRemainingFunc = timeRemaining ?? throw new ArgumentNullException(nameof(timeRemaining));
        shouldShowButtonFunc = shouldShow ?? throw new ArgumentNullException(nameof(shouldShow));
        clicked = onClick ?? throw new ArgumentNullException(nameof(onClick));
    }

    /// <summary>Follows the dash's start, refreshes and end; the button's destruction lets go.</summary>
    public void Attach(LevelDashManager manager)
    {
        attached = manager ?? throw new ArgumentNullException(nameof(manager));
        manager.OnLevelDashStarted += Refresh;
        manager.OnLevelDashEntriesRefresh += Refresh;
        manager.OnLevelDashEnded += Refresh;
        Refresh(manager);
    }

    public void Refresh(LevelDashManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        visible = shouldShowButtonFunc?.Invoke() ?? false;
        endsAtTick = CorvaneModules.RuntimeTools.GameClock.Milliseconds + (Math.Max(manager.SecondsLeft, 0) * 1000L);
        shownKey = long.MinValue;
    }

    public override bool VisibilityChecker(object? data) => visible;

    /// <summary>Above a day the countdown shows whole days, so it is formatted again only when the day changes.</summary>
    public override void UpdateOncePerSecond()
    {
        if (!visible || getTimeRemainingFunc is null)
        {
            return;
        }

        var seconds = Math.Max(0, (endsAtTick - CorvaneModules.RuntimeTools.GameClock.Milliseconds) / 1000);
        var key = seconds >= 86_400 ? -(seconds / 86_400) : seconds;
        if (key != shownKey)
        {
            shownKey = key;
            LevelDashViewText.Show(timerLabel, getTimeRemainingFunc());
        }
    }

    public void LevelDashButtonClicked() => clicked?.Invoke();

    protected override void OnDestroy()
    {
        if (attached is { } manager)
        {
            manager.OnLevelDashStarted -= Refresh;
            manager.OnLevelDashEntriesRefresh -= Refresh;
            manager.OnLevelDashEnded -= Refresh;
        }

        base.OnDestroy();
    }
}

/// <summary>Small helpers the dash's views share.</summary>
public static class LevelDashViewText
{
    /// <exception cref="InvalidOperationException">The boot registered no level dash.</exception>
    public static LevelDashManager Manager =>
        ManagerRepository.Get<FeatureManager>().GetFeatureHandler<LevelDashManager>() ?? throw new InvalidOperationException("The feature manager has no level dash handler.");

    public static void Show(UILabel? label, string text)
    {
        if (label is not null && label.text != text)
        {
            label.text = text;
        }
    }

    /// <summary>
    /// Shows the countdown; the end is read once, then only the game's clock is asked, and above a day (whole days
    /// shown) the text is formatted again only when the day changes, so a steady view makes no garbage.
    /// </summary>
    public static void ShowCountdown(UILabel? label, ref long shownKey, ref long endsAtTick, Func<string> text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (endsAtTick == 0)
        {
            endsAtTick = CorvaneModules.RuntimeTools.GameClock.Milliseconds + (Math.Max(Manager.SecondsLeft, 0) * 1000L);
        }

        var seconds = Math.Max(0, (endsAtTick - CorvaneModules.RuntimeTools.GameClock.Milliseconds) / 1000);
        var key = seconds >= 86_400 ? -(seconds / 86_400) : seconds;
        if (key != shownKey)
        {
            shownKey = key;
            Show(label, text());
        }
    }
}
