/*
 * Decides which hard-levels view the main map queues and what happens to the instance afterwards.
 * Each TryShowPopup reads a level from the progression, checks it against the activation and, if
 * it fits, adds work to the popup flow; the Show iterator runs the view to its end and only then
 * changes the activation. HasShowedStartedPopup separates two of the cases: the reached popup
 * needs it false, the reminder needs it true. The unlockedLevelIndex argument is not used, as the
 * level comes from the progression.
 */
using System.Collections;
using Polliva.Game.Play.Session;
using Polliva.Map.Popups;
using Polliva.Progression;

namespace CorvaneModules.HardLevels;

/// <summary>What the completed, expired and reached popups of the main map share: the progression, the activation, the views and the popups' gate.</summary>
public abstract class MainMapHardLevelsPopup : MapPopupManager.IMapPopup
{
    private protected readonly IMainProgression mainProgression;
    private protected readonly IHardLevelsActivation activation;
    private protected readonly IControllersFactory controllersFactory;
    private protected readonly IHardLevelsPopups popups;
    /// <summary>
    /// Overwritten by each TryShowPopup and invalid before the first. Show gets the level as an
    /// argument, so a queued popup keeps its own level even if a later call changes this field.
    /// </summary>
    private protected LevelProxy levelProxy = LevelProxy.Invalid;

    private protected MainMapHardLevelsPopup(IMainProgression mainProgression, IHardLevelsActivation activation, IControllersFactory controllersFactory, IHardLevelsPopups popups)
    {
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.controllersFactory = controllersFactory ?? throw new ArgumentNullException(nameof(controllersFactory));
        this.popups = popups ?? throw new ArgumentNullException(nameof(popups));
    }

    public abstract void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow);
}

/// <summary>The last level of a range is completed: the completed view, then the instance ends.</summary>
public sealed class MainMapHardLevelsCompletedPopup : MainMapHardLevelsPopup
{
    public MainMapHardLevelsCompletedPopup(IMainProgression mainProgression, IHardLevelsActivation activation, IControllersFactory controllersFactory, IHardLevelsPopups popups)
        : base(mainProgression, activation, controllersFactory, popups)
    {
    }

    public override void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        // The completed level is needed here, not the unlocked one: after level 15 of a range of
        // 10 to 15 is beaten, the unlocked level may already be 16, outside the range.
        levelProxy = mainProgression.GetFarthestCompletedLevelProxy();
        // The gate answers only yes or no, so the data is fetched again for its range. The last
        // condition compares human numbers: with a range ending at 15, a farthest completed level
        // of 15 or more passes and 14 does not.
        if (popups.CanShowPopups(levelProxy, RangeMatchFilter.End)
            && activation.GetActivationDataForLevelInRange(levelProxy, RangeMatchFilter.End) is { } data
            && mainProgression.GetFarthestCompletedLevelHumanNumber() >= data.GetLevelRange().ToHumanNumber)
        {
            popupFlow.AddPopup(Show(levelProxy));
        }
    }

    private IEnumerator Show(LevelProxy level)
    {
        // The instance ends only after the view has gone. If the template makes no view, the
        // factory throws here and the deactivation below is not reached.
        yield return controllersFactory.CreateHardLevelsCompletedViewController().Run();
        activation.DeactivateHardLevels(level, EventState.Completed);
    }
}

/// <summary>The time of the farthest unlocked level's instance is up: the expired view (or nothing), then the instance ends.</summary>
public sealed class MainMapHardLevelsExpiredPopup : MainMapHardLevelsPopup
{
    public MainMapHardLevelsExpiredPopup(IMainProgression mainProgression, IHardLevelsActivation activation, IControllersFactory controllersFactory, IHardLevelsPopups popups)
        : base(mainProgression, activation, controllersFactory, popups)
    {
    }

