/*
 * Decides which hot streak popups the map's popup flow receives. Each class checks the manager's
 * state in TryShowPopup and, if it applies, adds a coroutine that ends in the manager's progress
 * view. One starts an instance when none is active, while the other two need an active one.
 */
using System.Collections;
using Polliva.LiveOps.Features;
using Polliva.Map.Popups;

namespace CorvaneModules.PuzzleGame.HotStreak;

/// <summary>Starts the hot streak, the local instance first, and shows its progress view.</summary>
public sealed class HotStreakStartPopup(HotStreakManager manager, IFeatureManager featureManager) : MapPopupManager.IMapPopup
{
    public IFeatureManager FeatureManager { get; } = featureManager ?? throw new ArgumentNullException(nameof(featureManager));

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (manager.IsHotStreakActive)
        {
            return;
        }

        if (manager.ShouldActiveLocalHotStreak())
        {
            // Calling Start only creates the enumerator; the activation inside it runs when the
            // flow begins to step through it, not here.
            popupFlow.AddPopup(Start(true));
        }
        else if (manager.ShouldActivateHotStreak())
        {
            popupFlow.AddPopup(Start(false));
        }
    }

    private IEnumerator Start(bool local)
    {
        // Activation comes first, so that the progress view opens with an instance to show.
        manager.ActivateHotStreak(local);
        yield return manager.ShowProgressViewAndWait();
    }
}

/// <summary>Shows a changed streak.</summary>
public sealed class HotStreakProgressPopup(HotStreakManager manager, IFeatureManager featureManager) : MapPopupManager.IMapPopup
{
    public IFeatureManager FeatureManager { get; } = featureManager ?? throw new ArgumentNullException(nameof(featureManager));

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        // The flag is cleared once the view has finished, so the same change is not queued again
        // after that.
        if (manager.IsHotStreakActive && manager.ProgressChanged)
        {
            popupFlow.AddPopup(manager.ShowProgressViewAndWait());
        }
    }
}

/// <summary>Shows the running streak at a session start.</summary>
public sealed class HotStreakSessionPopup(HotStreakManager manager, IFeatureManager featureManager) : MapPopupManager.IMapPopup
{
    public IFeatureManager FeatureManager { get; } = featureManager ?? throw new ArgumentNullException(nameof(featureManager));

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        // An active streak is enough here; whether it has changed does not matter, unlike in the
        // progress popup.
        if (manager.IsHotStreakActive)
        {
            popupFlow.AddPopup(manager.ShowProgressViewAndWait());
        }
    }
}
