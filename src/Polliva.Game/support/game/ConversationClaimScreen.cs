/*
 * Looks up the conversation view and obtains the currency overlay for it, then wraps both in a
 * private counter through which a claim pauses the coin display, moves the view, flies the coins
 * and finally releases the overlay. Showing received lives needs neither and goes straight to a
 * helper.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.Support.Views;
using Polliva.UI.Views;

namespace Polliva.Support.Game;

/// <summary>The conversation view found through the view manager, with the currency overlay obtained for it.</summary>
public sealed class ConversationClaimScreen : ISupportClaimScreen
{
    /// <summary>
    /// Null also comes back when there is no view manager or the overlay can't be obtained.
    /// </summary>
    public ISupportCoinCounter? ObtainConversationCoins() =>
        UIViewManager.Instance?.FindView<ConversationView>() is { } view && view.ObtainOverlay<CurrencyOverlay>() is { } overlay
            ? new Counter(view, overlay)
            : null;

    public IEnumerator ShowReceivedUnlimitedLives() => UnlimitedLivesHelper.TryShowRecievedUnlimitedLivesView();

    private sealed class Counter(ConversationView view, CurrencyOverlay overlay) : ISupportCoinCounter
    {
        public Vector3 ViewPosition
        {
            get => view.Transform.Position;
            set => view.Transform.Position = value;
        }

        public void PauseRefreshing(bool pause) => overlay.PauseRefreshingCoins(pause);

        public IEnumerator AnimateCoins(int coins, Vector3 from) => overlay.AnimateCoins(coins, from, false);

        /// <summary>
        /// Names the same view the overlay was obtained for; without a view manager this does
        /// nothing.
        /// </summary>
        public void Release() => UIViewManager.Instance?.ReleaseOverlay(typeof(CurrencyOverlay), view);
    }
}
