using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Fibers;
using Polliva.Engine;
using Polliva.Events.MapEvents;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.LiveOps.Features;
using Polliva.Map.Screen.Buttons;
using Polliva.UI.Views;

namespace Polliva.MasteryChallenge.Views;

/// <summary>
/// A theme's start view: its rewards, the time left and the way to its map. Closes with 1 to begin, 0 when dismissed;
/// opened with true it greets a running challenge and its button reads "Continue".
/// </summary>
public abstract class MasteryChallengeStartView : MapEventInfoView
{
    public abstract IMasteryChallengeFeatureTypeHandler FeatureHandler { get; }

    protected override List<Corvane.ItemAmount> Rewards => FeatureHandler.GetMasteryChallengeProvider().Config.Rewards ?? [];

    protected override bool SumBoosters => true;

    public void BeginClicked() => Close(1);

    public override void Continue() => BeginClicked();

    protected override void SetButtonText(bool sessionStart)
    {
        if (buttonLabel is not null && sessionStart)
        {
            buttonLabel.text = L.Get("Continue");
        }
    }

    protected override string TimeLeftText() => FeatureHandler.GetTimeLeftAsText();
}

/// <summary>A theme's end view, shown once an expired challenge has ended; its only button closes it.</summary>
public abstract class MasteryChallengeEndView : UIView
{
    public void Dismiss() => Close(0);
}

/// <summary>
/// A theme's reward view. The rewards are in the inventory before it opens; the claim only plays the scroll: claim
/// offered, then claiming (the scroll unrolls and hovers), then done (the end buttons close it).
/// </summary>
public abstract class MasteryChallengeRewardView : UIView
{
    /// <summary>What the rolled-up scroll loops until the claim.</summary>
    public const string ScrollClosedAnimation = "scroll closed";
    public const string ScrollOpeningAnimation = "scroll closed/open";
    public const string ScrollOpenAnimation = "scroll open";

    /// <summary>How long after the scroll has opened the end buttons come.</summary>
    public const float EndButtonsDelay = 1f;

    public UILabel? descriptionLabel;
    public SceneObject? claimButtonEnabled;
    public SceneObject? claimButtonDisabled;
    public SceneObject? endButtonsContainer;
    public SceneObject? scrollInstantiator;

    [NonSerialized] protected readonly Fiber animationFiber = new();

    // Stepped by the view itself, so the hover stops whenever the view does not update.
    [NonSerialized] private readonly Fiber scrollHoverAnimationFiber = new(FiberBucket.Manual);
    [NonSerialized] public SkeletonAnimation? scrollSkeletonAnimation;
    [NonSerialized] private int rank;

    public abstract IMasteryChallengeFeatureTypeHandler FeatureHandler { get; }

    /// <summary>Where the view stands: "offered", "claiming" or "done".</summary>
    public string State => claimButtonEnabled?.ActiveSelf == true ? "offered" : endButtonsContainer?.ActiveSelf == true ? "done" : "claiming";

    public bool Animating => !animationFiber.IsTerminated;

    public bool Hovering => !scrollHoverAnimationFiber.IsTerminated;

