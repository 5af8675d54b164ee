using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Views;

namespace Polliva.Rewards.Celebrations;

/// <summary>The transparent view above a celebration that carries the coin counter the rewards fly to.</summary>
public class CelebrationCurrencyView : UIView
{
    [NonSerialized] private CurrencyOverlay? overlay;

    public CurrencyOverlay? GetCurrencyOverlay() => overlay;

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        overlay = ObtainOverlay<CurrencyOverlay>();
    }

    public override void ViewDidDisappear()
    {
        if (overlay is not null)
        {
            UIViewManager.Instance?.ReleaseOverlay(typeof(CurrencyOverlay), this);
            overlay = null;
        }

        base.ViewDidDisappear();
    }
}
