using System.Collections;
using System.Numerics;
using Corvane;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.MasteryChallenge.Views;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the mastery challenges' views (--scene mastery-challenge-views): the game boots to the title; the
/// fire-fly reward view opens with 300 coins and two boosters, is claimed and closed by its end button; then its start view offers its rewards
/// and is dismissed; the scene ends on the start view's session form, which reads "Continue".
/// </summary>
[CheckScene(SceneName, "the fire-fly challenge's reward view claimed, its start view with its rewards, and its session form reading Continue")]
public sealed class MasteryChallengeViewsCheckScene : CheckScene
{
    public const string SceneName = "mastery-challenge-views";

    private readonly Fiber script = new();

    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the reward view is claimed")
            // Input comes back a few frames after the view has gone; one that stays off fails the wait.
            .WaitUntil("the reward view closes and input comes back", () => Phase == "closed" && Views?.FindView<MCFireFlyRewardView>() is null && !Polliva.UI.Core.UICamera.InputDisabled, 30f)
            .Check("input is on", () => !Polliva.UI.Core.UICamera.InputDisabled);
        steps.Add("the start view offers the challenge's rewards")
            .WaitUntil("the start view", () => Phase == "start" && Views?.FindView<MCFireFlyStartView>() is not null && !Views.AnyViewsAnimating, 30f)
            .Check("one icon per reward", () => Views!.FindView<MCFireFlyStartView>()!.IconNames.Count, 1)
            .Check("the button begins", () => Views!.FindView<MCFireFlyStartView>()!.buttonLabel!.text, "Beegin!");
        steps.Add("the session form continues")
            .WaitUntil("the session form", () => Phase == "session" && Views?.FindView<MCFireFlyStartView>() is { IsSessionStart: true } && !Views.AnyViewsAnimating, 15f)
            .Check("the button continues", () => Views!.FindView<MCFireFlyStartView>()!.buttonLabel!.text, "Continue");
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        // The views read the theme's handler, which the boot registers with the level-play modules.
        yield return CheckSceneOpening.Title(() => Polliva.MasteryChallenge.Handlers.MasteryChallengeHandlers.Find<Polliva.MasteryChallenge.Handlers.MasteryChallengeFireFlyHandler>() is not null);

        yield return FiberHelper.Wait(2f);
        var reward = Views!.ShowView<MCFireFlyRewardView>(new List<ItemAmount> { new("Coin", 300), new("Dabbler", 2) }, 0);
        Phase = "reward";
        yield return FiberHelper.Wait(2.5f);
        Views.FindView<MCFireFlyRewardView>()!.OnClaimClicked();
        while (Views.FindView<MCFireFlyRewardView>() is not { State: "done" })
        {
            yield return null;
        }

        yield return FiberHelper.Wait(1f);
        Views.FindView<MCFireFlyRewardView>()!.OnClosedClicked();
        yield return reward.WaitForClose();
        while (Views.FindView<MCFireFlyRewardView>() is not null || Views.AnyViewsAnimating)
        {
            yield return null;
        }

        // The closed phase lasts until input is back and a second more, so a slow return is waited for, not skipped.
        Phase = "closed";
        for (var frames = 0; Polliva.UI.Core.UICamera.InputDisabled && frames < 3600; frames++)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(1f);
        var start = Views.ShowView<MCFireFlyStartView>(false);
        Phase = "start";
        yield return FiberHelper.Wait(2.5f);
        Views.FindView<MCFireFlyStartView>()!.Dismiss();
        yield return start.WaitForClose();

        // The session form stays open: the scene ends on it.
        Views.ShowView<MCFireFlyStartView>(true);
        Phase = "session";
    }
}
