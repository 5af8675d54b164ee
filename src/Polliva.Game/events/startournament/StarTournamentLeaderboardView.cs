using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGames.StarTournament;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Events.StarTournament;

/// <summary>
/// The competition's standing: one row per competitor by stars in a list that scrolls, opened at the own row; a copy
/// of the own row is pinned below the list while the row is scrolled out of sight.
/// </summary>
public class StarTournamentLeaderboardView : UIView
{
    public const float RowHeight = 76f;

    public UILabel? timerLabel;
    public SceneObject? elementPrefab;
    public UIListPanel? itemList;
    public StarTournamentLeaderboardItem? myItem;
    public SceneObject? loadingSpinner;

    [NonSerialized] public readonly List<StarTournamentLeaderboardItem> rows = [];

    private PinnedRowList? list;

    /// <summary>The list with its pinned own row.</summary>
    public PinnedRowList List => list ??= new PinnedRowList(itemList ?? throw new InvalidOperationException("The leaderboard has no list."), myItem?.SceneObject);

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        UpdateTable();
    }

    protected override void Update()
    {
        base.Update();
        StarTournamentViewText.ShowCountdown(timerLabel, ref shownKey, ref endsAtTick);
    }

    [NonSerialized] private long shownKey = long.MinValue;
    [NonSerialized] private long endsAtTick;

    public string GetTimeRemainingAsString() => StarTournamentViewText.Manager.GetTimeRemainingForStarTournamentAsString();

    public void UpdateTable()
    {
        rows.Clear();
        List.Begin();
        var manager = StarTournamentViewText.Manager;
        var cloud = manager.StarTournamentCloud;
        var entries = manager.GetAllParticipants();
        var ownIndex = -1;
        for (var index = 0; index < entries.Count && elementPrefab is not null; index++)
        {
            var isMe = entries[index].IsOwnedByDeviceOrUser(cloud.OwnDeviceId, cloud.OwnUserId);
            var isOwnRow = isMe && ownIndex < 0;
            if (isOwnRow)
            {
                ownIndex = index;
            }

            var copy = SceneObject.Instantiate(elementPrefab);
            var item = copy.GetComponent<StarTournamentLeaderboardItem>() ?? throw new InvalidOperationException("The leaderboard row lost its item.");
            item.Init(manager, index + 1, entries[index], isMe);
            rows.Add(item);
            List.Add(copy.GetComponent<UIElement>() ?? throw new InvalidOperationException("The leaderboard row has no element."), isOwnRow);
            if (isOwnRow && myItem is not null)
            {
                myItem.Init(manager, index + 1, entries[index], true);
            }
        }

        // Without an own row there is nothing to pin.
        if (ownIndex < 0)
        {
            myItem?.SceneObject.SetActive(false);
        }

        List.End();
        loadingSpinner?.SetActive(false);
    }

    /// <summary>The pinned row's tap: the list scrolls back to the own row.</summary>
    public void MyItemClicked()
    {
        if (List.OwnCell is not null)
        {
            List.ScrollToOwnRow();
        }
    }

    public void OnInfoButtonClicked() => ManagerRepository.Get<UIViewManager>().ShowView<StarTournamentStartView>(true);

    public void CloseClicked() => Close(0);
}

/// <summary>One leaderboard row: place, name, level, stars and, for prize places, the leader icon and the coins.</summary>
public class StarTournamentLeaderboardItem : Component
{
    public UILabel? positionNumber;
    public UILabel? userName;
    public UILabel? levelLabel;
    public UILabel? score;
    public UILabel? prizeLabel;
    public UI.Sprites.UISprite? leaderIconSprite;
    public UI.Sprites.UISprite? backgroundSprite;
    public List<string> leaderSpriteNames = [];
    public List<string> backgroundSpriteNames = [];

    public void Init(StarTournamentManager manager, int position, Entry entry, bool isMe)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(entry);
        FindParts();
        var level = isMe ? manager.FarthestCompletedLevelNumber : entry.MaxLevel;
        StarTournamentViewText.Show(levelLabel, string.Format(System.Globalization.CultureInfo.InvariantCulture, L.Get("Level {0}"), level));
        if (backgroundSprite is not null && backgroundSpriteNames.Count == 2)
        {
            backgroundSprite.SpriteName = backgroundSpriteNames[isMe ? 0 : 1];
        }

        StarTournamentViewText.Show(score, L.FormatNumber(entry.Stars));
        SetPosition(manager, position);
        StarTournamentViewText.Show(userName, NameOf(manager, entry, isMe));
    }

    /// <summary>A row made from a template finds its parts by name; parts set already are kept.</summary>
    public void FindParts()
    {
        backgroundSprite ??= SceneObject.GetComponent<UI.Sprites.UISprite>();
        positionNumber ??= Label("Position");
        userName ??= Label("Name");
        levelLabel ??= Label("Level");
        score ??= Label("Score");
        prizeLabel ??= Label("Prize");
        leaderIconSprite ??= Transform.Find("Leader")?.SceneObject.GetComponent<UI.Sprites.UISprite>();
    }

    private UILabel? Label(string child) => Transform.Find(child)?.SceneObject.GetComponent<UILabel>();

    /// <summary>The prize places show the leader icon and the coins; the others neither.</summary>
    public void SetPosition(StarTournamentManager manager, int rank)
    {
        ArgumentNullException.ThrowIfNull(manager);
        StarTournamentViewText.Show(positionNumber, rank.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var prize = rank >= 1 && rank <= manager.GetRewardsAmount() ? manager.GetReward(rank) : null;
        prizeLabel?.SceneObject.SetActive(prize is not null);
        leaderIconSprite?.SceneObject.SetActive(prize is not null && rank - 1 < leaderSpriteNames.Count);
        if (prize is null)
        {
            return;
        }

        if (leaderIconSprite is not null && rank - 1 < leaderSpriteNames.Count)
        {
            leaderIconSprite.SpriteName = leaderSpriteNames[rank - 1];
        }

        StarTournamentViewText.Show(prizeLabel, prize.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\ncoins");
    }

    /// <summary>
    /// The user's first name (20 characters at most); for the own row "You" without one; a competitor without one keeps
    /// the same made-up name, seeded by a hash of its device id.
    /// </summary>
    public static string NameOf(StarTournamentManager manager, Entry entry, bool isMe)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(entry);
        var user = manager.GetCloudUser(entry.UserId) ?? (isMe ? manager.Account.GetCloudUser() : null);
        var name = FirstName(user?.DisplayName);
        if (name.Length > 0)
        {
            return name;
        }

        return isMe ? L.Get("You") : RandomHelper.RandomName(CorvaneModules.Random.StableStringHash.Compute(entry.DeviceId) & int.MaxValue);
    }

    private static string FirstName(string? displayName)
    {
        var name = (displayName ?? string.Empty).Trim();
        var space = name.IndexOf(' ', StringComparison.Ordinal);
        name = space < 0 ? name : name[..space];
        return name.Length > 20 ? name[..20] : name;
    }
}
