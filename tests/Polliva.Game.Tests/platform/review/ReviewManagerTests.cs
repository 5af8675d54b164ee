/*
 * Runs ReviewManager with its configuration and real view classes on a headless UI engine. A test
 * marks one run, starts MarkRun for the second on a manual fiber, and then alternates Step with a
 * button press on whichever view is open. Config plays both the configuration getter and the
 * repository that announces updates, while Requests records what would be sent. Preferences are
 * cleared and the view table and UIViewManager are set up in the constructor, before any manager
 * is made.
 */
using System.Collections;
using CorvaneModules.Configuration;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Tests.Ui.Views;
using Polliva.Platform.Review;
using Polliva.Sdks.Dialogs;
using Polliva.Support;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Platform.Review;

[Collection(EngineCollection.Name)]
public sealed class ReviewManagerTests : IDisposable
{
    private readonly UiEngine engine = new();
    /// <summary>
    /// Every second run with interval 0 means a test needs one preliminary run before the prompt
    /// appears.
    /// </summary>
    private readonly Config config = new() { Section = new ReviewConfig { AskForReviewEveryNthRun = 2, AskForReviewMinInterval = 0 } };
    private readonly Requests requests = new();

    public ReviewManagerTests()
    {
        Preferences.DeleteAll();
        ViewFixtures.Register<AskForReviewView>("Views/AskForReview");
        ViewFixtures.Register<FeedbackKeyboardView>("Views/FeedbackKeyboard");
        // MessageBoxView is absent from this table, and the feedback question then appears as a
        // DesktopAlert window; a test that wants the message box registers it itself.
        ViewFixtures.UseTable((typeof(AskForReviewView), "Views/AskForReview"), (typeof(FeedbackKeyboardView), "Views/FeedbackKeyboard"));
        UIViewManager.CreateInstance(s => s, false, 20, 0.3f);
    }

    public void Dispose() => engine.Dispose();

    private ReviewManager Make() => new(config, config, new Polliva.Game.Tests.Support.FixedSupportUser(), requests);

    [Fact]
    public void TheNumbersComeFromTheConfigurationAndFollowItsUpdates()
    {
        var manager = Make();
        Assert.False(manager.MarkRunInternally());
        Assert.True(manager.MarkRunInternally());

        // Replacing the section is not enough for the running manager; the test raises the update
        // event before expecting the new numbers. A negative count then refuses the prompt and
        // leaves the run count at 0.
        config.Section = new ReviewConfig { AskForReviewEveryNthRun = -1 };
        config.RaiseUpdated();
        Assert.False(manager.MarkRunInternally());
        Assert.Equal(0, ReviewManagerBase.RunsCount);

        // With no section at all the manager falls back to numbers that ask on the next run.
        config.Section = null;
        config.RaiseUpdated();
        Assert.True(manager.MarkRunInternally());
    }

    [Fact]
    public void FewerStarsThenTellUsSendsTheTypedFeedbackAndThanksThePlayer()
    {
        var manager = Make();
        // Uses up the first of the two configured runs, so the MarkRun below is the one that
        // prompts.
        manager.MarkRunInternally();
        bool? shown = null;
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(manager.MarkRun(value => shown = value));

        Step(fiber);
        // The negative button leads to the feedback question, then the keyboard, then the thanks.
        // Each Step lets the next window open before it is looked up.
        UIViewManager.Instance!.FindView<AskForReviewView>()!.ButtonNegativeClicked(null);
        Step(fiber);
        Alert().Press("Tell Us");
        Step(fiber);
        UIViewManager.Instance!.FindView<FeedbackKeyboardView>()!.KeyboardDone("More levels");
        Step(fiber);
        Assert.Equal("Thank you!", Alert().Title);
        Alert().Press("Ok");
        Step(fiber);

        Assert.True(fiber.IsTerminated);
        Assert.True(shown);
        Assert.Equal("More levels", Assert.Single(requests.Created).MessageData!.Message);
        Assert.False(ReviewManagerBase.ShouldAskAgain);
    }

