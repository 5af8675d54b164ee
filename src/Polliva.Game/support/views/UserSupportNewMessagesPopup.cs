using System.Collections;
using Fibers;
using Polliva.Map.Popups;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>The map's popup of new support messages: one place in every popup pass; what shows is the controller's choice.</summary>
public class UserSupportNewMessagesPopup(IUserSupportDisplayers userSupportDisplayers) : MapPopupManager.IMapPopup
{
    private readonly IUserSupportDisplayers userSupportDisplayers = userSupportDisplayers ?? throw new ArgumentNullException(nameof(userSupportDisplayers));

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        popupFlow.AddPopup(Show());
    }

    private IEnumerator Show()
    {
        userSupportDisplayers.ShowView<PopupViewController>();
        while (userSupportDisplayers.IsViewShowing<PopupViewController>())
        {
            yield return null;
        }
    }
}
