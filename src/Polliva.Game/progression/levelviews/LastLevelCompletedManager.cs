/*
 * Offers the map's popup flow a view when the player has completed the last available level.
 * TryShowPopup compares two indexes, read afresh through the constructor's delegates on each call,
 * then queues Show, an iterator that opens the view only once stepped and waits for it to close.
 */
using System.Collections;
using Polliva.Map.Popups;
using Polliva.UI.Views;

namespace Polliva.Progression.LevelViews;

/// <summary>The map popup that shows the last-level-completed view once the farthest completed level is the last available one.</summary>
public sealed class LastLevelCompletedManager : MapPopupManager.IMapPopup
{
    private readonly Func<int> farthestCompleted;
    private readonly Func<int> maxAvailable;

    public LastLevelCompletedManager(Func<int> farthestCompletedLevelIndex, Func<int> maxAvailableLevelIndex)
    {
        farthestCompleted = farthestCompletedLevelIndex ?? throw new ArgumentNullException(nameof(farthestCompletedLevelIndex));
        maxAvailable = maxAvailableLevelIndex ?? throw new ArgumentNullException(nameof(maxAvailableLevelIndex));
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        // Equality is enough: with 99 as the last available index, 99 queues the view and 98 does
        // not.
        if (unlockedLevelIndex >= 0 && farthestCompleted() >= maxAvailable())
        {
            popupFlow.AddPopup(Show());
        }
    }

    private static IEnumerator Show()
    {
        yield return UIViewManager.Instance!.ShowView<LastLevelCompletedView>().WaitForClose();
    }
}