    /// <summary>
    /// Button 1 postpones: prompting stays enabled and no keyboard opens. Button 0 opens the
    /// keyboard and ends prompting, even though the player then cancels without sending anything.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 0, false, true)]
    public void FewerStarsAsksAboutFeedbackWithTheMessageBox(int button, int runsAfter, bool asksAgain, bool keyboardShown)
    {
        // The shape adds a title label and binds it to the view, since the test reads box.title to
        // recognise the question.
        ViewFixtures.Register<MessageBoxView>("Dialogs/MessageBox", shape: n => n.Add(
            UINode.Element("Title", 500, 60).With<UILabel>().Bind<MessageBoxView>((v, o) => v.title = o.GetComponent<UILabel>())));
        ViewFixtures.UseTable((typeof(AskForReviewView), "Views/AskForReview"), (typeof(FeedbackKeyboardView), "Views/FeedbackKeyboard"), (typeof(MessageBoxView), "Dialogs/MessageBox"));
        var manager = Make();
        manager.MarkRunInternally();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(manager.MarkRun(_ => { }));

        Step(fiber);
        UIViewManager.Instance!.FindView<AskForReviewView>()!.ButtonNegativeClicked(null);
        Step(fiber);
        var box = UIViewManager.Instance!.FindView<MessageBoxView>()!;
        Assert.Equal("Feedback", box.title!.text);
        box.Close(button);
        Step(fiber);

        Assert.Null(SceneObject.Find("DesktopAlert"));
        Assert.Equal(keyboardShown, UIViewManager.Instance!.FindView<FeedbackKeyboardView>() is not null);
        if (keyboardShown)
        {
            // The keyboard must be closed before the fiber can be expected to have terminated.
            UIViewManager.Instance!.FindView<FeedbackKeyboardView>()!.KeyboardCancelled();
            Step(fiber);
        }

        Assert.True(fiber.IsTerminated);
        Assert.Equal(runsAfter, ReviewManagerBase.RunsCount);
        Assert.Equal(asksAgain, ReviewManagerBase.ShouldAskAgain);
    }

    [Fact]
    public void TheTickOnADismissStopsThePrompts()
    {
        // The views are created directly on scene objects without UIViewManager, so only their
        // handlers and closing results are tested.
        var view = new SceneObject("Ask").AddComponent<AskForReviewView>();
        view.ButtonTickClicked(null);
        view.ButtonDismissClicked(null);
        // The tick alone closes nothing; its state travels with the EXIT result, which is compared
        // by value.
        Assert.Equal(new AskForReviewView.Result(ReviewManagerBase.AskForReviewViewResult.EXIT, true), view.ClosingResult);

        var keyboard = new SceneObject("Keyboard").AddComponent<FeedbackKeyboardView>();
        var sent = new List<string>();
        keyboard.MessageEntered += sent.Add;
        keyboard.KeyboardCancelled();
        // Cancelling closes with CANCELLED and must not raise MessageEntered, otherwise an
        // abandoned text would be submitted.
        Assert.Empty(sent);
        Assert.Equal(ReviewManagerBase.FeedbackKeyboardResult.CANCELLED, keyboard.ClosingResult);
    }

    /// <summary>
    /// Advances five frames, the fiber before the engine in each, so a view opened by the coroutine
    /// gets engine frames before the test presses its buttons.
    /// </summary>
    private void Step(Fiber fiber)
    {
        for (var frame = 0; frame < 5; frame++)
        {
            fiber.Step();
            engine.Frame();
        }
    }

    /// <summary>
    /// The null-forgiving operators check nothing: if no alert is open, the test stops here with a
    /// NullReferenceException.
    /// </summary>
    private static DesktopAlertWindow Alert() => SceneObject.Find("DesktopAlert")!.GetComponent<DesktopAlertWindow>()!;

    private sealed class Config : IConfigGetter<ReviewConfig>, IConfigurationRepository
    {
        /// <summary>
        /// The empty default handler lets RaiseUpdated invoke the event without a null check when
        /// nobody has subscribed.
        /// </summary>
        public event Action ConfigurationUpdated = static () => { };

        public ReviewConfig? Section { get; set; }

        public ReviewConfig? Get() => Section;

        public void RaiseUpdated() => ConfigurationUpdated();

        public int GetVersion() => 1;
    }


    private sealed class Requests : ICloudRequestFactory
    {
        public List<Submit> Created { get; } = [];

        public T Create<T>()
            where T : ICloudRequest
        {
            var request = new Submit();
            Created.Add(request);
            return (T)(ICloudRequest)request;
        }

        public ICloudRequest Create(Type type) => throw new NotSupportedException();
    }

    private sealed class Submit : ISubmitCloudRequestWithContext
    {
        public SubmitMessageData? MessageData { get; set; }

        public ICloudResponse? GetResponse() => null;

        public bool IsValid(ICloudResponse response) => false;

        public IEnumerator Execute()
        {
            yield break;
        }
    }
}
