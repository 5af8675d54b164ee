using Polliva.Map.Popups;
using Polliva.UI.Views;

namespace Polliva.Commerce.Shop;

/// <summary>A map popup source for deferred purchases that shows nothing: the rewards are given without a popup.</summary>
public class VisualDeferredPurchasesPopup : MapPopupManager.IMapPopup
{
    public IUIViewManager ViewManager { get; }

    public VisualDeferredPurchasesPopup(IUIViewManager viewManager)
    {
        ViewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
    }
}