    public override void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        levelProxy = mainProgression.GetFarthestUnlockedLevelProxy();
        // Must come before the checks below, so that the gate and the expiry are judged on
        // refreshed instances.
        activation.RefreshFeatures();
        // The silent action captures this local. Capturing the field instead would make it read
        // whatever level a later TryShowPopup has stored by the time it runs.
        var level = levelProxy;
        // Any is used because time can run out while the player stands on any level of the range.
        if (popups.CanShowPopups(level, RangeMatchFilter.Any) && activation.IsFeatureExpired(level))
        {
            popupFlow.AddPopup(Show(level));
        }
        else if (activation.IsFeatureExpired(level))
        {
            // Expired while the gate is closed, for example because level difficulty is not shown.
            // The instance must still end, so the deactivation is queued without a view; if it has
            // not expired, nothing is queued.
            popupFlow.AddSilentAction(() => activation.DeactivateHardLevels(level, EventState.Expired));
        }
    }

    private IEnumerator Show(LevelProxy level)
    {
        // Waits for the dismissal first, so the levels stay hard-level instances until the player
        // has seen the message.
        yield return controllersFactory.CreateHardLevelsExpiredViewController().Run();
        activation.DeactivateHardLevels(level, EventState.Expired);
    }
}

/// <summary>The player has come to a range of hard levels: the started view, then the instance's duration starts from now.</summary>
public sealed class MainMapHardLevelsReachedPopup : MainMapHardLevelsPopup
{
    public MainMapHardLevelsReachedPopup(IMainProgression mainProgression, IHardLevelsActivation activation, IControllersFactory controllersFactory, IHardLevelsPopups popups)
        : base(mainProgression, activation, controllersFactory, popups)
    {
    }

    public override void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        levelProxy = mainProgression.GetFarthestUnlockedLevelProxy();
        // Tested before the refresh, so a closed gate leaves the features untouched.
        if (!popups.CanShowPopups(levelProxy, RangeMatchFilter.Any))
        {
            return;
        }

        // The data is read after this call, not reused from the gate, since a refresh may change
        // which instance covers the level.
        activation.RefreshFeatures();
        // The flag keeps the started view from being queued again once it has been recorded as
        // shown; from then on the reminder popup takes over.
        if (activation.GetActivationDataForLevelInRange(levelProxy, RangeMatchFilter.Any) is { } data && !data.HasShowedStartedPopup())
        {
            popupFlow.AddPopup(Show(levelProxy));
        }
    }

    private IEnumerator Show(LevelProxy level)
    {
        // Marking follows the view, so the time spent reading it is not taken off the duration.
        yield return controllersFactory.CreateHardLevelsStartedViewController().Run();
        activation.MarkHardlLevelAsActivated(level);
    }
}

/// <summary>A started range is still running: the reminder view, which restarts the instance's duration again.</summary>
public sealed class MainMapHardLevelsReminderPopup : MapPopupManager.IMapPopup
{
    private readonly IMainProgression mainProgression;
    private readonly IHardLevelsActivation activation;
    private readonly IControllersFactory controllersFactory;
    /// <summary>
    /// Plays the same part as the base class's field of that name; this popup implements the
    /// interface directly because it takes no gate.
    /// </summary>
    private LevelProxy levelProxy = LevelProxy.Invalid;

    public MainMapHardLevelsReminderPopup(IMainProgression mainProgression, IHardLevelsActivation activation, IControllersFactory controllersFactory)
    {
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.controllersFactory = controllersFactory ?? throw new ArgumentNullException(nameof(controllersFactory));
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        levelProxy = mainProgression.GetFarthestUnlockedLevelProxy();
        // Needs an instance covering the level, its started view already shown, and no pending
        // deactivation. The last condition matters because Show restarts the duration, which would
        // prolong an instance that is due to end.
        if (activation.GetActivationDataForLevelInRange(levelProxy, RangeMatchFilter.Any) is { } data && data.HasShowedStartedPopup() && !activation.ShouldDeactivate(levelProxy))
        {
            popupFlow.AddPopup(Show(levelProxy));
        }
    }

    private IEnumerator Show(LevelProxy level)
    {
        yield return controllersFactory.CreateHardLevelsReminderViewController().Run();
        // The same call as after the started view, so a change to what marking does affects both
        // popups.
        activation.MarkHardlLevelAsActivated(level);
    }
}
