using System.Collections;
using System.Numerics;
using Corvane;
using Fibers;
using Polliva.Engine;
using Polliva.Progression;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;
using Polliva.UI.Views;
using ItemDatabase = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase;

namespace Polliva.Events.MapEvents;

/// <summary>
/// The reward view of a map event: a present or hive opens and the rewards, already in the inventory, fan out and fly
/// into the currency overlay. Input is off during the claim and comes back however the claim ends, also when the view
/// closes half-way. Coins fly as one icon with their amount, so a large coin reward takes as long as a small one.
/// </summary>
public abstract class MapEventRewardView : UIView
{
    public List<ItemAmount> rewardItems = [];
    public SceneObject? ClaimButton;
    public SceneObject? ClaimButtonDisabled;
    public Transform? ObjectSource;
    public Transform? ObjectDestination;
    public AnimationCurve? rewardScaleCurve;
    public AnimationCurve? rewardMoveCurve;
    public SkeletonAnimation? spine;
    public ParticleSystem? puff;
    public float fanAnimationDuration = RewardFan.DefaultFanAnimationDuration;
    public float fanPauseDuration = RewardFan.DefaultFanPauseDuration;
    public float fanAngle = RewardFan.DefaultFanAngle;

    [NonSerialized] private readonly Fiber animationFiber = new();
    [NonSerialized] private readonly List<(SceneObject Icon, ItemAmount Item)> rewardObjects = [];
    [NonSerialized] private readonly List<(string ItemId, float Pitch)> arrivals = [];
    [NonSerialized] private CurrencyOverlay? currencyOverlay;
    [NonSerialized] private bool claimed;
    [NonSerialized] private bool inputOff;

    /// <summary>Whether the claim has started; a second press is ignored.</summary>
    public bool Claimed => claimed;

    /// <summary>The icons made so far, in creation order, with their items.</summary>
    public IReadOnlyList<(SceneObject Icon, ItemAmount Item)> RewardObjects => rewardObjects;

    /// <summary>The items flown into the overlay so far, with the pitch each one's arrival sounded at.</summary>
    public IReadOnlyList<(string ItemId, float Pitch)> Arrivals => arrivals;

    /// <summary>Whether this view holds input off now.</summary>
    public bool HoldsInputOff => inputOff;

    public CurrencyOverlay? CurrencyOverlay => currencyOverlay;

