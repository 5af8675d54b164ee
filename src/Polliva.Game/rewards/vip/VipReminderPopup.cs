/*
 * Queues the VIP offer as a map popup at fixed level milestones. TryShowPopup turns the unlocked
 * dot index into a human number, tests it with ShowsAt and hands the flow a routine that lasts
 * until the offer is closed.
 */
using System.Collections;
using Polliva.Map.Popups;
using Polliva.Progression.Levels;
using Polliva.UI.Views;

namespace Polliva.Rewards.Vip;

/// <summary>Offers the VIP programme on unlocking main level 70 and every 50th level after it, to anyone.</summary>
public class VipReminderPopup(LevelDatabaseCollection? levelDatabaseCollection) : MapPopupManager.IMapPopup
{
    public const int FirstLevel = 70;
    public const int Every = 50;

    /// <summary>
    /// 70, 120 and 170 pass, 119 does not. The lower bound is needed because 20 would pass the
    /// remainder test too: (20 - 70) % 50 is 0.
    /// </summary>
    public static bool ShowsAt(int humanNumber) => humanNumber >= FirstLevel && (humanNumber - FirstLevel) % Every == 0;

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (ShowsAt(VipUnlockedPopup.HumanNumber(levelDatabaseCollection, unlockedLevelIndex)))
        {
            popupFlow.AddPopup(ShowPopup());
        }
    }

    private static IEnumerator ShowPopup()
    {
        var views = UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager.");
        yield return views.ShowView<VipProgramNotSubscriberView>().WaitForClose();
    }
}
