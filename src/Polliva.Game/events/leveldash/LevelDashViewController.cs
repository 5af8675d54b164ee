/*
 * Drives the dash's flows as iterators: it reads state from the manager, opens views through the
 * view provider and pays rewards through the data provider. The side button and the end flow both
 * go through DoSyncStatus, which shows a loading view; OnSyncFinished then closes it and picks an
 * error, the results or the leaderboard. The flows share two pieces of state, the current loading
 * view and the list index the player last saw. A flow that ends the dash shows the final
 * leaderboard or a message box before it calls EndFeature.
 */
using System.Collections;
using CorvaneModules.PuzzleGames.LevelDash;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.UI.Views;

namespace Polliva.Events.LevelDash;

/// <summary>
/// Runs every level-dash flow that shows views: start, leaderboard, the sync the side button starts, the results, the
/// end with its reward and an earlier dash's reward. Rewards are paid before the view that shows them opens.
/// </summary>
public class LevelDashViewController
{
    public const string LoadingText = "Loading...";

    private readonly LevelDashManager manager;
    private readonly ILevelDashDataProvider dataProvider;
    private readonly ILevelDashViewProvider viewProvider;
    private readonly IDialogViewProvider dialogs;
    /// <summary>
    /// The loading view of the latest sync, or null when none is open. CloseLoadingView compares it
    /// by reference to decide whether a close request still applies.
    /// </summary>
    private object? loadingView;

    public LevelDashViewController(LevelDashManager manager, ILevelDashDataProvider dataProvider, ILevelDashViewProvider viewProvider, IDialogViewProvider dialogs)
    {
        this.manager = manager ?? throw new ArgumentNullException(nameof(manager));
        this.dataProvider = dataProvider ?? throw new ArgumentNullException(nameof(dataProvider));
        this.viewProvider = viewProvider ?? throw new ArgumentNullException(nameof(viewProvider));
        this.dialogs = dialogs ?? throw new ArgumentNullException(nameof(dialogs));
        // The remembered index is a position in an older list, so a new dash or refreshed entries
        // make it unknown again.
        manager.OnLevelDashStarted += Reset;
        manager.OnLevelDashEntriesRefresh += Reset;
    }

    /// <summary>The player's index when the leaderboard was last closed; -1 when unknown.</summary>
    public int MyLastListIndex { get; private set; } = -1;

    public LevelDashManager Manager => manager;

    public void Reset(LevelDashManager dash) => MyLastListIndex = -1;

    public string GetFeatureTimeRemainingAsString() => manager.GetTimeRemainingAsString();

    public IEnumerator ShowStartPopup(bool isReminder)
    {
        // Iterators can't have out parameters, so the provider writes the view's closing result
        // into this holder. Only a value above 0 leads on to the leaderboard.
        var closing = new EnumeratorResult<int>();
        yield return viewProvider.ShowStartView(isReminder, manager.CustomInstanceData?.StartLevel ?? -1, closing);
        if (closing.value > 0)
        {
            yield return ShowLeaderboardView();
        }
    }

    /// <summary>
    /// A button callback isn't stepped by a flow, so the iterator is handed to the fiber pool. The
    /// closing result is dropped on purpose: the leaderboard is already open, and a positive result
    /// must not open another.
    /// </summary>
    public void OnLeaderboardViewInfoButtonClicked() => FiberCtrl.Pool.Run(viewProvider.ShowStartView(true, manager.CustomInstanceData?.StartLevel ?? -1, new EnumeratorResult<int>()), true);

    /// <summary>The leaderboard; the own row is shown where the player saw it last time, so the view can animate the move.</summary>
    public IEnumerator ShowLeaderboardView()
    {
        var entries = new List<Entry>(manager.GetAllEntries());
        var current = manager.GetMyIndexInList(entries);
        var shown = entries;
        if (current < 0 || MyLastListIndex < 0)
        {
            // With either index unknown there is no move to show, so both indexes passed to the
            // view are the same.
            MyLastListIndex = current;
        }
        else if (MyLastListIndex < entries.Count && entries[MyLastListIndex].MaxLevel == entries[current].MaxLevel)
        {
            // The entry now at the old index has the same level as the player, so a change of
            // place between them is only a tie and isn't animated.
            MyLastListIndex = current;
        }
        else if (MyLastListIndex != current)
        {
            // Puts the own row back at its old place. With [A, B, me, C], a last index of 3 and a
            // current index of 2, removing gives [A, B, C] and inserting at 3 gives [A, B, C, me];
            // the view then gets 3 as the start and 2 as the end.
            shown = new List<Entry>(entries);
            var mine = shown[current];
            shown.RemoveAt(current);
            // The list may have become shorter since the last visit, so the index is capped at the
            // end of the list.
            shown.Insert(Math.Min(MyLastListIndex, shown.Count), mine);
        }

        yield return viewProvider.ShowLeaderboardView(shown, MyLastListIndex, current);
        MyLastListIndex = current;
    }