    /// <summary>The challenge just completed counted from 1 where the description has an item for it.</summary>
    public static string Describe(string description, int rank)
    {
        ArgumentNullException.ThrowIfNull(description);
        return description.Contains("{0}", StringComparison.Ordinal)
            ? description.Replace("{0}", (rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : description;
    }

    /// <exception cref="InvalidCastException">The second parameter is not the rank.</exception>
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        rank = parameters is { Length: > 1 } && parameters[1] is not null ? (int)parameters[1]! : 0;
        claimButtonEnabled?.SetActive(true);
        claimButtonDisabled?.SetActive(false);
        endButtonsContainer?.SetActive(false);
        if (descriptionLabel is not null)
        {
            descriptionLabel.text = Describe(GetDescription(), rank);
        }
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        scrollSkeletonAnimation = scrollInstantiator?.GetComponentInChildren<SkeletonAnimation>();
        var skin = FeatureHandler.GetMasteryChallengeProvider().AssetsDB.GetScrollSkinName(FeatureHandler);
        if (scrollSkeletonAnimation?.Skeleton is { } skeleton && skeleton.Data.FindSkin(skin) is not null)
        {
            skeleton.SetSkin(skin);
            skeleton.SetSlotsToSetupPose();
        }
    }

    protected override void Update()
    {
        base.Update();
        scrollHoverAnimationFiber.Step();
    }

    public virtual void OnClaimClicked()
    {
        claimButtonEnabled?.SetActive(false);
        claimButtonDisabled?.SetActive(true);
    }

    public void OnClosedClicked() => Close(0);

    public override void ViewWillDisappear()
    {
        animationFiber.Terminate();
        scrollHoverAnimationFiber.Terminate();
        base.ViewWillDisappear();
    }

    protected abstract string GetDescription();

    /// <summary>The scroll unrolls, then hovers open; a second later the end buttons take the claim button's place.</summary>
    public IEnumerator AnimateScroll()
    {
        if (scrollInstantiator is not null)
        {
            scrollInstantiator.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }

        var scroll = scrollSkeletonAnimation is { Valid: true } valid ? valid : null;
        scroll?.PlayAnimation(0, ScrollOpeningAnimation, false, true);
        Polliva.Progression.Database.Sounds.resultScreenAfterStars.Play();
        while (scroll?.AnimationState?.GetCurrent(0) is { } entry && !(entry.Time >= entry.EndTime))
        {
            yield return null;
        }

        if (scroll is not null)
        {
            scroll.PlayAnimation(0, ScrollOpenAnimation, false, true);
            var loopStart = scroll.GetRandomStartOfLoopEventName(ScrollOpenAnimation);
            var loopEnd = scroll.GetEndOfLoopEventName(ScrollOpenAnimation, loopStart, true);
            scrollHoverAnimationFiber.Start(scroll.PlayLoopBetweenEvents(ScrollOpenAnimation, loopStart, loopEnd, -1f));
        }

        yield return FiberHelper.Wait(EndButtonsDelay);
        claimButtonDisabled?.SetActive(false);
        endButtonsContainer?.SetActive(true);
    }
}

/// <summary>A reward view that lists its rewards; a first reward of unlimited lives shows the lives view and closes by itself.</summary>
public abstract class MasteryChallengeRewardViewWithRewards : MasteryChallengeRewardView
{
    public SceneObject? unlimitedLivesTransform;
    public UIElement? rewardsRow;

    [NonSerialized] private readonly Fiber animationUnlimitedLivesFiber = new();
    [NonSerialized] public List<Corvane.ItemAmount>? rewardItems;

    public bool AnimatingUnlimitedLives => !animationUnlimitedLivesFiber.IsTerminated;

    public static bool LeadsWithUnlimitedLives(IReadOnlyList<Corvane.ItemAmount>? rewards) =>
        rewards is { Count: > 0 } && rewards[0].ItemId == Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.UnlimitedLives;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        rewardItems = parameters is { Length: > 0 } ? parameters[0] as List<Corvane.ItemAmount> : null;
        unlimitedLivesTransform?.SetActive(LeadsWithUnlimitedLives(rewardItems));
        ShowRewards();
    }

    public override void ViewWillDisappear()
    {
        animationUnlimitedLivesFiber.Terminate();
        base.ViewWillDisappear();
    }

    public override void OnClaimClicked()
    {
        base.OnClaimClicked();
        if (LeadsWithUnlimitedLives(rewardItems))
        {
            animationUnlimitedLivesFiber.Start(AnimateScrollAndShowUnlimitedLivesView());
        }
        else
        {
            unlimitedLivesTransform?.SetActive(false);
            animationFiber.Start(AnimateScroll());
        }
    }

    protected override string GetDescription() => L.Get(string.Empty);

    private IEnumerator AnimateScrollAndShowUnlimitedLivesView()
    {
        if (unlimitedLivesTransform?.GetComponent<Polliva.UI.Animation.ScalePulsator>() is { } pulse)
        {
            SceneObject.Destroy(pulse);
        }

        yield return AnimateScroll();
        yield return Polliva.Progression.Lives.Views.UnlimitedLivesHelper.TryShowRecievedUnlimitedLivesView();
        Close(0);
    }

