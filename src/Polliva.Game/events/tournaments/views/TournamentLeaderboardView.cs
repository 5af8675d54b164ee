using System.Globalization;
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using Score = Polliva.Events.Tournaments.TournamentCloudManager.Score;

namespace Polliva.Events.Tournaments.Views;

/// <summary>
/// The joined tournament's players by overall score with the time left, in a list that scrolls. It opens at the
/// player's own row; a copy of that row is pinned below the list while the row is scrolled out of sight, and tapping
/// the copy scrolls back to it.
/// </summary>
public class TournamentLeaderboardView : UIView
{
    public const float RowHeight = 78f;

    public UILabel? timerLabel;
    public UILabel? subtitle;
    public SceneObject? rowTemplate;
    public UIListPanel? itemList;
    public TournamentLeaderboardItem? myItem;
    public SceneObject? loadingSpinner;

    [NonSerialized] public readonly List<TournamentLeaderboardItem> rows = [];

    private int shownSeconds = int.MinValue;
    private PinnedRowList? list;

    /// <summary>The index of the player's own row, or -1 without one.</summary>
    public int MyRow { get; private set; } = -1;

    /// <summary>The list with its pinned own row.</summary>
    public PinnedRowList List => list ??= new PinnedRowList(itemList ?? throw new InvalidOperationException("The leaderboard has no list."), myItem?.SceneObject);

    private static TournamentManager Tournament => ManagerRepository.Get<TournamentManager>();

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        rowTemplate?.SetActive(false);
        loadingSpinner?.SetActive(false);
        myItem?.SceneObject.SetActive(true);
        UpdateTable();
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        TournamentInfoView.SetText(subtitle, TournamentManager.GetRankAsString(Tournament.GetCurrentRank()));
        // Named by the shown text, so a translated rank name keeps the label's own look.
        TournamentFontStyles.Apply(subtitle, TournamentFontStyles.Named(TournamentFontStyles.Prefix + subtitle?.text));
    }

    public void CloseClicked() => Close(0);

    /// <summary>The pinned row's tap: the list scrolls back to the own row.</summary>
    public void MyItemClicked()
    {
        if (MyRow >= 0)
        {
            List.ScrollToOwnRow();
        }
    }

    public static bool IsMine(Score entry, IAccount? account)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var device = account?.GetCloudDevice()?.CloudId;
        var user = account?.GetCloudUser()?.CloudId;
        return (!string.IsNullOrEmpty(entry.deviceId) && entry.deviceId == device) || (!string.IsNullOrEmpty(entry.userId) && entry.userId == user);
    }

    public void UpdateTable()
    {
        var sorted = Tournament.Cloud.SortedOverallScores;
        var account = ManagerRepository.Has<IAccount>() ? ManagerRepository.Get<IAccount>() : null;
        MyRow = -1;
        rows.Clear();
        List.Begin();
        for (var i = 0; i < sorted.Count && rowTemplate is not null; i++)
        {
            var copy = SceneObject.Instantiate(rowTemplate);
            var row = copy.GetComponent<TournamentLeaderboardItem>() ?? throw new InvalidOperationException("The row template has no TournamentLeaderboardItem.");
            var isMe = IsMine(sorted[i], account);
            row.Init(i + 1, sorted[i], isMe);
            rows.Add(row);
            List.Add(copy.GetComponent<UIElement>() ?? throw new InvalidOperationException("The row template has no element."), isMe);
            if (isMe)
            {
                MyRow = i;
                myItem?.Init(i + 1, sorted[i], true);
            }
        }

        List.End();
    }

    protected override void Update()
    {
        base.Update();
        var seconds = TournamentManager.SecondsUntil(Tournament.Cloud.TournamentUtcEndTime, GameClock.Current.UtcNow);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            TournamentInfoView.SetText(timerLabel, Tournament.GetTimeRemainingForTournamentAsString(GameClock.Current.UtcNow));
        }
    }
}

/// <summary>One row of the tournament leaderboard: position, first name, portrait frame and score.</summary>
public class TournamentLeaderboardItem : Component
{
    public static readonly string[] PositionStyles = [string.Empty, "Gold", "Silver", "Bronze"];

    public UILabel? positionNumber;
    public UILabel? userName;
    public UILabel? score;
    public UISprite? backgroundSprite;
    public UISprite? medal;
    public Polliva.Accounts.UserImages.UserImageWidget? userImageWidget;
    public string[] backgroundSpriteNames = ["PanelHoney", "Panel"];
    public Color[] nameColors = [new(0.55f, 0.2f, 0.1f, 1f), new(0.23f, 0.18f, 0.3f, 1f)];

    public Score? ScoreInfo { get; private set; }

    public bool IsMe { get; private set; }

    public void Init(int position, Score entry, bool isMe)
    {
        ScoreInfo = entry ?? throw new ArgumentNullException(nameof(entry));
        IsMe = isMe;
        SetPosition(position);
        TournamentInfoView.SetText(userName, isMe ? L.Get("You") : NameOf(entry));
        if (userName is not null)
        {
            userName.Color = nameColors[isMe ? 0 : 1];
        }

        if (backgroundSprite is not null)
        {
            backgroundSprite.SpriteName = backgroundSpriteNames[isMe ? 0 : 1];
        }

        TournamentInfoView.SetText(score, L.FormatNumber(entry.score));
        if (isMe)
        {
            TournamentPortraits.ShowOwn(userImageWidget);
        }
        else
        {
            TournamentPortraits.ShowPicked(userImageWidget, entry.deviceId);
        }
    }

    /// <summary>The first three take the gold, silver and bronze medals; the rest show only their number.</summary>
    public void SetPosition(int position)
    {
        TournamentInfoView.SetText(positionNumber, position.ToString(CultureInfo.InvariantCulture));
        TournamentFontStyles.Apply(positionNumber, TournamentFontStyles.Named(TournamentFontStyles.NameForPosition(position)));
        var style = position is >= 1 and <= 3 ? PositionStyles[position] : string.Empty;
        if (medal is not null)
        {
            medal.SceneObject.SetActive(style.Length > 0);
            if (style.Length > 0)
            {
                medal.SpriteName = "Medal" + style;
            }
        }
    }

    /// <summary>The display name up to its first space; a player without one gets a name picked by the device id.</summary>
    public static string NameOf(Score entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var first = entry.FirstName;
        return first.Length > 0 ? first : RandomHelper.RandomName(CorvaneModules.Random.StableStringHash.Compute(entry.deviceId) & int.MaxValue);
    }
}
