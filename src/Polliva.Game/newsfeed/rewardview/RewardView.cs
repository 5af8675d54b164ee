using System.Collections;
using System.Globalization;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Engine;
using Polliva.Progression;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.UI;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.NewsFeed.RewardView;

/// <summary>
/// Shows rewards already in the inventory: each item pops out from a source point to a destination point, then
/// flies into the coin counter, which shows that item and the number now held; closes itself with 1.
/// </summary>
public class RewardView : UIView
{
    /// <summary>How far apart the rewards stand in their row: an object (its picture over its amount) and air.</summary>
    public const float SlotSpacing = 150f;

    /// <summary>The widest the row spreads, between its outer objects' centres, inside the view.</summary>
    public const float RowWidth = 480f;

    public Transform? ObjectSource;
    public Transform? ObjectDestination;
    public AnimationCurve? rewardScaleCurve;
    public AnimationCurve? rewardMoveCurve;
    public ParticleSystem? puff;
    public float fanAnimationDuration = 0.3f;
    public float fanPauseDuration = 0.2f;

    [NonSerialized] public Input input = new();
    [NonSerialized] public List<ItemAmount> rewardItems = [];
    [NonSerialized] public CurrencyOverlay? currencyOverlay;
    [NonSerialized] public readonly Fiber animationFiber = new();
    [NonSerialized] public readonly List<(SceneObject Object, ItemAmount Item)> rewardObjects = [];
    [NonSerialized] private bool inputTaken;

    /// <summary>The view's one parameter: a title it does not show and the rewards.</summary>
    public sealed class Input
    {
        public string title = string.Empty;
        public List<ItemAmount> rewards = [];
    }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        input = parameters is { Length: > 0 } && parameters[0] is Input given
            ? given
            : throw new ArgumentException("The reward view is opened with its input.", nameof(parameters));
        rewardItems = input.rewards ?? throw new ArgumentException("The reward view's input has no reward list.", nameof(parameters));
        rewardObjects.Clear();
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        animationFiber.Start(Claim());
    }

    public override void ViewWillDisappear()
    {
        animationFiber.Terminate();
        base.ViewWillDisappear();
    }

    public override void ViewDidDisappear()
    {
        if (currencyOverlay is not null)
        {
            UIViewManager.Instance?.ReleaseOverlay(typeof(CurrencyOverlay), this);
            currencyOverlay = null;
        }

        foreach (var (item, _) in rewardObjects)
        {
            SceneObject.Destroy(item);
        }

        rewardObjects.Clear();
        base.ViewDidDisappear();
    }

    /// <summary>How many objects share the fan: one for unlimited lives, the amount for anything else, at least one.</summary>
    public static int TotalItems(IEnumerable<ItemAmount> items) =>
        Math.Max(1, items.Sum(static i => i.ItemId == RewardFan.UnlimitedLives ? 1 : i.Amount));

    private IEnumerator Claim()
    {
        // Input comes back also when the view is closed from outside half-way.
        yield return new Fiber.OnExit(GiveInputBack);
        UICamera.DisableInput();
        inputTaken = true;
        currencyOverlay = ObtainOverlay<CurrencyOverlay>();
        Database.Sounds.rippingSound.Play();
        yield return FiberHelper.Wait(0.8f);

        // Each object carries its whole amount, so each gets its own place in a row centred on the destination;
        // landing all on one point would pile the amounts on each other. A crowded row shrinks its objects alike.
        var total = TotalItems(rewardItems);
        var slots = rewardItems.Count;
        var scale = MathF.Min(1f, UIUtility.RowStep(slots, SlotSpacing, RowWidth) / SlotSpacing);
        for (var slot = 0; slot < slots; slot++)
        {
            yield return AnimateItemUp(rewardItems[slot], 0, total - 1, 0f, UIUtility.CentredRowX(slot, slots, SlotSpacing, RowWidth), scale);
        }

        yield return FiberHelper.Wait(1f);
        var j = 0;
        foreach (var (shown, item) in rewardObjects.ToArray())
        {
            if (item.ItemId == RewardFan.UnlimitedLives)
            {
                yield return RewardFan.Burst(shown, puff);
            }
            else if (currencyOverlay is { } overlay)
            {
                var database = ItemDatabase.Instance;
                overlay.PrepareDisplayInfo(database.GetSpriteNameForItem(item), database.GetNumberOfItem(item));
                overlay.AnimateItem(shown.Transform, true, 1f + (0.2f * j), 1f);
                yield return overlay.WaitForAnimationToComplete();
            }
            else
            {
                SceneObject.Destroy(shown);
            }

            j++;
        }

        rewardObjects.Clear();
        currencyOverlay?.PrepareDisplayInfo(string.Empty);
        GiveInputBack();
        yield return UnlimitedLivesHelper.TryShowRecievedUnlimitedLivesView();
        Close(1);
    }

    private void GiveInputBack()
    {
        if (inputTaken)
        {
            inputTaken = false;
            UICamera.EnableInput();
        }
    }

    /// <summary>Creates one item's object under the view and fans it out from the source towards the destination.</summary>
    public IEnumerator AnimateItemsUp(ItemAmount item, int itemIndex, int totalItems, float fanAngle) =>
        AnimateItemUp(item, itemIndex, totalItems, fanAngle, 0f, 1f);

    /// <summary>The fan-out of one object, its target moved <paramref name="acrossX"/> along the row and the object at <paramref name="scale"/>.</summary>
    private IEnumerator AnimateItemUp(ItemAmount item, int itemIndex, int totalItems, float fanAngle, float acrossX, float scale)
    {
        var shown = InstantiateItem(item);
        shown.Transform.LocalScale *= scale;
        rewardObjects.Add((shown, item));
        var source = ObjectSource?.LocalPosition ?? System.Numerics.Vector3.Zero;
        var destination = ObjectDestination?.LocalPosition ?? source;
        var target = RewardFan.FanTarget(source, destination, itemIndex, totalItems, fanAngle) + new System.Numerics.Vector3(acrossX, 0f, 0f);
        return RewardFan.FanOut(shown.Transform, source, target, rewardMoveCurve, rewardScaleCurve, fanAnimationDuration, fanPauseDuration);
    }

    /// <summary>The display of one item under the view: its sprite, the infinity sign and hours for unlimited lives, the number for coins.</summary>
    public SceneObject InstantiateItem(ItemAmount item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(ItemDatabase.RewardItemTemplatePath), Transform);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.SetLayerRecursively(SceneObject.Layer);
        var display = copy.GetComponent<ItemDatabaseItem>()
            ?? throw new InvalidOperationException("The template '" + ItemDatabase.RewardItemTemplatePath + "' has no " + nameof(ItemDatabaseItem) + ".");
        display.SetSprite(ItemDatabase.Instance.GetSpriteNameForItem(item) ?? string.Empty);
        var unlimited = item.ItemId == RewardFan.UnlimitedLives;
        display.infinitySprite?.SceneObject.SetActive(unlimited);
        if (display.label is { } label)
        {
            label.SceneObject.SetActive(unlimited || item.ItemId == RewardFan.Coin);
            label.text = unlimited ? L.Format("{0}h", item.Amount / 3600)
                : item.ItemId == RewardFan.Coin ? item.Amount.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }

        return copy;
    }
}
