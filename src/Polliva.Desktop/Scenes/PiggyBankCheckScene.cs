/*
 * Drives one piggy bank through three showings: paid, free and locked. Play sets the saved state,
 * presses the buttons and moves Phase through "paid", "tutorial", "back", "free", "emptied" and
 * "done", while each declared step waits for its phase and then checks the view and the manager.
 * Phase is the only signal between the two, so the names must match and the waits in Play must
 * leave a step time to check before the next press. Each showing goes through ShowPiggy, which
 * returns once the view has settled.
 */
using System.Collections;
using Corvane;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Rewards.PiggyBank;
using Polliva.UI.Text;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the piggy view (--scene piggy-bank): over the booted title, with fifteen levels completed, a piggy
/// started at the farthest level holding 240 of 500 coins opens for a price; its tutorial button opens the tutorial
/// over it and OK closes it again. Closed and shown a second time with a free opening due, only the free-open button
/// shows; pressed, the piggy empties its coins into the player's and closes; shown once more it is empty and locked.
/// Every press goes through the input, as a player's does: the view's animated buttons fire on touch-down.
/// </summary>
[CheckScene(SceneName, "the piggy bank: 240 / 500 coins open for a price with the capacity badge; its tutorial over it and closed; shown again free, the opening paying its coins; then empty and locked")]
public sealed class PiggyBankCheckScene : RewardViewCheckScene
{
    public const string SceneName = "piggy-bank";
    /// <summary>
    /// Also written out in the "240 / 500" check, which has to change along with it.
    /// </summary>
    public const int StartCoins = 240;

    /// <summary>
    /// The player's coins just before the free showing, so that the difference afterwards is the
    /// payout alone.
    /// </summary>
    private int coinsBefore;

    private static PiggyBankManager Piggy => ManagerRepository.Get<PiggyBankManager>();

    /// <summary>
    /// Read anew on each use, so it takes in the fifteen levels once Play has completed them.
    /// </summary>
    private static int Farthest => ManagerRepository.Get<Polliva.Progression.IMainProgression>().GetFarthestUnlockedLevelHumanNumber();

    private static int Coins => ManagerRepository.Get<IInventoryService>().GetAmount("Coin");

    private static PiggyBankPersistableState State => ManagerRepository.Get<IUserSettings>().GetSettings<PiggyBankPersistableState>()!;

    private PiggyBankView? View => Shown<PiggyBankView>();

    /// <summary>
    /// False while no view is shown, and the animations are looked at only when there is one.
    /// </summary>
    private bool Settled => View is { IsClosing: false } && !Views!.AnyViewsAnimating;

    /// <summary>
    /// Follows a path below the view's root and gives null if the view, the object or its label is
    /// missing, so the comparison fails without throwing.
    /// </summary>
    private string? Text(string path) => View?.SceneObject.Transform.Find(path)?.SceneObject.GetComponent<UILabel>()?.text;

    /// <summary>
    /// Looks at the object's own active flag, not at its parents'. A missing view or object counts
    /// as not showing.
    /// </summary>
    private bool Showing(string path) => View?.SceneObject.Transform.Find(path)?.SceneObject.ActiveSelf == true;