    /// <summary>The animation the present or hive loops while the view waits for the claim.</summary>
    protected abstract string IdleAnimation { get; }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        rewardItems = parameters is { Length: > 0 } ? RewardsOf(parameters[0]) : throw new ArgumentException("A reward view needs the rewards to show.", nameof(parameters));
        claimed = false;
        rewardObjects.Clear();
        arrivals.Clear();
        ClaimButtonDisabled?.SetActive(false);
        ClaimButton?.SetActive(true);
        PlaySpine(IdleAnimation, true);
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        currencyOverlay = ObtainOverlay<CurrencyOverlay>();
        if (currencyOverlay is not null && rewardItems.Exists(item => item.ItemId == ItemDatabase.Coin))
        {
            // The counter holds the coins from before the reward until they fly in.
            currencyOverlay.PauseRefreshingCoins(true);
            currencyOverlay.PrepareDisplayInfo(string.Empty, RewardFan.CoinsBeforeClaim(CurrencyOverlay.GetItemAmount(string.Empty), rewardItems));
        }
    }

    public override void ViewWillDisappear()
    {
        animationFiber.Terminate();
        RestoreInput();
        currencyOverlay?.PauseRefreshingCoins(false);
        base.ViewWillDisappear();
    }

    public override void ViewDidDisappear()
    {
        base.ViewDidDisappear();
        if (currencyOverlay is not null)
        {
            currencyOverlay = null;
            ReleaseOverlay<CurrencyOverlay>();
        }
    }

    /// <summary>The claim button: starts the claim once.</summary>
    public void Claim()
    {
        if (claimed)
        {
            return;
        }

        claimed = true;
        animationFiber.Start(ClaimRewards());
    }

    public IEnumerator ClaimRewards()
    {
        yield return new Fiber.OnExit(RestoreInput);
        UICamera.DisableInput();
        inputOff = true;
        ClaimButtonDisabled?.SetActive(true);
        ClaimButton?.SetActive(false);
        Database.Sounds.rippingSound.Play();
        yield return Opening();

        var lastIndex = RewardFan.IconCount(rewardItems) - 1;
        var index = 0;
        foreach (var item in rewardItems)
        {
            var icons = RewardFan.IconsOf(item);
            for (var i = 0; i < icons; i++)
            {
                yield return AnimateItemsUp(item, index++, lastIndex);
            }
        }

        yield return FiberHelper.Wait(1f);
        for (var j = 0; j < rewardObjects.Count; j++)
        {
            var (icon, item) = rewardObjects[j];
            if (item.ItemId == ItemDatabase.UnlimitedLives)
            {
                yield return AnimateInfiniteLives(icon);
            }
            else if (item.ItemId == ItemDatabase.Coin)
            {
                yield return AnimateCoins(item.Amount, icon);
            }
            else if (currencyOverlay is not null)
            {
                currencyOverlay.PrepareDisplayInfo(ItemDatabase.Instance.GetSpriteNameForItem(item), ItemDatabase.Instance.GetNumberOfItem(item));
                currencyOverlay.AnimateItem(icon.Transform, true, RewardFan.Pitch(j), 1f);
                arrivals.Add((item.ItemId, RewardFan.Pitch(j)));
                yield return currencyOverlay.WaitForAnimationToComplete();
            }
            else
            {
                SceneObject.Destroy(icon);
            }
        }

        currencyOverlay?.PauseRefreshingCoins(false);
        currencyOverlay?.SetDisplayToCoins();
        RestoreInput();
        yield return UnlimitedLivesHelper.TryShowRecievedUnlimitedLivesView();
        Close(1);
        // The close ends the view's own fibers, this one too: what follows it runs on its own.
        global::FiberCtrl.Pool.Run(AfterClaim(), false);
    }

    /// <summary>The present or hive opens; the fan starts when this ends.</summary>
    protected abstract IEnumerator Opening();

    /// <summary>What follows the close of the view; nothing unless the event leaves its map.</summary>
    protected virtual IEnumerator AfterClaim()
    {
        yield break;
    }

    protected void PlaySpine(string animation, bool loop)
    {
        if (spine is { Valid: true, AnimationState: { } state })
        {
            state.SetAnimation(0, animation, loop);
        }
    }

    /// <summary>Whether track 0 has finished what it plays (a looping animation never does).</summary>
    protected bool SpineTrackEmpty() =>
        spine is not { Valid: true, AnimationState: { } state } || state.GetCurrent(0) is not { } entry || (!entry.Loop && entry.Time >= entry.EndTime);

    /// <summary>The icon of one reward under the view.</summary>
    protected virtual SceneObject CreateIcon(ItemAmount item)
    {
        var display = ItemDatabase.Instance.GetItemObject(item, Transform);
        var single = RewardFan.IsSingleIcon(item.ItemId);
        display.infinitySprite?.SceneObject.SetActive(item.ItemId == ItemDatabase.UnlimitedLives);
        display.label?.SceneObject.SetActive(single);
        return display.SceneObject;
    }

    private IEnumerator AnimateItemsUp(ItemAmount item, int itemIndex, int lastIndex)
    {
        var icon = CreateIcon(item);
        rewardObjects.Add((icon, item));
        var source = ObjectSource?.LocalPosition ?? Vector3.Zero;
        var destination = ObjectDestination?.LocalPosition ?? source;
        var target = RewardFan.Target(source, destination, itemIndex, lastIndex, fanAngle);
        var scale = icon.Transform.LocalScale;
        yield return FiberHelper.RunParallel(
            FiberAnimation.MoveLocalTransform(icon.Transform, source, target, rewardMoveCurve, fanAnimationDuration),
            FiberAnimation.ScaleTransform(icon.Transform, Vector3.Zero, scale, rewardScaleCurve, fanAnimationDuration));
        yield return FiberHelper.Wait(fanPauseDuration);
    }

    private IEnumerator AnimateInfiniteLives(SceneObject icon)
    {
        yield return FiberAnimation.ScaleTransform(icon.Transform, Vector3.Zero, Vector3.One, Database.Curves.UnlimitedLivesCurve, 2f);
        if (puff is not null)
        {
            puff.Transform.Position = icon.Transform.Position;
            puff.Play(true);
        }

        Database.Sounds.livesPop.Play();
        SceneObject.Destroy(icon);
        yield return FiberHelper.Wait(0.5f);
    }

    private IEnumerator AnimateCoins(int numCoins, SceneObject icon)
    {
        if (currencyOverlay is not null)
        {
            currencyOverlay.PrepareDisplayInfo(string.Empty, Math.Max(CurrencyOverlay.GetItemAmount(string.Empty) - numCoins, 0));
            yield return currencyOverlay.AnimateCoins(numCoins, icon.Transform.Position, false);
        }

        SceneObject.Destroy(icon);
        yield return FiberHelper.Wait(0.1f);
    }

    private void RestoreInput()
    {
        if (inputOff)
        {
            inputOff = false;
            UICamera.EnableInput();
        }
    }

    private static List<ItemAmount> RewardsOf(object? parameter) => parameter switch
    {
        List<ItemAmount> list => [.. list],
        IEnumerable<ItemAmount> items => [.. items],
        _ => throw new ArgumentException("A reward view's parameter is its list of rewards.", nameof(parameter)),
    };
}
