/*
 * Decides which star tournament steps the map's popup flow gets to run. The manager registers one
 * object of each class, and each TryShowPopup only checks the current state and queues a routine
 * or a silent action; a routine's body runs when the flow steps through it. The classes are tied
 * together by StartedViewPresented in the instance data: the start popup has the manager set it,
 * and the reminder, the star flight and the end flow require it. Views, coins and ending the
 * tournament are left to the manager and its provider.
 */
using System.Collections;
using Polliva.Map.Popups;

namespace Polliva.Events.StarTournament;

/// <summary>The start view once after a join; an instance joined on another device is cleared silently instead.</summary>
public sealed class StarTournamentStartedPopup : MapPopupManager.IMapPopup
{
    private readonly StarTournamentManager manager;

    public StarTournamentStartedPopup(StarTournamentManager starTournamentManager) =>
        manager = starTournamentManager ?? throw new ArgumentNullException(nameof(starTournamentManager));

    /// <summary>
    /// Null data, a null id and an empty id all count as not joined.
    /// </summary>
    public bool HasJoined(StarTournamentInstanceCustomData data) => !string.IsNullOrEmpty(data?.JoinedInstanceId);

    /// <summary>
    /// Compares ids only, so two missing ids would match; TryShowPopup therefore asks HasJoined
    /// first.
    /// </summary>
    public bool HasJoinedCurrentlyActivatedFeatureInstance(StarTournamentInstanceCustomData data) =>
        data is not null && manager.ActiveInstance is { } instance && data.JoinedInstanceId == instance.Id;

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (!manager.Config.FeatureEnabled || manager.CustomInstanceData is not { } data)
        {
            return;
        }

        // With joined id "a" and active id "a" the start view is queued until it has been marked
        // as shown. With joined "a" and active "b" the join is stale and gets cleared. An empty
        // joined id does neither.
        if (manager.FarthestUnlockedLevelNumber >= manager.Config.LevelRequired && !manager.ShouldEndTournament() && !data.StartedViewPresented
            && HasJoined(data) && HasJoinedCurrentlyActivatedFeatureInstance(data))
        {
            popupFlow.AddPopup(Show(data));
        }
        else if (HasJoined(data) && !HasJoinedCurrentlyActivatedFeatureInstance(data))
        {
            popupFlow.AddSilentAction(() =>
            {
                // Both fields go back together: a flag left true would suppress the start view of
                // the next join.
                data.StartedViewPresented = false;
                data.JoinedInstanceId = string.Empty;
            });
        }
    }

    private IEnumerator Show(StarTournamentInstanceCustomData data)
    {
        yield return manager.Provider.ShowStarTournamentStartedView(false);
        // Marked only after the view, and a leaderboard opened from it, has closed, so a quit
        // before that leaves the start view due again.
        manager.MarkStartedViewShown(data);
    }
}

/// <summary>The start view again, as a reminder, while the competition runs.</summary>
public sealed class StarTournamentStartSessionPopup : MapPopupManager.IMapPopup
{
    private readonly StarTournamentManager manager;

    public StarTournamentStartSessionPopup(StarTournamentManager starTournamentManager) =>
        manager = starTournamentManager ?? throw new ArgumentNullException(nameof(starTournamentManager));

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        // The flag separates the reminder from the first showing, which requires it to be false.
        if (manager.Config.FeatureEnabled && manager.CustomInstanceData is { StartedViewPresented: true } && !manager.ShouldEndTournament())
        {
            popupFlow.AddPopup(manager.Provider.ShowStarTournamentStartedView(true));
        }
    }
}

/// <summary>Flies the stars just won from the level's dot to the side button.</summary>
public sealed class StarTournamentStarsRewardPopup : MapPopupManager.IMapPopup
{
    private readonly StarTournamentManager manager;

    public StarTournamentStarsRewardPopup(StarTournamentManager starTournamentManager) =>
        manager = starTournamentManager ?? throw new ArgumentNullException(nameof(starTournamentManager));

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        // Display only: the manager submits the gain when the level ends, so a flight that is not
        // shown costs no score.
        if (manager.Config.FeatureEnabled && manager.IsStarTournamentActive && manager.CustomInstanceData is { StartedViewPresented: true } && manager.ActiveLevel.StarsToShow > 0)
        {
            popupFlow.AddPopup(Fly());
        }
    }

    private IEnumerator Fly()
    {
        var level = manager.ActiveLevel;
        try
        {
            yield return manager.Provider.AnimateStars(level.LevelId, level.StarsToShow);
        }
        finally
        {
            // Runs also when AnimateStars gives up early, for example without a map or button, so
            // the same stars are not offered again on a later pass.
            level.Reset();
        }
    }
}

/// <summary>Pays and announces the reward of a competition that another device's instance replaced.</summary>
public sealed class StarTournamentOldEndedPopup : MapPopupManager.IMapPopup
{
    private readonly StarTournamentManager manager;

    public StarTournamentOldEndedPopup(StarTournamentManager managerBase) => manager = managerBase ?? throw new ArgumentNullException(nameof(managerBase));

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        // The pattern also turns away missing type data and a missing old tournament.
        if (!manager.Config.FeatureEnabled || manager.TypeCustomData?.OldTournamentInfo is not { NeedToShowEndedViewOldTournament: true } info)
        {
            return;
        }

        if (info.CanGiveReward)
        {
            popupFlow.AddPopup(Show(info));
        }
        else
        {
            // With no reward to give, the record is cleared and saved without a message.
            popupFlow.AddSilentAction(() =>
            {
                info.Reset();
                manager.UserSettings.SaveLocal();
            });
        }
    }

    private IEnumerator Show(OldStartTournamentInfo info)
    {
        // The provider gives the coins first and then waits for the message to close; the record
        // is reset only after that.
        yield return manager.Provider.ShowStarTournamentEndedViewForOld(info);
        info.Reset();
        manager.UserSettings.SaveLocal();
    }
}

/// <summary>The end flow, offered once per game session; a tournament whose start was never shown ends silently.</summary>
public sealed class StarTournamentEndedPopup : MapPopupManager.IMapPopup
{
    private readonly StarTournamentManager manager;
    /// <summary>
    /// Kept in memory only, so a restart of the game offers the end flow again, as a new session
    /// does.
    /// </summary>
    private bool isFirstPopupAfterNewSession = true;

    public StarTournamentEndedPopup(StarTournamentManager starTournamentManager)
    {
        manager = starTournamentManager ?? throw new ArgumentNullException(nameof(starTournamentManager));
        manager.Provider.OnNewSessionStarted += () => isFirstPopupAfterNewSession = true;
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (!manager.Config.FeatureEnabled || !manager.ShouldEndTournament() || manager.CustomInstanceData is not { } data)
        {
            return;
        }

        // When the start view was shown but the final status has not arrived, neither branch
        // applies and the tournament stays as it is until a later pass.
        if (isFirstPopupAfterNewSession && manager.LocalPersistedState.HasReceivedFinalStatus && data.StartedViewPresented)
        {
            popupFlow.AddPopup(End());
        }
        else if (!data.StartedViewPresented)
        {
            popupFlow.AddSilentAction(manager.EndStarTournament);
        }
    }

    private IEnumerator End()
    {
        // Cleared when the routine starts, not when it is queued, so a flow that never ran keeps
        // its offer. If the player closes the ended view with a result other than 1, the
        // tournament stays active and is offered again only in a new session.
        isFirstPopupAfterNewSession = false;
        yield return manager.PerformEndFlow();
    }
}
