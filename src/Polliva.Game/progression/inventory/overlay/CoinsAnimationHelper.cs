using Polliva.UI.Views;

namespace Polliva.Progression.Inventory.Overlay;

/// <summary>Holds or frees the coin counter of whichever currency overlay is open.</summary>
public static class CoinsAnimationHelper
{
    public static void PauseCoinsUpdate(bool enabled) => UIViewManager.Instance?.FindOverlay<CurrencyOverlay>()?.PauseRefreshingCoins(enabled);
}
