using System.Collections;
using Polliva.Map.Popups;

namespace Polliva.Rewards.PiggyBank;

/// <summary>When a free opening is due: the piggy view, the marker's drop at the next one, then the offer.</summary>
public class PiggyBankFreeOpenPopup(PiggyBankManager manager) : MapPopupManager.IMapPopup
{
    private readonly PiggyBankManager manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public bool ShouldShow() => manager.GetCurrentState() == PiggyBankManager.PiggyBankState.FreeOpening;

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (ShouldShow())
        {
            popupFlow.AddPopup(ShowPopup());
        }
    }

    public IEnumerator ShowPopup()
    {
        yield return manager.RunPiggyBankViewController();
        yield return manager.PanCameraAndDropLevelDotIndicator();
        yield return manager.RunPiggyBankOfferViewController();
    }
}
