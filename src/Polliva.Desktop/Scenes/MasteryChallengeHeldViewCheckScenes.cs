using System.Collections;
using Corvane;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Fibers;
using Polliva.Game.Play;
using Polliva.Map.Screen;
using Polliva.MasteryChallenge.Handlers;
using Polliva.MasteryChallenge.Views;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// The frame of a check scene that opens one of the fire-fly challenge's views alone over the title, once the boot has
/// registered the theme's handler, and keeps it open.
/// </summary>
public abstract class MasteryChallengeHeldViewCheckScene<TView> : HeldViewCheckScene<TView>
    where TView : UIView
{
    protected static MasteryChallengeFireFlyHandler? Fly => MasteryChallengeHandlers.Find<MasteryChallengeFireFlyHandler>();

    // The theme's handler is registered by the boot after the title shows.
    protected override bool CanOpen => Fly is not null;

    protected override bool Settled => Views is { AnyViewsAnimating: false };

    /// <summary>A level's parameters as the challenge map hands them to the level flow.</summary>
    protected static MasteryChallengeGameFlowData FlowData() => new()
    {
        levelProxy = Fly?.GetLevelDatabase()?.GetLevelGroup(0, 0).CreateChildProxy(0) ?? Polliva.Game.Play.Session.LevelProxy.Invalid,
        levelType = GameFlow.LevelType.MasteryChallenge,
        levelIndex = 0,
        titleText = "Level 1",
        featureHandler = Fly,
    };
}

/// <summary>Check scene for a mastery challenge's end view (--scene mastery-challenge-end-view).</summary>
[CheckScene(SceneName, "the fire-fly challenge's end view, as an expired challenge shows it, over the title, kept open")]
public sealed class MasteryChallengeEndViewCheckScene : MasteryChallengeHeldViewCheckScene<MCFireFlyEndView>
{
    public const string SceneName = "mastery-challenge-end-view";

    protected override string What => "the end view";
}

/// <summary>Check scene for a mastery challenge level's start view (--scene mastery-challenge-level-start-view).</summary>
[CheckScene(SceneName, "a fire-fly challenge level's own start view with its boosters, over the title, kept open")]
public sealed class MasteryChallengeLevelStartViewCheckScene : MasteryChallengeHeldViewCheckScene<MasteryChallengeLevelStartView>
{
    public const string SceneName = "mastery-challenge-level-start-view";

    protected override string What => "the level start view";

    protected override IEnumerator Open()
    {
        Views!.ShowView<MasteryChallengeLevelStartView>(FlowData());
        yield break;
    }
}

/// <summary>Check scene for a mastery challenge level's failed view (--scene mastery-challenge-level-failed-view).</summary>
[CheckScene(SceneName, "a lost fire-fly challenge level's own failed view, over the title, kept open")]
public sealed class MasteryChallengeLevelFailedViewCheckScene : MasteryChallengeHeldViewCheckScene<MasteryChallengeLevelFailedView>
{
    public const string SceneName = "mastery-challenge-level-failed-view";

    protected override string What => "the level failed view";

    protected override IEnumerator Open()
    {
        Views!.ShowView<MasteryChallengeLevelFailedView>(FlowData());
        yield break;
    }
}

/// <summary>
/// Check scene for a mastery challenge's reward view (--scene mastery-challenge-reward-view): the fire-fly reward view
/// opens rolled up with its claim button, the claim unrolls the scroll, and it ends open and hovering with its end button.
/// </summary>
[CheckScene(SceneName, "the fire-fly challenge's reward view: claim offered, the scroll unrolled by the claim, and its end button")]
public sealed class MasteryChallengeRewardViewCheckScene : MasteryChallengeHeldViewCheckScene<MCFireFlyRewardView>
{
    public const string SceneName = "mastery-challenge-reward-view";

    protected override string What => "the reward view";

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the claim is offered")
            .WaitUntil("the reward view", () => Phase == "offered" && Shown<MCFireFlyRewardView>() is { State: "offered" } && Views is { AnyViewsAnimating: false }, 30f)
            .Check("the scroll waits rolled up", () => Shown<MCFireFlyRewardView>()!.scrollSkeletonAnimation?.AnimationName, MasteryChallengeRewardView.ScrollClosedAnimation);
        steps.Add("the claim unrolls the scroll")
            .WaitUntil("the end button", () => Phase == "shown" && Shown<MCFireFlyRewardView>() is { State: "done" }, 15f)
            .Check("the scroll hovers open", () => Shown<MCFireFlyRewardView>()!.Hovering);
    }

    protected override IEnumerator Open()
    {
        Views!.ShowView<MCFireFlyRewardView>(new List<ItemAmount> { new("Coin", 300), new("Dabbler", 2) }, 0);
        Phase = "offered";
        while (Shown<MCFireFlyRewardView>() is null || Views.AnyViewsAnimating)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(2f);
        var view = Shown<MCFireFlyRewardView>()!;
        yield return Press(view, view.claimButtonEnabled!.Transform);
    }
}

/// <summary>Check scene for a won mastery challenge level's completed view (--scene mastery-challenge-level-completed-view).</summary>
[CheckScene(SceneName, "a won fire-fly challenge level's completed view, its scroll in the theme's skin, over the title, kept open")]
public sealed class MasteryChallengeLevelCompletedViewCheckScene : MasteryChallengeHeldViewCheckScene<MasteryChallengeLevelCompletedView>
{
    public const string SceneName = "mastery-challenge-level-completed-view";

    protected override string What => "the level completed view";

    protected override void DeclareSteps(CheckStepList steps) =>
        steps.Add(What + " opens and stays")
            .WaitUntil(What, () => Phase == "shown" && Shown<MasteryChallengeLevelCompletedView>() is not null && Views is { AnyViewsAnimating: false }, 30f)
            .Check("the scroll wears the theme's skin", () => Shown<MasteryChallengeLevelCompletedView>()!.skinName, "scroll_firefly");

    protected override IEnumerator Open()
    {
        Views!.ShowView<MasteryChallengeLevelCompletedView>(FlowData());
        yield break;
    }
}
