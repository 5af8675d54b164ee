using System.Collections;
using Corvane;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Rewards.PiggyBank;
using Polliva.UI.Text;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the piggy view (--scene piggy-bank): over the booted title, with twelve levels completed, a piggy
/// started at the farthest level holding 240 of 500 coins opens for a price; its tutorial button opens the tutorial over it;
/// the view stays on the paid opening.
/// </summary>
[CheckScene(SceneName, "the piggy bank: 240 / 500 coins open for a price with the capacity badge and the next free opening; its tutorial over it")]
public sealed class PiggyBankCheckScene : RewardViewCheckScene
{
    public const string SceneName = "piggy-bank";

    private static PiggyBankManager Piggy => ManagerRepository.Get<PiggyBankManager>();

    private static int Farthest => ManagerRepository.Get<Polliva.Progression.IMainProgression>().GetFarthestUnlockedLevelHumanNumber();

    private static PiggyBankPersistableState State => ManagerRepository.Get<IUserSettings>().GetSettings<PiggyBankPersistableState>()!;

    private static string? Text(string path) => UIViewManager().FindView<PiggyBankView>()?.SceneObject.Transform.Find(path)?.SceneObject.GetComponent<UILabel>()?.text;

    private static Polliva.UI.Views.UIViewManager UIViewManager() => Polliva.UI.Views.UIViewManager.Instance!;

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("a paid opening is offered")
            .WaitUntil("the piggy view", () => Phase == "paid" && Shown<PiggyBankView>() is not null && !Views!.AnyViewsAnimating, 40f)
            .Check("the state", () => Piggy.GetCurrentState(), PiggyBankManager.PiggyBankState.PaidOpening)
            .Check("the amount", () => Text("Panel/Bar/Amount"), "240 / 500")
            .Check("the capacity badge", () => Text("Panel/CapacityBadge/Increase"), "+200")
            .Check("the open button shows", () => Shown<PiggyBankView>()!.openButton!.SceneObject.ActiveSelf);
        steps.Add("its tutorial explains the piggy")
            .WaitUntil("the tutorial view", () => Phase == "tutorial" && Shown<PiggyBankTutorialView>() is not null, 10f)
            .Check("the next free opening", () => Shown<PiggyBankTutorialView>()!.GetComponent<PiggyBankTutorialViewExtension>()!.nextFreeOpenLabel!.text, () => "Next free open at level " + (Farthest + 10));
        steps.Add("its OK returns to the piggy")
            .WaitUntil("the tutorial closed", () => Phase == "done" && !Views!.AnyViewsAnimating, 10f)
            .Check("the piggy is still open", () => Shown<PiggyBankView>()!.SceneObject.ActiveInHierarchy)
            .Check("the next free opening text", () => Text("Panel/NextFreeOpen"), () => "Next free open at level " + (Farthest + 10));
    }

    protected override IEnumerator Play()
    {
        ManagerRepository.Get<Polliva.Progression.IMainProgression>().Developer_CompleteLevels(15, 3, false);
        var state = State;
        state.StartingLevel = Farthest;
        state.FreeOpenLevel = -1;
        state.TutorialShown = true;
        Piggy.Capacity = 500;
        Piggy.CollectedCoins = 240;
        var fiber = new Fiber();
        fiber.Start(Piggy.RunPiggyBankViewController());
        Phase = "paid";
        yield return FiberHelper.Wait(2.5f);
        Shown<PiggyBankView>()!.tutorialButton!.OnClick();
        Phase = "tutorial";
        yield return FiberHelper.Wait(2.5f);
        Shown<PiggyBankTutorialView>()!.okButton!.OnClick();
        yield return FiberHelper.Wait(1f);
        Phase = "done";
    }
}
