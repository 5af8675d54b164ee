/*
 * Runs the status sync the player waits for: a loading view, the backend calls, then the
 * leaderboard, a result or an error dialog. SyncStatus starts SyncStatusCr on syncFiber, which
 * branches to HandleActive or HandleEnded by whether the manager counts the tournament as active.
 * Both pass their call errors through HandleError, which returns when the sync may go on and
 * otherwise shows the dialog and terminates syncFiber, so the steps after it need no check of
 * their own. The steps share loadingView, which tells whether the view still has to be closed.
 */
using System.Collections;
using Fibers;
using Polliva.Backend.Contracts;

namespace Polliva.Events.StarTournament;

// The status sync the map button, the ended view and the news feed ask for, with its dialogs.
public partial class StarTournamentCloud
{
    public const string Title = "Star Tournament";
    public const string LoadingText = "Loading...";
    public const string ErrorText = "Something went wrong, please try again later.";
    public const string StillActiveTitle = "Star Tournament is active";
    public const string StillActiveText = "Star Tournament is still active, please try again later.";
    public const string ClaimedElsewhereText = "You have already claimed the reward on another device.";
    public const string OutdatedText = "Star Tournament which you were participating is outdated.";

    /// <summary>
    /// The loading view still to be closed, or null. Closing compares by reference and clears it
    /// first, so a view is closed once and one sync's exit cannot close the view of another.
    /// </summary>
    private object? loadingView;

    public bool IsSyncing => !syncFiber.IsTerminated;

    /// <summary>Starts a sync on the sync fiber, ending one still running there (whose loading view closes with it).</summary>
    public void SyncStatus() => syncFiber.Start(SyncStatusCr());

    public IEnumerator WaitForSyncingEnd()
    {
        while (!syncFiber.IsTerminated)
        {
            yield return null;
        }
    }

    public IEnumerator SyncStatusCr()
    {
        var view = dialogs.ShowProgressView(L.Get(LoadingText));
        loadingView = view;

        // However the sync ends (done, an error, or replaced by a new one), its loading view does not stay behind.
        yield return new Fiber.OnExit(() => CloseLoadingView(view));
        if (manager.IsStarTournamentActive)
        {
            object? error = null;
            // Zero adds no stars but still sends the unacknowledged ones: with 4 waiting, the
            // backend gets 4 before the standing is fetched.
            yield return SubmitScore(0, e => error = e);
            yield return HandleError(AsCode(error), view);
            yield return HandleActive(view);
        }
        else
        {
            yield return HandleEnded(view);
        }
    }

    public IEnumerator HandleActive(object view)
    {
        var error = ReturnCode.NoError;
        // A failure of any kind becomes ClientConnectionError here, so it leads to the dialog and
        // not to HandleError's feature list refresh.
        yield return Status(e => error = e is null ? ReturnCode.NoError : ReturnCode.ClientConnectionError);
        yield return HandleError(error, view);
        yield return CloseAndWait(view);
        yield return manager.Provider.ShowLeaderboard();
    }

    public IEnumerator HandleEnded(object view)
    {
        var error = ReturnCode.NoError;
        // Stays Unknown when GetRewardStatus ends without calling back; ShowResults then takes its
        // default branch and shows the general error.
        var result = PresentResult.Unknown;
        yield return GetRewardStatus((e, r) =>
        {
            error = e is null ? ReturnCode.NoError : ReturnCode.ClientConnectionError;
            result = r;
        });
        yield return HandleError(error, view);
        // The device counts the tournament as ended but the backend does not. No call has failed
        // here: passing NotLatestVersion makes HandleError refresh the feature lists, and the
        // status call then updates the stored standing before the still-active dialog.
        if (result == PresentResult.TournamentActive)
        {
            yield return HandleError(ReturnCode.NotLatestVersion, view);
            error = ReturnCode.NoError;
            yield return Status(e => error = e is null ? ReturnCode.NoError : ReturnCode.ClientConnectionError);
            yield return HandleError(error, view);
        }

        yield return CloseAndWait(view);
        yield return ShowResults(null, result);
    }

