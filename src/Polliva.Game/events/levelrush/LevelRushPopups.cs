using System.Collections;
using Polliva.Map.Popups;

namespace Polliva.Events.LevelRush;

/// <summary>Starts a scheduled rush that the backend offers, then shows its started view.</summary>
public sealed class LevelRushStartedPopup(LevelRushManager manager) : MapPopupManager.IMapPopup
{
    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (manager.Config.FeatureEnabled && manager.ShouldActivateLevelRush() && !manager.IsActive)
        {
            popupFlow.AddPopup(Start());
        }
    }

    private IEnumerator Start()
    {
        // The offer may have changed while earlier popups ran.
        if (!manager.ShouldActivateLevelRush() || manager.IsActive || manager.FeatureManager.GetFeature(manager) is not { } featureData)
        {
            yield break;
        }

        manager.ActivateLevelRush(featureData);
        yield return manager.Provider.ShowLevelRushStartedView(false);
    }
}

/// <summary>Ends a rush whose time is up: with the ended view when the player got anywhere, silently otherwise.</summary>
public sealed class LevelRushEndedPopup(LevelRushManager manager) : MapPopupManager.IMapPopup
{
    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (!manager.Config.FeatureEnabled || !manager.ShouldDeactivateLevelRush())
        {
            return;
        }

        if (manager.Progress > 0)
        {
            popupFlow.AddPopup(End());
        }
        else
        {
            popupFlow.AddSilentAction(manager.DeactivateLevelRush);
        }
    }

    private IEnumerator End()
    {
        if (manager.IsActive)
        {
            manager.DeactivateLevelRush();
        }

        yield return manager.Provider.ShowLevelRushEndedView();
    }
}

/// <summary>Pays every present whose level the player has reached.</summary>
public sealed class LevelRushRewardPopup(LevelRushManager manager) : MapPopupManager.IMapPopup
{
    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (manager.Config.FeatureEnabled && manager.HasUnclaimedRewards)
        {
            popupFlow.AddPopup(manager.TryClaimReward());
        }
    }
}

/// <summary>Reminds the player of a running rush at a session start.</summary>
public sealed class LevelRushStartupPopup(LevelRushManager manager) : MapPopupManager.IMapPopup
{
    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (manager.Config.FeatureEnabled && manager.IsActive && !manager.ShouldDeactivateLevelRush())
        {
            popupFlow.AddPopup(manager.Provider.ShowLevelRushStartedView(true));
        }
    }
}

/// <summary>Starts a local rush when the level just unlocked is a trigger level and no rush runs.</summary>
public sealed class LevelRushLocalStartedPopup(LevelRushManager manager) : MapPopupManager.IMapPopup
{
    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        var config = manager.Config;
        if (config.FeatureEnabled && !manager.IsActive && config.UseTriggerLevels
            && config.TriggerLevels.Contains(manager.Provider.GetHumanNumberFromLevelIndex(unlockedLevelIndex)))
        {
            popupFlow.AddPopup(Start());
        }
    }

    private IEnumerator Start()
    {
        manager.ActivateLocalLevelRush();
        yield return manager.Provider.ShowLevelRushStartedView(false);
    }
}
