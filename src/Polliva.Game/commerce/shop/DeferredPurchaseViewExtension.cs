/*
 * Plays the pack celebration for rewards handed to it through the IPurchaseCelebration that
 * Initialize looks up, so Initialize has to run before AnimateRewards.
 */
using System.Collections;
using CorvaneModules.Inventory;
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Commerce.Shop;

/// <summary>Celebrates the rewards of a purchase that completed later, through the celebration the rewards area registers.</summary>
public class DeferredPurchaseViewExtension : Component
{
    public UILabel? description;

    [NonSerialized] public IPurchaseCelebration? celebration;

    public void Initialize() => celebration = CorvaneModules.Foundation.ManagerRepository.Get<IPurchaseCelebration>();

    public IEnumerator AnimateRewards(List<ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        // The method is an iterator, so a null list or a missing Initialize throws when it is
        // first advanced, not at the call.
        var shown = celebration ?? throw new InvalidOperationException("Initialize the deferred-purchase extension before animating rewards.");
        yield return shown.CelebratePack(rewards);
        yield return null;
    }

    public void OkButton()
    {
    }
}