    // The rewards in a row on the scroll, each with its amount.
    private void ShowRewards()
    {
        if (rewardsRow is null)
        {
            return;
        }

        for (var i = rewardsRow.Transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(rewardsRow.Transform.GetChild(i).SceneObject);
        }

        var shown = rewardItems ?? [];
        // Many rewards share the row's width, drawn smaller.
        var spacing = shown.Count == 0 ? 0f : Math.Min(110f, rewardsRow.Size.X / shown.Count);
        var scale = Math.Min(1f, spacing / 100f);
        for (var i = 0; i < shown.Count; i++)
        {
            var icon = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.Instance.GetItemObject(shown[i], rewardsRow.Transform);
            icon.SceneObject.Transform.LocalPosition = new System.Numerics.Vector3((i - ((shown.Count - 1) / 2f)) * spacing, 0f, -1f);
            icon.SceneObject.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }
}

/// <summary>What the themes' views ask of the feature manager: the theme's registered handler.</summary>
public static class ThemeHandler
{
    /// <exception cref="InvalidOperationException">The theme's handler is not registered.</exception>
    public static T Of<T>()
        where T : class, IFeatureTypeHandler =>
        Polliva.MasteryChallenge.Handlers.MasteryChallengeHandlers.Find<T>() ?? throw new InvalidOperationException("The feature manager has no " + typeof(T).Name + ".");
}

/// <summary>The challenge map's button strip: the time left and the way back to the main map.</summary>
public class MasteryChallengeMapButtonsView : MapButtonView
{
    [NonSerialized] public IMasteryChallengeFeatureTypeHandler? featureHandler;
    [NonSerialized] private int shownSeconds = int.MinValue;

    /// <summary>Where the lives show on the strip; set by the template.</summary>
    public Polliva.Engine.Transform? LivesDisplayTransform;

    /// <exception cref="InvalidCastException">The first parameter is not a mastery challenge's handler.</exception>
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        shownSeconds = int.MinValue;
        if (parameters is { Length: > 0 })
        {
            featureHandler = (IMasteryChallengeFeatureTypeHandler?)parameters[0];
        }
    }

    public override void ExitButtonClicked() => featureHandler?.ExitChallengeMap();

    protected override void Update()
    {
        base.Update();
        if (timeLeftLabel is not null && featureHandler is not null)
        {
            // The text is made again only when the shown second changes: a new string each frame is garbage each frame.
            var seconds = featureHandler is IFeatureTypeHandler type && ManagerRepository.Has<Polliva.LiveOps.Features.IFeatureManager>()
                ? ManagerRepository.Get<Polliva.LiveOps.Features.IFeatureManager>().GetStabilizedTimeLeftToFeatureDurationEnd(type)
                : int.MinValue;
            if (seconds != shownSeconds || seconds == int.MinValue)
            {
                shownSeconds = seconds;
                timeLeftLabel.text = featureHandler.GetTimeLeftAsText();
            }
        }
    }
}

/// <summary>The view after a won challenge level, its scroll in the theme's skin; the buzz-words theme shows its postcard instead.</summary>
public class MasteryChallengeLevelCompletedView : UIView
{
    public SceneObject? scrollInstantiator;

    [NonSerialized] public string skinName = string.Empty;

    /// <summary>The skin is the challenge's; opened without one (the postcard's own check does) the scroll keeps its own.</summary>
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        var handler = (parameters is { Length: > 0 } ? parameters[0] as MasteryChallengeGameFlowData : null)?.featureHandler;
        skinName = handler is null ? string.Empty : handler.GetMasteryChallengeProvider().AssetsDB.GetScrollSkinName(handler);
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        if (scrollInstantiator?.GetComponentInChildren<SkeletonAnimation>()?.Skeleton is { } skeleton && skeleton.Data.FindSkin(skinName) is not null)
        {
            skeleton.SetSkin(skinName);
            skeleton.SetSlotsToSetupPose();
        }
    }

    public void OnClose() => Close(0);
}

/// <summary>A challenge level's start view: the shared start view, opened by the challenge's level flow.</summary>
public class MasteryChallengeLevelStartView : Polliva.Progression.LevelViews.LevelStartViewBase
{
}

/// <summary>A lost challenge level: try again (the same level's start view) or back to the challenge map.</summary>
public class MasteryChallengeLevelFailedView : UIView
{
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        if (ManagerRepository.Has<Polliva.Ads.Interstitials.IInterstitialPresenter>())
        {
            ManagerRepository.Get<Polliva.Ads.Interstitials.IInterstitialPresenter>().RequestInterstitial();
        }
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        Polliva.Audio.GameMusicManager.Instance?.SetBackgroundMusic(Polliva.Progression.Database.Sounds.menuMusic);
    }

    public void DismissClicked() => Close(Polliva.Progression.LevelViews.LevelFailedView.LevelResultAction.Dismiss);

    public void RetryButtonClicked() => Close(Polliva.Progression.LevelViews.LevelFailedView.LevelResultAction.Replay);
}
