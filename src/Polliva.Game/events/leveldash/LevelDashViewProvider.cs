/*
 * Turns the controller's requests into views: most methods open one, initialise it if needed and
 * wait until it closes. The start and ended views also report how they were closed, through a
 * holder the caller passes in. The leaderboard view receives InstantiateLeaderboardCellItem as a
 * callback and builds its rows with it, taking ranks, rewards and the player's identity from the
 * manager.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.PuzzleGames.LevelDash;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Events.LevelDash;

/// <summary>Opens the dash's views through the view manager and fills the leaderboard's cells.</summary>
public class LevelDashViewProvider : ILevelDashViewProvider
{
    private readonly LevelDashManager manager;
    private readonly Func<UIViewManager> views;
    /// <summary>
    /// Resolved on use, because the builder creates this provider before the controller it returns.
    /// Calling it in the constructor would yield null.
    /// </summary>
    private readonly Func<LevelDashViewController> controller;

    public LevelDashViewProvider(LevelDashManager manager, Func<UIViewManager> views, Func<LevelDashViewController> controller)
    {
        this.manager = manager ?? throw new ArgumentNullException(nameof(manager));
        this.views = views ?? throw new ArgumentNullException(nameof(views));
        this.controller = controller ?? throw new ArgumentNullException(nameof(controller));
    }

    public IEnumerator ShowRewardView(RankReward reward)
    {
        var state = views().ShowView<LevelDashRewardView>();
        state.View.Init(reward);
        yield return state.WaitForClose();
    }

    public IEnumerator ShowRewardViewForPreviousLevelDash(int rank, RankReward reward)
    {
        // The translated text has to keep the {0} placeholder, or the rank won't appear. Rank 2
        // gives "You took a 2 place at previous Level Dash and won a prize".
        var text = string.Format(CultureInfo.InvariantCulture, L.Get("You took a {0} place at previous Level Dash and won a prize"), rank);
        yield return views().ShowView<MessageBoxView>(L.Get("Congratulation"), text, L.Get("Ok"), null).WaitForClose();
    }

    public IEnumerator ShowStartView(bool isReminder, int startLevel, EnumeratorResult<int> closing)
    {
        // In an iterator this check runs at the first step, not at the call.
        ArgumentNullException.ThrowIfNull(closing);
        var state = views().ShowView<LevelDashStartView>();
        // The remaining time is passed as a method, not as text, so the view can ask for it again
        // while it is open.
        state.View.Init(isReminder, manager.GetTimeRemainingAsString, startLevel);
        yield return state.WaitForClose();
        // A view closed without an int result counts as 0, which the start flow reads as not going
        // on to the leaderboard.
        closing.value = state.ClosingResult is int value ? value : 0;
    }

    public IEnumerator ShowLeaderboardView(List<Entry> entries, int animateFromIndex, int animateToIndex)
    {
        var state = views().ShowView<LevelDashLeaderboardView>();
        state.View.Init(manager.GetTimeRemainingAsString, entries, InstantiateLeaderboardCellItem, controller().OnLeaderboardViewInfoButtonClicked, animateFromIndex, animateToIndex);
        yield return state.WaitForClose();
    }

    public IEnumerator ShowEndedView(EnumeratorResult<int> closing)
    {
        ArgumentNullException.ThrowIfNull(closing);
        var state = views().ShowView<LevelDashEndedView>();
        yield return state.WaitForClose();
        // 0 is the fallback here too; the end flow stops on values below 1, so closing without a
        // result never starts a sync.
        closing.value = state.ClosingResult is int value ? value : 0;
    }

    public SceneObject InstantiateLeaderboardCellItem(Entry entry, List<Entry> entries, SceneObject cellItemPrefab)
    {
        ArgumentNullException.ThrowIfNull(cellItemPrefab);
        var cell = SceneObject.Instantiate(cellItemPrefab);
        // Activated explicitly, so the row shows even when the prefab it was copied from is
        // inactive.
        cell.SetActive(true);
        InitializeLeaderboardItem(entry, cell);
        return cell;
    }

    /// <summary>The rank among the sorted entries, and the levels since the group's shared start level.</summary>
    public void InitializeLeaderboardItem(Entry entry, SceneObject cell)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(cell);
        var item = cell.GetComponent<LevelDashLeaderboardItem>() ?? throw new InvalidOperationException("The leaderboard cell lost its item.");
        var isMe = entry.IsOwnedByDeviceOrUser(manager.GetDeviceId(), manager.GetUserId());
        // Without instance data the start is 0 and the row shows the full level. Otherwise a start
        // level of 50 and a MaxLevel of 57 show 7.
        var start = manager.CustomInstanceData?.StartLevel ?? 0;
        // The rank comes from the manager and not from the row's position, so an own row moved
        // back for the animation still carries its current rank.
        item.Init(manager.GetRank(entry.DeviceId, entry.UserId), entry, manager.GetCloudUser(entry.UserId), isMe, manager.GetRewardsCount(), entry.MaxLevel - start,
            manager.Account.GetCloudUser());
    }
}
