using System.Collections;
using CorvaneModules.Inventory;
using Polliva.Engine;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Views;

namespace Polliva.UI;

/// <summary>
/// A view's flight of paid items into the coin counter: takes the counter for the view, lets the animator fly the
/// items (fanned out from its "Source" child, or the view's own objects), and gives the counter back, also when the
/// view goes before the flight ends.
/// </summary>
public sealed class RewardFlight
{
    private UIView? holder;

    public IEnumerator Run(UIView owner, RewardAnimator? animator, List<ItemAmount> items, List<(SceneObject Object, ItemAmount Item)>? shownObjects = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(items);
        Release();
        var overlay = owner.ObtainOverlay<CurrencyOverlay>();
        holder = overlay is null ? null : owner;
        if (animator is not null)
        {
            animator.ObjectSource = animator.Transform.Find("Source");
            animator.ObjectDestination = animator.Transform.Find("Destination");
            yield return animator.Animate(items, overlay, shownObjects is null, shownObjects);
        }

        Release();
    }

    public void Release()
    {
        if (holder is not null)
        {
            UIViewManager.Instance?.ReleaseOverlay(typeof(CurrencyOverlay), holder);
            holder = null;
        }
    }
}