    /// <summary>Goes on after no error or a successful refresh; otherwise closes the loading view, shows the error and ends the sync.</summary>
    public IEnumerator HandleError(ReturnCode error, object view)
    {
        if (error == ReturnCode.NotLatestVersion)
        {
            string? refreshError = null;
            manager.FeatureManager.UpdateFeatureLists(e => refreshError = e);
            yield return manager.FeatureManager.WaitForFeatureListUpdate();
            error = refreshError is null ? ReturnCode.NoError : ReturnCode.ClientConnectionError;
        }

        if (error == ReturnCode.NoError)
        {
            yield break;
        }

        yield return CloseAndWait(view);
        yield return DisplayErrorMessage(error);
        // On syncFiber this also stops the routines that called this one, which is why they do not
        // test for an error; run on another fiber, they would carry on after the dialog.
        syncFiber.Terminate();
    }

    /// <summary>
    /// With nothing stored, ReceivedResult is -100, which matches no named case and ends in the
    /// default dialog.
    /// </summary>
    public IEnumerator ShowResults(object? error) => ShowResults(error, ReceivedResult);

    public IEnumerator ShowResults(object? error, PresentResult result)
    {
        if (error is not null)
        {
            yield return DisplayErrorMessage(error);
            yield break;
        }

        switch (result)
        {
            case PresentResult.TournamentActive:
                yield return Dialog(StillActiveTitle, StillActiveText);
                break;
            case PresentResult.Presented:
                // The rank comes from the stored own entry, so the final standing must be stored
                // first; GetRewardStatus does that before it calls back.
                var reward = manager.GetReward(manager.GetRank(manager.LocalPersistedState.LocalState.Entry));
                yield return manager.Provider.ShowStarTournamentEndedView(reward, manager.ActiveInstance?.FeatureData);

                // The reward view ends the tournament when it pays; this ends one whose view paid nothing.
                if (manager.ActiveInstance is not null)
                {
                    manager.EndStarTournament();
                }

                break;
            case PresentResult.PreviouslyPresented:
                var claimed = dialogs.ShowMessageBox(L.Get(Title), L.Get(ClaimedElsewhereText), L.Get("OK"), null);
                // Ends the tournament while the box is still open, so this does not depend on the
                // player closing it or on the sync running that long.
                manager.EndStarTournament();
                yield return dialogs.WaitForClosingView(claimed);
                break;
            case PresentResult.NoValidEntry:
                var outdated = dialogs.ShowMessageBox(L.Get(Title), L.Get(OutdatedText), L.Get("OK"), null);
                manager.EndStarTournament();
                yield return dialogs.WaitForClosingView(outdated);
                break;
            default:
                yield return Dialog(Title, ErrorText);
                break;
        }
    }

    /// <summary>The one error dialog; the code does not change its text.</summary>
    public IEnumerator DisplayErrorMessage(object error) => Dialog(Title, ErrorText);

    private IEnumerator Dialog(string title, string message) =>
        dialogs.WaitForClosingView(dialogs.ShowMessageBox(L.Get(title), L.Get(message), L.Get("OK"), null));

    private IEnumerator CloseAndWait(object view)
    {
        if (!ReferenceEquals(loadingView, view))
        {
            yield break;
        }

        // Cleared before the wait, so the exit handler finds nothing left to close if the sync
        // ends meanwhile.
        loadingView = null;
        dialogs.CloseView(view);
        yield return dialogs.WaitForClosingView(view);
    }

    private void CloseLoadingView(object view)
    {
        if (ReferenceEquals(loadingView, view))
        {
            loadingView = null;
            dialogs.CloseView(view);
        }
    }

    /// <summary>
    /// A boxed code keeps its value, which lets NotLatestVersion from a star submission reach the
    /// refresh in HandleError.
    /// </summary>
    private static ReturnCode AsCode(object? error) => error switch
    {
        null => ReturnCode.NoError,
        ReturnCode code => code,
        _ => ReturnCode.ClientConnectionError,
    };
}