    /// <summary>The result of a dash whose time is up, by its stored reward status.</summary>
    public IEnumerator ShowResults()
    {
        // Missing instance data counts as Default and ends in the general error message. That case
        // and TournamentActive leave the dash in place for another try; the other three end it,
        // and only Presented claims a reward.
        switch (manager.CustomInstanceData?.ReceivedRewardStatus ?? RewardStatus.Default)
        {
            case RewardStatus.Presented:
                yield return HandleFeatureEnd(manager.GetMyReward());
                break;
            case RewardStatus.TournamentActive:
                yield return Message("Tournament is active", "Level Dash is still active, please try again later.");
                break;
            case RewardStatus.PreviouslyPresented:
                yield return MessageThenEnd("You have already claimed the reward on another device.");
                break;
            case RewardStatus.NoValidEntry:
                yield return MessageThenEnd("Level Dash which you were participating is outdated.");
                break;
            default:
                yield return Message("Sorry", "Something went wrong, please try again later.");
                break;
        }
    }

    /// <summary>The final leaderboard, the reward into the inventory, the end, then the reward view.</summary>
    public IEnumerator HandleFeatureEnd(RankReward? reward)
    {
        yield return ShowLeaderboardView();
        dataProvider.ClaimReward(reward);
        manager.EndFeature();
        if (reward is not null)
        {
            yield return viewProvider.ShowRewardView(reward);
        }
    }

    public IEnumerator ShowResultsForPreviousLevelDash()
    {
        if (manager.TypeCustomData is not { } typeData)
        {
            yield break;
        }

        var rank = typeData.MyRankForPreviousLevelDash;
        // The rank is cleared and saved before the claim, so running the flow again can't pay the
        // same reward twice. A rank without a reward is cleared as well and shows nothing.
        typeData.MyRankForPreviousLevelDash = -1;
        manager.Save();
        if (manager.GetReward(rank) is not { } reward)
        {
            yield break;
        }

        dataProvider.ClaimReward(reward);
        yield return viewProvider.ShowRewardViewForPreviousLevelDash(rank, reward);
    }

    public IEnumerator PerformEndFlow()
    {
        // Without a reward there is nothing to confirm by a sync, so the final leaderboard and the
        // end follow at once.
        if (manager.GetMyReward() is null)
        {
            yield return HandleFeatureEnd(null);
            yield break;
        }

        // Repeats while the dash is still active on the client, so a failed sync brings the ended
        // view back. Closing that view with a result below 1 leaves the loop and keeps the dash.
        while (manager.IsActiveOnClient)
        {
            var closing = new EnumeratorResult<int>();
            yield return viewProvider.ShowEndedView(closing);
            if (closing.value < 1)
            {
                yield break;
            }

            DoSyncStatus();
            // Without this wait the loop would test the dash again, and could reopen the ended
            // view, while the sync is still running.
            yield return manager.WaitForSyncingEnd();
        }
    }

    /// <summary>Opens the loading view and starts the manager's sync; the view closes however the sync ends.</summary>
    public void DoSyncStatus()
    {
        var view = dialogs.ShowProgressView(L.Get(LoadingText));
        loadingView = view;
        // The callback captures its own view rather than the field, so a late call can't close the
        // loading view of a newer sync.
        manager.SyncStatus(OnSyncFinished, () => CloseLoadingView(view));
    }

    public void OnSideButtonClicked() => DoSyncStatus();

    public IEnumerator OnSyncFinished(SyncResultView syncResultView, ReturnCode error)
    {
        if (loadingView is { } view)
        {
            // The loading view must be fully closed before the next view or message opens.
            CloseLoadingView(view);
            yield return dialogs.WaitForClosingView(view);
        }

        switch (syncResultView)
        {
            case SyncResultView.Error:
                yield return ShowErrorMessage(error);
                break;
            case SyncResultView.Results:
                yield return ShowResults();
                break;
            default:
                yield return ShowLeaderboardView();
                break;
        }
    }

    public IEnumerator ShowErrorMessage(ReturnCode error) => error == ReturnCode.ClientConnectionError
        ? Message("Connection Failed", "Please check your internet connection and try again.")
        : Message("Sorry", "Something went wrong, please try again later.");

    /// <summary>
    /// Not an iterator: the box opens as soon as this is called, and only the wait for its closing
    /// is left to the flow.
    /// </summary>
    private IEnumerator Message(string title, string text) =>
        dialogs.WaitForClosingView(dialogs.ShowMessageBox(L.Get(title), L.Get(text), L.Get("OK"), null));

    private IEnumerator MessageThenEnd(string text)
    {
        var box = dialogs.ShowMessageBox(L.Get("Sorry"), L.Get(text), L.Get("OK"), null);
        // Ends the dash while the box is still open, so the end doesn't depend on the player
        // closing it. No reward is claimed on this path.
        manager.EndFeature();
        yield return dialogs.WaitForClosingView(box);
    }

    private void CloseLoadingView(object view)
    {
        // Both the finish handler and the sync's callback may ask to close the same view; the
        // second request finds the field changed and does nothing.
        if (ReferenceEquals(loadingView, view))
        {
            loadingView = null;
            dialogs.CloseView(view);
        }
    }
}
