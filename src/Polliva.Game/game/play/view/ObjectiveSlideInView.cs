/*
 * Presents the level's goal and settles whether the player starts with a free bee. ViewLoad resets
 * the state and builds the goal widget, ViewWillAppear hides the moving parts, and ViewDidAppear
 * starts AnimateOnScreen. The slide-in, the video and the purchase share one fiber, so starting
 * one of the latter two takes the place of whatever is running. All three end in
 * WaitForUserInputAndAnimateOffScreen, which counts down, slides the panels out and closes with
 * the two result flags.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Ads;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Goals;
using Polliva.Game.Play.Session;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Play.View;

/// <summary>
/// The level's goal sliding in before play, with the free-bee offer where a video or coins can pay for it; it leaves
/// by itself after 3 s. Closes with a <see cref="FreeBeeInfo"/>.
/// </summary>
public class ObjectiveSlideInView : UIView
{
    public const string AdGroupPlacement = "LevelObjective";
    public const string RewardedItem = "freeBee";
    public const float AutoDismissSeconds = 3f;
    public const string FreeBeePurchaseReason = "ObjectiveSlideInView|FreeBeePurchase";

    public Transform? slideIn;
    public UILabel? label;
    public UIElement? goalPivot;
    public AnimationCurve? travelCurve;
    public SceneObject? freeBoostPivot;
    public SceneObject? freeBoostButton;
    public SceneObject? freeBoostButtonWithCoins;
    public SceneObject? pivotPlayVideoButton;
    public SceneObject? pivotLoadingVideoButton;
    public UILabel? coinPrice;

    [NonSerialized] public bool didDismiss;
    [NonSerialized] public bool gotFreeBee;
    [NonSerialized] public bool paidForFreeBee;
    /// <summary>
    /// Set while a video, a purchase or the slide-out runs, so that the three click handlers ignore
    /// presses; the wait loop clears it when it begins.
    /// </summary>
    [NonSerialized] public bool userInputBlocked;
    [NonSerialized] public SceneObject? goal;
    [NonSerialized] public Fiber animFiber = new();
    [NonSerialized] public bool isTimerPaused;
    /// <summary>
    /// Seconds left before the view leaves by itself. It is a field because the wait can be entered
    /// again from another routine: a purchase refused with 1.2 s left goes on from 1.2 s, while an
    /// uncompleted video sets it back to 3 s.
    /// </summary>
    [NonSerialized] public float autoDismissTimout = AutoDismissSeconds;

    /// <summary>Whether a free bee was won and whether coins paid for it.</summary>
    public struct FreeBeeInfo
    {
        public bool gotFreeBee;
        public bool paidForFreeBee;
    }

    /// <summary>The free bee is offered unless the level has scripted steps, and only when a video can be shown.</summary>
    public bool FreeBeeAvailable
    {
        // With no level in the session the tutorial test does not match and the presenter alone
        // decides; with no presenter the answer is false.
        get
        {
            if (Session.Level is { tutorialSteps.Count: > 0 })
            {
                return false;
            }

            return Presenter?.CanShowRewardedVideo(AdGroupPlacement) ?? false;
        }
    }

    /// <summary>
    /// Buying depends on a showable video too, because it builds on FreeBeeAvailable.
    /// </summary>
    public bool CanBuyFreeBee => FreeBeeAvailable && UseCurrencySystem;

    /// <summary>Whether coins pay for the free bee; this game sells it for coins.</summary>
    public static bool UseCurrencySystem => true;

    private static LevelSession Session => ManagerRepository.Get<LevelSession>();

    private static UserCareManager UserCare => ManagerRepository.Get<UserCareManager>();

    /// <summary>
    /// Looked up at each use, and null when no presenter is registered, so callers treat a missing
    /// one as no video.
    /// </summary>
    private static IRewardedVideoPresenter? Presenter => ManagerRepository.Has<IRewardedVideoPresenter>() ? ManagerRepository.Get<IRewardedVideoPresenter>() : null;

    /// <summary>
    /// Falls back to a default configuration, so a price can be read even when none is registered.
    /// </summary>
    private static PVAdConfig AdConfig => ManagerRepository.Has<PVAdConfig>() ? ManagerRepository.Get<PVAdConfig>() : new PVAdConfig();

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        autoDismissTimout = AutoDismissSeconds;
        didDismiss = false;
        gotFreeBee = false;
        paidForFreeBee = false;
        isTimerPaused = false;
        var data = parameters is { Length: > 0 } ? parameters[0] as GameFlow.LevelFlowParameters : null;
        // Covers missing parameters, a missing proxy and an asset of another type alike: the goal
        // can't be built without the level.
        if (data?.levelProxy?.LevelAsset is not Polliva.Level level)
        {
            throw new InvalidOperationException("Missing level asset reference from Proxy");
        }

        if (label is not null)
        {
            label.text = Session.GetGoalTargetText();
        }

        // A goal from an earlier load is removed first, or two would sit on the pivot.
        if (goal is not null)
        {
            SceneObject.Destroy(goal);
            goal = null;
        }

        // A goal type without a prefab, or a view without a pivot, leaves goal null; the animation
        // then skips that part.
        if (LevelPlayDatabases.Current.GoalsDatabase.GetGoalPrefabForGoalType(level.goalType) is { } template && goalPivot is not null)
        {
            goal = SceneObject.Instantiate(template);
            goal.Transform.Position = goalPivot.Transform.Position;
            goal.Transform.SetParent(goalPivot.Transform, true);
            goal.SetLayerRecursively(SceneObject.Layer);
            goal.GetComponent<LevelGoalBase>()?.InitAsObjective();
        }

        pivotPlayVideoButton?.SetActive(Presenter?.CanShowRewardedVideo(AdGroupPlacement) ?? false);
        pivotLoadingVideoButton?.SetActive(Presenter?.IsRequestingVideoForContext(AdGroupPlacement) ?? false);
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        slideIn?.SceneObject.SetActive(false);
        freeBoostPivot?.SetActive(false);
        // UseCurrencySystem picks exactly one of the two buttons; as it is true, the coin button
        // shows.
        freeBoostButton?.SetActive(!UseCurrencySystem);
        freeBoostButtonWithCoins?.SetActive(UseCurrencySystem);
        if (UseCurrencySystem && coinPrice is not null)
        {
            coinPrice.text = AdConfig.GetFreeBeeVideoCurrencyPrice().ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        animFiber.Start(AnimateOnScreen());
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        animFiber.Terminate();
    }

    public void DismissClicked()
    {
        if (!userInputBlocked)
        {
            didDismiss = true;
        }
    }

    public void OnWatchAdButtonClick()
    {
        if (!userInputBlocked)
        {
            animFiber.Start(WatchVideo());
        }
    }

    public void OnBuyButtonClick()
    {
        if (!userInputBlocked)
        {
            animFiber.Start(BuyWithCoins());
        }
    }

    private IEnumerator AnimateOnScreen()
    {
        var size = GetElementSize();
        var panel = slideIn?.SceneObject.GetComponent<UIElement>()?.Size ?? Vector2.Zero;
        if (slideIn is not null)
        {
            slideIn.SceneObject.SetActive(true);
            goal?.SetActive(false);
            // Enters from the left at 15% of the height above centre: a view 1000 wide and a panel
            // 600 wide start it at x = -800. The goal stays hidden meanwhile, to make its own
            // entrance below.
            yield return FiberAnimation.MoveLocalTransform(slideIn, new Vector3((-size.X / 2f) - (panel.X / 2f), 0.15f * size.Y, 0f), new Vector3(0f, 0.15f * size.Y, 0f), null, 0.2f);
        }

        if (FreeBeeAvailable && freeBoostPivot is not null)
        {
            freeBoostPivot.SetActive(true);
            if (freeBoostPivot.ActiveInHierarchy)
            {
                yield return FiberAnimation.MoveLocalTransform(freeBoostPivot.Transform, new Vector3(-size.X / 2f, 0f, 0f), Vector3.Zero, travelCurve, 0.2f);
                var waited = 0f;
                // Waits for a video still being requested, for at most 3 s and only until a
                // dismissal. The automatic countdown has not started yet, so this time comes on
                // top of it.
                while ((Presenter?.IsRequestingVideoForContext(AdGroupPlacement) ?? false) && !didDismiss && waited < AutoDismissSeconds)
                {
                    waited += Time.DeltaTime;
                    yield return null;
                }

                var canShow = Presenter?.CanShowRewardedVideo(AdGroupPlacement) ?? false;
                pivotPlayVideoButton?.SetActive(canShow);
                pivotLoadingVideoButton?.SetActive(false);
            }
        }

        if (goal is not null)
        {
            goal.SetActive(true);
            var widget = goal.GetComponent<LevelGoalBase>();
            // A larvae goal does not slide in; it appears in place and goes straight to its
            // objective animation.
            if (Session.Level?.goalType != GoalType.CollectLarvas)
            {
                yield return FiberAnimation.MoveLocalTransform(goal.Transform, new Vector3((size.X / 2f) + (panel.X / 2f), 0f, 0f), Vector3.Zero, travelCurve, 0.5f);
            }

            widget?.PlayObjectiveAnimation();
        }

        yield return WaitForUserInputAndAnimateOffScreen();
    }

    private IEnumerator WaitForUserInputAndAnimateOffScreen()
    {
        userInputBlocked = false;
        // Counts down by frame time: at 0.05 s a frame, 3 s take about 60 frames. If didDismiss is
        // already set, the loop is skipped and the panel leaves at once.
        while (autoDismissTimout > 0f && !didDismiss)
        {
            if (!isTimerPaused)
            {
                autoDismissTimout -= Time.DeltaTime;
            }

            yield return null;
        }

        // Blocked from here on, since a button press would start a new routine and cut off the
        // slide-out before Close is reached.
        userInputBlocked = true;
        var size = GetElementSize();
        var panel = slideIn?.SceneObject.GetComponent<UIElement>()?.Size ?? Vector2.Zero;
        var routines = new List<IEnumerator>();
        if (slideIn is not null)
        {
            // Starts from the resting place where AnimateOnScreen leaves the panel; change the
            // 0.15 in both methods together or the panel jumps.
            routines.Add(FiberAnimation.MoveLocalTransform(slideIn, new Vector3(0f, 0.15f * size.Y, 0f), new Vector3(0f, size.Y + panel.Y, slideIn.LocalPosition.Z), PlayCurves.viewSlideOut, 0.2f));
        }

        if (freeBoostPivot is not null)
        {
            routines.Add(FiberAnimation.MoveLocalTransform(freeBoostPivot.Transform, Vector3.Zero, new Vector3(-size.X / 2f, 0f, 0f), PlayCurves.viewSlideOut, 0.2f));
        }

        yield return FiberHelper.RunParallel(routines);
        // The flags are read only now, after the video or purchase has set them.
        Close(new FreeBeeInfo { gotFreeBee = gotFreeBee, paidForFreeBee = paidForFreeBee });
    }

    private IEnumerator WatchVideo()
    {
        // Blocks a second press, which would restart the fiber while the video runs.
        userInputBlocked = true;
        isTimerPaused = true;
        if (Presenter is { } presenter)
        {
            yield return presenter.ShowRewardedVideo(new RewardedVideoParameters(AdGroupPlacement, RewardedItem, 1), completed =>
            {
                // A completed video sets didDismiss, so the wait below ends immediately. Otherwise
                // the player gets the full 3 s again to choose.
                gotFreeBee = completed;
                didDismiss = completed;
                isTimerPaused = false;
                if (!completed)
                {
                    autoDismissTimout = AutoDismissSeconds;
                }
            });
        }

        // Also cleared here for the case without a presenter, where the callback never runs; a
        // paused timer would leave the view open until it is dismissed.
        isTimerPaused = false;
        paidForFreeBee = false;
        yield return WaitForUserInputAndAnimateOffScreen();
    }

    private IEnumerator BuyWithCoins()
    {
        userInputBlocked = true;
        var price = AdConfig.GetFreeBeeVideoCurrencyPrice();
        // The amount is compared first and Consume must then succeed; only after both are the
        // coins recorded and the bee granted.
        var inventory = ManagerRepository.Get<IInventoryService>();
        // The coin shop comes with purchases; a player short of coins just sees the panel leave.
        if (inventory.GetAmount(InventoryItem.Coin) < price || !inventory.Consume(InventoryItem.Coin, price, FreeBeePurchaseReason))
        {
            yield return WaitForUserInputAndAnimateOffScreen();
            yield break;
        }

        // Spent on a level that may yet crash: crash care gives the coins back at the next start.
        UserCare.SaveUsedCoins(price);
        gotFreeBee = true;
        paidForFreeBee = true;
        // Holds the panel for half a second after the payment; didDismiss then makes the wait end
        // without a countdown.
        yield return FiberHelper.Wait(0.5f);
        didDismiss = true;
        yield return WaitForUserInputAndAnimateOffScreen();
    }
}
