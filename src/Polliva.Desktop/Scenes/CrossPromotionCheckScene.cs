using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Ads.CrossPromotion;
using Polliva.Foundation.DevTools.DeveloperMenu;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// The frame of the cross-promotion views' scenes: over the booted title the developer menu's entry opens the view
/// with lives left, a button closes it, and the entry opens it again once the player is out of lives.
/// </summary>
public abstract class CrossPromotionCheckScene<T> : RewardViewCheckScene
    where T : CrossPromotionAdView
{
    protected static DeveloperCrossPromotion Opener => (DeveloperCrossPromotion)ManagerRepository.Get<IDeveloperCrossPromotion>();

    protected static IInventoryService Inventory => ManagerRepository.Get<IInventoryService>();

    protected T? View => Shown<T>();

    protected bool Settled => View is { IsClosing: false } && !Views!.AnyViewsAnimating;

    protected abstract void Open();

    /// <summary>The button the first showing is closed with, by its path under the view.</summary>
    protected abstract string FirstClose { get; }

    /// <summary>The last step that looks at the first showing, which stands until it has.</summary>
    protected abstract string LastStepWithLives { get; }

    /// <summary>The step that sees the first showing closed.</summary>
    protected abstract string ClosedStep { get; }

    /// <summary>Waits in the out-of-lives showing until what its shot should show.</summary>
    protected virtual IEnumerator WhileOutOfLives()
    {
        yield return FiberHelper.Wait(1f);
    }

    protected override IEnumerator Play()
    {
        Inventory.Set(InventoryItem.Life, 5, "check");
        Open();
        Phase = "lives";
        while (!Settled)
        {
            yield return null;
        }

        yield return HoldFor(LastStepWithLives, 2.5f);
        var view = View!;
        var target = view.Transform.Find(FirstClose) ?? throw new InvalidOperationException($"{view.name} has no {FirstClose}.");
        yield return Press(view, target);
        while (View is not null)
        {
            yield return null;
        }

        Phase = "closed";
        yield return HoldFor(ClosedStep, 1f);
        Inventory.Set(InventoryItem.Life, 0, "check");
        Open();
        Phase = "no lives";
        while (!Settled)
        {
            yield return null;
        }

        yield return WhileOutOfLives();
        Phase = "done";
    }
}

/// <summary>
/// Check scene for the cat game's ad (--scene purrlo-ad): the developer menu's entry opens it with lives left, no
/// description and "Play for Free!"; the cat eyes its full bowl, then eats; the close button dismisses it (0); out of
/// lives it opens again with the out-of-lives line and "Play!", the cat by its empty bowl.
/// </summary>
[CheckScene(SceneName, "the cat game's ad from the developer menu: no line and Play for Free with lives, the cat eating from its bowl, dismissed; out of lives its line and Play, the bowl empty")]
public sealed class PurrloAdCheckScene : CrossPromotionCheckScene<PurrloAdView>
{
    public const string SceneName = "purrlo-ad";

    protected override string FirstClose => "Close";

    protected override string LastStepWithLives => "after a second the cat eats, then gets bored";

    protected override string ClosedStep => "the close button dismisses it";

    private string? Playing => View?.greenCatAnimation?.AnimationState?.GetCurrent(0)?.Animation.Name;

    protected override void Open() => Opener.ShowPurrloAd();

    protected override IEnumerator WhileOutOfLives()
    {
        while (Playing != PurrloAdView.IdleBowlEmpty)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(0.5f);
    }

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("with lives left it invites to play for free")
            .WaitUntil("the view", () => Phase == "lives" && Settled, 40f)
            .Check("no description", () => View!.description!.text, string.Empty)
            .Check("the button", () => View!.buttonText!.text, "Play for Free!")
            .Check("the cat eyes its full bowl", () => Playing, PurrloAdView.IdleBowlFull);
        steps.Add(LastStepWithLives)
            .WaitUntil("eating", () => Playing == PurrloAdView.Eating, 10f)
            .Check("boredom queued", () => View!.greenCatAnimation!.AnimationState!.GetCurrent(0)!.Next?.Animation.Name, PurrloAdView.Bored)
            .Check("then the empty bowl, looping", () => View!.greenCatAnimation!.AnimationState!.GetCurrent(0)!.Next?.Next is { Loop: true } next ? next.Animation.Name : null, PurrloAdView.IdleBowlEmpty);
        steps.Add(ClosedStep)
            .WaitUntil("closed", () => Phase == "closed", 20f)
            .Check("dismissed", () => Opener.LastResult, (object)CrossPromotionAdView.DismissedResult);
        steps.Add("out of lives it says so, the bowl empty")
            .WaitUntil("the view again", () => Phase == "done" && Settled, 30f)
            .Check("the out-of-lives line", () => View!.description!.text, "Out of lives? Grab a Purrlo instead!")
            .Check("the button", () => View!.buttonText!.text, "Play!")
            .Check("the cat by its empty bowl", () => Playing, PurrloAdView.IdleBowlEmpty);
    }
}

/// <summary>
/// Check scene for the jelly game's ad (--scene wobbin-ad): the developer menu's entry opens it with lives left, its
/// invitation and "Play for Free!"; the play button closes it for the store (1); out of lives it opens again with the
/// out-of-lives line and "Play!".
/// </summary>
[CheckScene(SceneName, "the jelly game's ad from the developer menu: Let's go Wobbin and Play for Free with lives, closed for the store; out of lives its line and Play")]
public sealed class WobbinAdCheckScene : CrossPromotionCheckScene<WobbinAdView>
{
    public const string SceneName = "wobbin-ad";

    protected override string FirstClose => "Play";

    protected override string LastStepWithLives => "with lives left it invites to play for free";

    protected override string ClosedStep => "the play button asks for the store";

    protected override void Open() => Opener.ShowWobbinAd();

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("with lives left it invites to play for free")
            .WaitUntil("the view", () => Phase == "lives" && Settled, 40f)
            .Check("the invitation", () => View!.description!.text, "Let's go Wobbin!")
            .Check("the button", () => View!.buttonText!.text, "Play for Free!");
        steps.Add(ClosedStep)
            .WaitUntil("closed", () => Phase == "closed", 20f)
            .Check("visit the store", () => Opener.LastResult, (object)CrossPromotionAdView.VisitStoreResult);
        steps.Add("out of lives it says so")
            .WaitUntil("the view again", () => Phase == "done" && Settled, 30f)
            .Check("the out-of-lives line", () => View!.description!.text, "Out of lives? Go Wobbin instead!")
            .Check("the button", () => View!.buttonText!.text, "Play!");
    }
}
