/*
 * Checks the MessageBoxQuestions routines, which ask through a MessageBoxView when a view manager
 * and a template for it exist, and through a native alert otherwise. Each test starts a routine on
 * a manual fiber, steps it until the question shows, answers it, and steps again until the
 * callback has run and the fiber has ended. WithMessageBox has to come before the routine starts,
 * because it registers the template and creates the manager.
 */
using Fibers;
using Polliva.Engine;
using Polliva.Game.Tests.Ui.Views;
using Polliva.Platform.Alerts;
using Polliva.Sdks.Dialogs;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Platform.Alerts;

[Collection(EngineCollection.Name)]
public sealed class MessageBoxQuestionsTests : IDisposable
{
    private readonly UiEngine engine = new();

    public void Dispose() => engine.Dispose();

    private static void WithMessageBox()
    {
        // The template holds just the two elements the tests look at, the title and the close
        // button, each bound to its field on the view.
        ViewFixtures.Register<MessageBoxView>("Dialogs/MessageBox", shape: n => n.Add(
            UINode.Element("Title", 500, 60).With<UILabel>().Bind<MessageBoxView>((v, o) => v.title = o.GetComponent<UILabel>()),
            UINode.Element("Close", 60, 60).Bind<MessageBoxView>((v, o) => v.closeButton = o)));
        ViewFixtures.UseTable((typeof(MessageBoxView), "Dialogs/MessageBox"));
        UIViewManager.CreateInstance(s => s, false, 20, 0.3f);
    }

    private void Step(Fiber fiber)
    {
        // Opening and closing a box can take more than one frame, so the fiber and the engine
        // advance in turn a few times.
        for (var frame = 0; frame < 5; frame++)
        {
            fiber.Step();
            engine.Frame();
        }
    }

    /// <summary>
    /// Closing without a result (null) or with something that is not a number ("back") counts as 1,
    /// so only an explicit 0 can trigger the first button's action.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(null, 1)]
    [InlineData("back", 1)]
    public void TheBoxAsksAndAnAnswerOtherThanTheFirstButtonCountsAsTheSecond(object? closedWith, int expected)
    {
        WithMessageBox();
        int? answer = null;
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(MessageBoxQuestions.AskTwoButtons("New Version", "Update now?", "Update", "Not Now", pressed => answer = pressed));
        Step(fiber);

        var box = UIViewManager.Instance!.FindView<MessageBoxView>()!;
        Assert.Equal("New Version", box.title!.text);
        // A two-button question hides the close button, while a confirmation and a notice show it.
        Assert.False(box.closeButton!.ActiveSelf);
        Assert.Null(answer);
        box.Close(closedWith);
        Step(fiber);

        Assert.True(fiber.IsTerminated);
        Assert.Equal(expected, answer);
        // No alert object exists, which proves that the question went through the box and not the
        // native path.
        Assert.Null(SceneObject.Find("DesktopAlert"));
    }

    /// <summary>
    /// Only result 0 confirms; closing without a result is a no, which matters for a destructive
    /// question.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(null, false)]
    [InlineData(1, false)]
    public void AConfirmationHoldsOnlyForItsOneButton(object? closedWith, bool expected)
    {
        WithMessageBox();
        bool? answer = null;
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(MessageBoxQuestions.Confirm("Erase and Quit?", "Sure?", "Erase!", "Cancel", "HeartBroken", confirmed => answer = confirmed));
        Step(fiber);

        var box = UIViewManager.Instance!.FindView<MessageBoxView>()!;
        Assert.True(box.closeButton!.ActiveSelf);
        box.Close(closedWith);
        Step(fiber);

        Assert.True(fiber.IsTerminated);
        Assert.Equal(expected, answer);
    }

    [Fact]
    public void ANoticeWaitsForItsOneButtonBox()
    {
        WithMessageBox();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(MessageBoxQuestions.Tell("Thank you!", "Thank you for your feedback!", "Ok"));
        Step(fiber);

        var box = UIViewManager.Instance!.FindView<MessageBoxView>()!;
        Assert.True(box.closeButton!.ActiveSelf);
        Assert.False(fiber.IsTerminated);
        // Goes through the view's own click handler rather than Close, so the button's path to
        // ending the routine is covered too.
        box.Button0Clicked();
        Step(fiber);
        Assert.True(fiber.IsTerminated);
    }

    /// <summary>
    /// There are two ways to have no box: no view manager at all, or a manager whose table has no
    /// entry for the view.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutAViewManagerOrABoxTemplateTheQuestionIsANativeAlert(bool withManager)
    {
        if (withManager)
        {
            ViewFixtures.UseTable();
            UIViewManager.CreateInstance(s => s, false, 20, 0.3f);
        }

        int? answer = null;
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(MessageBoxQuestions.AskTwoButtons("Feedback", "Tell us?", "Tell Us", "Not Now", pressed => answer = pressed));
        Step(fiber);
        var alert = SceneObject.Find("DesktopAlert")!.GetComponent<DesktopAlertWindow>()!;
        Assert.Equal("Feedback", alert.Title);
        alert.Press("Tell Us");
        Step(fiber);

        Assert.True(fiber.IsTerminated);
        // The alert gives 0 for its first button as the box does, so callers need not know which
        // of the two asked.
        Assert.Equal(0, answer);
    }
}
