using System.Collections;
using Polliva.Map.Popups;

namespace Polliva.Rewards.PiggyBank;

/// <summary>Shows how the piggy works once it has started, then drops the marker at its first free opening.</summary>
public class PiggyBankTutorialPopup(PiggyBankManager manager) : MapPopupManager.IMapPopup
{
    private readonly PiggyBankManager manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public bool ShouldShow() => manager.GetCurrentState() == PiggyBankManager.PiggyBankState.Tutorial;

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
        yield return manager.RunPiggyBankTutorialViewController();
        yield return manager.PanCameraAndDropLevelDotIndicator();
    }
}
