/*
 * Decides which level dash flow joins the map's popup flow: the start, the reminder, the end, or
 * the reward of an earlier dash. Each class tests the manager's state in TryShowPopup and, if it
 * fits, adds an iterator. An iterator's body runs only when the flow steps it, so changes such as
 * starting the dash happen then and not while the popup is being queued. The views and the payment
 * of rewards are left to LevelDashViewController.
 */
using System.Collections;
using Polliva.Game.Play;
using Polliva.Map.Popups;
using Polliva.Platform.GameSession;

namespace Polliva.Events.LevelDash;

/// <summary>Starts a joined dash on this device and shows its start view; one joined elsewhere is cleared silently.</summary>
public sealed class LevelDashStartPopup(LevelDashManager manager, LevelDashViewController controller, IPlayerState playerState) : MapPopupManager.IMapPopup
{
    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (!manager.Config.FeatureEnabled)
        {
            return;
        }

        if (ShouldShow())
        {
            popupFlow.AddPopup(ShowPopup());
        }
        else if (ShouldPerformSilentAction())
        {
            popupFlow.AddSilentAction(SilentAction);
        }
    }

    /// <summary>
    /// The length pattern rejects a null or empty joined id first. Without it, a missing joined id
    /// and a missing active instance would compare as equal.
    /// </summary>
    public bool HasJoinedCurrentlyActivatedFeatureInstance() =>
        manager.CustomInstanceData is { JoinedInstanceId.Length: > 0 } data && data.JoinedInstanceId == manager.ActiveInstance?.Id;

    public bool ShouldShow() => manager.ActiveInstance is not null && manager.Config.FeatureEnabled
        && playerState.FarthestUnlockedLevelHumanNumber >= manager.Config.LevelRequired && !manager.ShouldEnd() && !manager.HasPresentedStartView()
        && HasJoinedCurrentlyActivatedFeatureInstance();

    /// <summary>
    /// Also true when no instance is active: a joined id "a" differs from null, so the leftover
    /// join is cleared. When the ids match but the start view was already presented, neither this
    /// nor ShouldShow holds and nothing is queued.
    /// </summary>
    public bool ShouldPerformSilentAction() => manager.CustomInstanceData is { JoinedInstanceId.Length: > 0 } data && data.JoinedInstanceId != manager.ActiveInstance?.Id;

    public void SilentAction()
    {
        if (manager.CustomInstanceData is { } data)
        {
            // -1 is also what the view controller passes on when there is no instance data.
            // Emptying the joined id makes ShouldPerformSilentAction false, so the clearing isn't
            // queued again.
            data.StartLevel = -1;
            data.JoinedInstanceId = string.Empty;
        }
    }

    // The dash starts before its view opens, so a dismissed view still leaves the side button and the start level.
    private IEnumerator ShowPopup()
    {
        manager.StartFeature();
        yield return controller.ShowStartPopup(false);
    }
}

/// <summary>The start view again, as a reminder, while the dash runs.</summary>
public sealed class LevelDashStartSessionPopup(LevelDashManager manager, LevelDashViewController controller) : MapPopupManager.IMapPopup
{
    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        // The start popup needs HasPresentedStartView to be false and this one needs it to be
        // true, so one state can't satisfy both.
        if (manager.IsActive() && manager.HasPresentedStartView())
        {
            popupFlow.AddPopup(controller.ShowStartPopup(true));
        }
    }
}

/// <summary>The end flow, at most once per game session, once the final status has come.</summary>
public sealed class LevelDashEndPopup : MapPopupManager.IMapPopup
{
    private readonly LevelDashManager manager;
    private readonly LevelDashViewController controller;
    /// <summary>
    /// Starts as true, so the end flow can run before any NewSessionStarted event has arrived.
    /// </summary>
    private bool isFirstsPopupAfterNewSession = true;

    public LevelDashEndPopup(LevelDashManager manager, LevelDashViewController controller, IGameSessionManager gameSessionManager)
    {
        this.manager = manager ?? throw new ArgumentNullException(nameof(manager));
        this.controller = controller ?? throw new ArgumentNullException(nameof(controller));
        ArgumentNullException.ThrowIfNull(gameSessionManager);
        // A player who leaves the ended view without going on keeps the dash, and the next session
        // asks again.
        gameSessionManager.NewSessionStarted += () => isFirstsPopupAfterNewSession = true;
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (manager.CustomInstanceData is { HasReceivedFinalStatus: true } && manager.ShouldEnd() && isFirstsPopupAfterNewSession)
        {
            popupFlow.AddPopup(ShowPopup());
        }
    }

    private IEnumerator ShowPopup()
    {
        // Cleared when the flow is first stepped, not when it is queued, so an end flow that never
        // gets its turn doesn't use up the session's chance.
        isFirstsPopupAfterNewSession = false;
        yield return controller.PerformEndFlow();
    }
}

/// <summary>The reward of an earlier dash that a merge replaced.</summary>
public sealed class LevelDashPreviousEndPopup(LevelDashManager manager, LevelDashViewController controller) : MapPopupManager.IMapPopup
{
    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (manager.ShouldShowPreviousEndView())
        {
            popupFlow.AddPopup(controller.ShowResultsForPreviousLevelDash());
        }
    }
}
