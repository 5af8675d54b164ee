using System.Collections;
using Corvane;
using CorvaneModules.Foundation;
using Polliva.Rewards.PiggyBank;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the piggy bank's side button (--scene piggy-bank-side-button): the game boots to the title; the
/// piggy's button, made by the game's own provider, stands at the title's right edge, polled once a second as the
/// map's side-button area does. Below a paid opening it shows its fill with the piggy locked; filled past it, the
/// label follows at once, the piggy turns free and the badge shows; a click opens the piggy view, and closed, the
/// button stays.
/// </summary>
[CheckScene(SceneName, "the piggy bank's side button: its fill with the piggy locked, then past a paid opening free with the badge; a click opens the piggy, which closed leaves the button")]
public sealed class PiggyBankSideButtonCheckScene : RewardViewCheckScene
{
    public const string SceneName = "piggy-bank-side-button";

    private PiggyBankMapButton? button;
    private TitleSideButton? standing;

    private static PiggyBankManager Piggy => ManagerRepository.Get<PiggyBankManager>();

    private static PiggyBankPersistableState State => ManagerRepository.Get<IUserSettings>().GetSettings<PiggyBankPersistableState>()!;

    private bool Visible => button is { SceneObject.ActiveSelf: true };

    private string? Playing => button?.piggy?.AnimationState?.GetCurrent(0)?.Animation.Name;

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("below a paid opening it shows the fill with the piggy locked")
            .WaitUntil("the button", () => Phase == "filling" && Visible && Playing is not null, 40f)
            .Check("the fill", () => button!.contentLabel!.text, "100 / 500")
            .Check("no badge", () => !button!.piggyBankBadge!.ActiveSelf)
            .Check("the piggy is locked", () => Playing, PiggyBankMapButton.LOCKED_ANIMATION);
        steps.Add("filled past a paid opening the piggy is free and the badge shows", () => Piggy.CollectedCoins = 240)
            .Check("the fill follows at once", () => button!.contentLabel!.text, "240 / 500")
            .Check("the badge", () => button!.piggyBankBadge!.ActiveSelf)
            .Check("the piggy is free", () => Playing, PiggyBankMapButton.UNLOCKED_ANIMATION);
        steps.Add("a click opens the piggy view", () => standing!.Click())
            .WaitUntil("the piggy view", () => Shown<PiggyBankView>() is { IsClosing: false } && !Views!.AnyViewsAnimating, 10f)
            .Check("shown from the button", () => button!.IsShowingView)
            .Check("a paid opening is offered", () => Piggy.GetCurrentState(), PiggyBankManager.PiggyBankState.PaidOpening);
        steps.Add("closed, the button stays", () => Press(Shown<PiggyBankView>()!, Shown<PiggyBankView>()!.closeButton!.Transform))
            .WaitUntil("the view closed", () => Shown<PiggyBankView>() is null && !button!.IsShowingView && !Views!.AnyViewsAnimating, 10f)
            .WaitSeconds(1.2f)
            .Check("the button is still shown", () => Visible)
            .Check("its fill", () => button!.contentLabel!.text, "240 / 500");
    }

    protected override IEnumerator Play()
    {
        var progression = ManagerRepository.Get<Polliva.Progression.IMainProgression>();
        progression.Developer_CompleteLevels(15, 3, false);
        var state = State;
        state.StartingLevel = progression.GetFarthestUnlockedLevelHumanNumber();
        state.TutorialShown = true;
        state.FreeOpenLevel = -1;
        Piggy.Capacity = 500;
        Piggy.CollectedCoins = 100;
        var views = Views ?? throw new InvalidOperationException("There is no view manager.");
        var controller = new PiggyBankSideButtons(Piggy, views).CreateButtonControllers().Single();
        button = (PiggyBankMapButton)controller.GetSideMapButtonInstance();
        standing = TitleSideButton.Stand(button.SceneObject, button.Size.X, () => controller.VisibilityChecker(null));
        button.Setup();
        Phase = "filling";
        yield break;
    }

    // As the map's side-button area: the button's check runs once a second and shows or hides it.
    protected override void Update() => standing?.Poll();
}