    /// <summary>
    /// Expected values that depend on the player's level are passed as lambdas, so they are not
    /// read at the moment the steps are declared.
    /// </summary>
    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("a paid opening is offered")
            .WaitUntil("the piggy view", () => Phase == "paid" && Settled, 40f)
            .Check("the state", () => Piggy.GetCurrentState(), PiggyBankManager.PiggyBankState.PaidOpening)
            .Check("the amount", () => Text("Panel/Bar/Amount"), "240 / 500")
            .Check("the capacity badge", () => Text("Panel/CapacityBadge/Increase"), "+200")
            .Check("the open button shows", () => View!.openButton!.SceneObject.ActiveSelf);
        // The free opening is expected ten levels past the farthest one, which Play also stores as
        // the starting level.
        steps.Add("its tutorial explains the piggy")
            .WaitUntil("the tutorial view", () => Phase == "tutorial" && Shown<PiggyBankTutorialView>() is { IsClosing: false }, 10f)
            .Check("the next free opening", () => Shown<PiggyBankTutorialView>()!.GetComponent<PiggyBankTutorialViewExtension>()!.nextFreeOpenLabel!.text, () => "Next free open at level " + (Farthest + 10));
        steps.Add("its OK returns to the piggy")
            .WaitUntil("the tutorial closed", () => Phase == "back" && Shown<PiggyBankTutorialView>() is null && Settled, 10f)
            .Check("the piggy is still open", () => View!.SceneObject.ActiveInHierarchy)
            .Check("the next free opening text", () => Text("Panel/NextFreeOpen"), () => "Next free open at level " + (Farthest + 10));
        steps.Add("shown again with a free opening due, it only opens")
            .WaitUntil("the second showing", () => Phase == "free" && Settled, 20f)
            .Check("the state", () => Piggy.GetCurrentState(), PiggyBankManager.PiggyBankState.FreeOpening)
            .Check("the open button", () => Text("Panel/Open/Title"), "Open for Free")
            .Check("no close button", () => !Showing("Panel/Close"))
            .Check("no tutorial button", () => !View!.tutorialButton!.SceneObject.ActiveSelf);
        // Requires the view to be gone as well as the phase, so the coins are compared after the
        // piggy has closed. With 240 in the piggy the player must hold exactly 240 more than
        // coinsBefore.
        steps.Add("its press pays the coins and closes the piggy")
            .WaitUntil("the piggy emptied and closed", () => Phase == "emptied" && View is null, 20f)
            .Check("the piggy is empty", () => Piggy.CollectedCoins, 0)
            .Check("the coins are the player's", () => Coins - coinsBefore, StartCoins)
            .Check("the next free opening moved on", () => Piggy.GetNextFreeOpenLevelHumanNumber(), () => Farthest + Piggy.FreeOpenInterval);
        steps.Add("shown once more it is empty and locked")
            .WaitUntil("the third showing", () => Phase == "done" && Settled, 20f)
            .Check("the state", () => Piggy.GetCurrentState(), PiggyBankManager.PiggyBankState.Locked)
            .Check("the amount", () => Text("Panel/Bar/Amount"), "0 / 500")
            .Check("not open yet", () => Showing("Panel/OpenNotAvailable") && !View!.openButton!.SceneObject.ActiveSelf);
    }

    protected override IEnumerator Play()
    {
        // Has to come first, because Farthest is read right below for the starting level.
        ManagerRepository.Get<Polliva.Progression.IMainProgression>().Developer_CompleteLevels(15, 3, false);
        // The reference is kept, as the same state object is changed again before the free
        // showing.
        var state = State;
        state.StartingLevel = Farthest;
        // With this value the first showing is expected to be a paid opening; the free one is made
        // due further down.
        state.FreeOpenLevel = -1;
        state.TutorialShown = true;
        Piggy.Capacity = 500;
        Piggy.CollectedCoins = StartCoins;
        yield return ShowPiggy("paid");
        // Holds the paid view still while the first step checks it, before the press opens the
        // tutorial over it.
        yield return FiberHelper.Wait(2.5f);
        yield return Press(View!, View!.tutorialButton!.Transform);
        Phase = "tutorial";
        // Waits for the tutorial to be open and all animations to end, so the OK button is pressed
        // on a view at rest.
        while (Shown<PiggyBankTutorialView>() is not { IsClosing: false } tutorial || Views!.AnyViewsAnimating)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(2f);
        var tutorialView = Shown<PiggyBankTutorialView>()!;
        yield return Press(tutorialView, tutorialView.okButton!.Transform);
        // "back" is set only once the tutorial is gone, as the third step expects only the piggy
        // to remain.
        while (Shown<PiggyBankTutorialView>() is not null)
        {
            yield return null;
        }

        Phase = "back";
        yield return FiberHelper.Wait(2f);
        yield return Press(View!, View!.closeButton!.Transform);
        // The first showing must be over before the state changes and a second one starts;
        // otherwise ShowPiggy could take the old view for the new one.
        while (View is not null)
        {
            yield return null;
        }

        // The free opening falls due at the farthest level.
        state.FreeOpenLevel = Farthest - Piggy.FreeOpenInterval;
        // Taken before the view opens, so nothing paid by the press is already counted in it.
        coinsBefore = Coins;
        yield return ShowPiggy("free");
        yield return FiberHelper.Wait(2f);
        yield return Press(View!, View!.openButton!.Transform);
        while (View is not null)
        {
            yield return null;
        }

        Phase = "emptied";
        // The step for "emptied" needs to see no view at all, and this pause gives it that time
        // before the third showing.
        yield return FiberHelper.Wait(1.5f);
        // The free opening's level is left as the press set it and the piggy is empty, which is
        // what the last step checks as locked.
        yield return ShowPiggy("done");
    }

    /// <summary>
    /// Expects no piggy view to be open when it is called, since Settled does not tell one showing
    /// from another.
    /// </summary>
    private IEnumerator ShowPiggy(string phase)
    {
        // The controller runs in its own fiber, so this method can go on polling for the view
        // while the controller is still running.
        new global::Fibers.Fiber().Start(Piggy.RunPiggyBankViewController());
        // Set before the view has settled, which is why the steps test Settled together with the
        // phase.
        Phase = phase;
        while (!Settled)
        {
            yield return null;
        }
    }
}
