using System.Collections;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Engine;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;

namespace Polliva.UI;

/// <summary>
/// Animates rewards already in the inventory inside another view: fans the objects out over an angle (one per unit
/// for items other than coins and unlimited lives), then flies each into the coin counter; coins fly as a stream.
/// </summary>
public class RewardAnimator : Component
{
    public AnimationCurve? rewardScaleCurve;
    public AnimationCurve? rewardMoveCurve;
    public float fanAnimationDuration = 0.3f;
    public float fanPauseDuration = 0.2f;
    public int fanAngle = 45;

    [NonSerialized] public List<(SceneObject Object, ItemAmount Item)> rewardObjects = [];

    public Transform? ObjectSource { get; set; }

    public Transform? ObjectDestination { get; set; }

    public static IInventoryService Inventory => CorvaneModules.Foundation.ManagerRepository.Get<IInventoryService>();

    /// <summary>How many objects share the fan: one for coins and for unlimited lives, the amount for anything else, at least one.</summary>
    public static int TotalItems(IEnumerable<ItemAmount> items) =>
        Math.Max(1, items.Sum(static i => i.ItemId is RewardFan.UnlimitedLives or RewardFan.Coin ? 1 : i.Amount));

    /// <summary>The display of one item: the item database's object, the infinity sign for unlimited lives, the label for them and coins only.</summary>
    public static SceneObject InstantiateItem(ItemAmount item, Transform parent)
    {
        var display = ItemDatabase.Instance.GetItemObject(item, parent);
        var unlimited = item.ItemId == RewardFan.UnlimitedLives;
        display.infinitySprite?.SceneObject.SetActive(unlimited);
        display.label?.SceneObject.SetActive(unlimited || item.ItemId == RewardFan.Coin);
        return display.SceneObject;
    }

    /// <summary>Animates the paid items into the overlay; with <paramref name="animateUp"/> the animator makes and fans out the objects, else it animates the caller's.</summary>
    public IEnumerator Animate(List<ItemAmount> rewardItems, CurrencyOverlay? currencyOverlay, bool animateUp, List<(SceneObject Object, ItemAmount Item)>? customRewardObjects)
    {
        ArgumentNullException.ThrowIfNull(rewardItems);
        yield return null;
        yield return null;
        rewardObjects = customRewardObjects ?? [];
        currencyOverlay?.PauseRefreshingCoins(true);
        foreach (var item in rewardItems)
        {
            if (item.ItemId == RewardFan.Coin)
            {
                currencyOverlay?.PrepareDisplayInfo(string.Empty, Inventory.GetAmount(InventoryItem.Coin) - item.Amount);
            }
        }

        var total = TotalItems(rewardItems);
        if (animateUp)
        {
            var index = 0;
            foreach (var item in rewardItems)
            {
                var objects = item.Amount <= 0 ? 0 : item.ItemId is RewardFan.UnlimitedLives or RewardFan.Coin ? 1 : item.Amount;
                for (var k = 0; k < objects; k++)
                {
                    yield return AnimateItemsUp(item, index++, total - 1, fanAngle);
                }
            }

            yield return FiberHelper.Wait(1f);
        }

        var j = 0;
        var flown = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (shown, item) in rewardObjects.ToArray())
        {
            if (item.ItemId == RewardFan.UnlimitedLives)
            {
                yield return RewardFan.Burst(shown, null);
            }
            else if (item.ItemId == RewardFan.Coin)
            {
                yield return AnimateCoins(item.Amount, shown, currencyOverlay);
            }
            else
            {
                var before = flown.GetValueOrDefault(item.ItemId) + ItemDatabase.Instance.GetNumberOfItem(item) - item.Amount;
                var sprite = ItemDatabase.Instance.GetSpriteNameForItem(item);
                if (currencyOverlay is not null)
                {
                    currencyOverlay.PrepareDisplayInfo(sprite, before);
                    currencyOverlay.AnimateItem(shown.Transform, true, 1f + (0.2f * j), 1f);
                    yield return currencyOverlay.WaitForAnimationToComplete();
                    currencyOverlay.PrepareDisplayInfo(sprite, before + 1);
                }
                else
                {
                    SceneObject.Destroy(shown);
                }

                flown[item.ItemId] = flown.GetValueOrDefault(item.ItemId) + 1;
                yield return FiberHelper.Wait(0.25f);
            }

            j++;
        }

        rewardObjects = [];
        currencyOverlay?.PrepareDisplayInfo(string.Empty);
        yield return UnlimitedLivesHelper.TryShowRecievedUnlimitedLivesView();
    }

    /// <summary>Creates one item's object under the animator and fans it out from the source towards the destination.</summary>
    public IEnumerator AnimateItemsUp(ItemAmount item, int itemIndex, int totalItems, float angle)
    {
        var shown = InstantiateItem(item, Transform);
        rewardObjects.Add((shown, item));
        var source = ObjectSource?.LocalPosition ?? System.Numerics.Vector3.Zero;
        var destination = ObjectDestination?.LocalPosition ?? source;
        return RewardFan.FanOut(shown.Transform, source, RewardFan.FanTarget(source, destination, itemIndex, totalItems, angle),
            rewardMoveCurve, rewardScaleCurve, fanAnimationDuration, fanPauseDuration);
    }

    /// <summary>One coin object becomes a stream of coins into the overlay; without an overlay it just goes.</summary>
    public static IEnumerator AnimateCoins(int numCoins, SceneObject item, CurrencyOverlay? currencyOverlay)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (currencyOverlay is { SceneObject.IsDestroyed: false } overlay)
        {
            overlay.PrepareDisplayInfo(string.Empty, Inventory.GetAmount(InventoryItem.Coin) - numCoins);
            yield return overlay.AnimateCoins(numCoins, item.Transform.Position, false);
        }

        SceneObject.Destroy(item);
        yield return FiberHelper.Wait(0.1f);
    }
}
