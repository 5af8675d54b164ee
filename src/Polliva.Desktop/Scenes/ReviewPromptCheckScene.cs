using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Platform.Review;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the review prompt's views (--scene review-prompt): the game boots to the title, whose drop-in is
/// skipped; the rating question opens and its tick is set, then the feedback keyboard with a typed message, then the
/// crash notice the map shows after a crash; then the notice and the question in landscape.
/// </summary>
[CheckScene(SceneName, "the review prompt: the rating question with five stars, fewer stars and the don't-ask tick set, the feedback keyboard with a typed message; the map's crash notice; both in landscape")]
public sealed class ReviewPromptCheckScene : CheckScene
{
    public const string SceneName = "review-prompt";

    /// <summary>The message the script types.</summary>
    public const string Message = "More levels with busy bees, please!";

    private const float Hold = 2.5f;

    private readonly Fiber script = new();

    /// <summary>What the script shows now, by name.</summary>
    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the rating question opens without the tick")
            .WaitUntil("the question", () => Phase == "ask" && Views?.FindView<AskForReviewView>() is not null, 30f)
            .Check("the tick is off", () => !Views!.FindView<AskForReviewView>()!.TickShown)
            .Check("its box shows it", () => !Views!.FindView<AskForReviewView>()!.checkBoxOn!.ActiveSelf);
        steps.Add("a tap on the tick sets it")
            .WaitUntil("the tick", () => Phase == "ticked", 10f)
            .Check("the tick is on", () => Views!.FindView<AskForReviewView>()!.checkBoxOn!.ActiveSelf);
        steps.Add("the feedback keyboard shows what is typed")
            .WaitUntil("the keyboard", () => Phase == "feedback", 10f)
            .Check("the keyboard is open", () => Views!.FindView<FeedbackKeyboardView>()!.keyboard!.Keyboard is { Active: true } keyboard && keyboard == OnScreenKeyboard.Current)
            .Check("the typed text", () => Views!.FindView<FeedbackKeyboardView>()!.typed!.text, Message);
        steps.Add("the crash notice has one answer")
            .WaitUntil("the notice", () => Phase == "crash" && Views!.FindView<MessageBoxLargeView>() is not null, 10f)
            .Check("its title", () => Views!.FindView<MessageBoxLargeView>()!.title!.text, "Whoops!")
            .Check("one answer", () => Views!.FindView<MessageBoxLargeView>()!.button1!.SceneObject.ActiveSelf, false);
        steps.Add("landscape: the notice and the question again")
            .WaitUntil("the landscape question", () => Phase == "landscape" && Views!.FindView<AskForReviewView>() is not null, 10f)
            .Check("the screen is wide", () => Screen.Width > Screen.Height)
            .Check("the keyboard is closed", () => OnScreenKeyboard.Current is not { Active: true });
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    // The notice as the map's start-up sequence opens it.
    private static UIViewManager.UIViewStateGeneric<MessageBoxLargeView> ShowCrashNotice() => Views!.ShowView<MessageBoxLargeView>(L.Get("Whoops!"),
        L.Get("Looks like Polliva crashed the last time you played. But don't worry, we have returned any coins and boosters you might have lost!"), L.Get("OK"), null);

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(2f, 1.5f);

        var ask = Views!.ShowView<AskForReviewView>();
        Phase = "ask";
        yield return FiberHelper.Wait(Hold);
        ask.View.ButtonTickClicked(null);
        Phase = "ticked";
        yield return FiberHelper.Wait(Hold);
        ask.View.ButtonDismissClicked(null);
        yield return FiberHelper.Wait(0.5f);

        // Wait for this view's own keyboard: one left open by an earlier run in the same process would pass any check on the current one.
        var feedback = Views.ShowView<FeedbackKeyboardView>();
        while (feedback.View.keyboard?.Keyboard is not { Active: true } keyboard || keyboard != OnScreenKeyboard.Current)
        {
            yield return null;
        }

        feedback.View.keyboard.Keyboard.Text = Message;
        yield return null;
        yield return null;
        Phase = "feedback";
        yield return FiberHelper.Wait(Hold);
        feedback.View.KeyboardCancelled();
        yield return FiberHelper.Wait(0.5f);

        var crash = ShowCrashNotice();
        Phase = "crash";
        yield return FiberHelper.Wait(Hold);
        crash.View.Button0Clicked();
        yield return FiberHelper.Wait(0.5f);

        CheckSceneOpening.TurnTo(landscape: true);
        yield return FiberHelper.Wait(0.5f);
        crash = ShowCrashNotice();
        Phase = "landscape crash";
        yield return FiberHelper.Wait(Hold);
        crash.View.Button0Clicked();
        yield return FiberHelper.Wait(0.5f);
        Views.ShowView<AskForReviewView>();
        Phase = "landscape";
    }
}
