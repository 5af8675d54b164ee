/*
 * Tests the displayers, which hold at most one controller per view, and the conversation screen's
 * controller, which turns view events, pushes and failures into requests and dialogs. Open shows
 * the screen, and its routines collect in a list until RunAll drains them, so tests call RunAll
 * before reading the requests. Opening by itself leaves "load" and "read" as the first two
 * requests, which is why later ones are looked for from index 2. The mediator, requests, dialogs
 * and user are fields shared by the helpers, and xUnit makes a new instance for each test case.
 */
using System.Collections;
using Fibers;
using Polliva.Support;
using Polliva.Support.Views;

namespace Polliva.Game.Tests.Support.Views;

/// <summary>The displayers and the conversation screen's controller over recorded views and requests.</summary>
public sealed class SupportScreensTests
{
    private readonly FakeMediator mediator = new();
    private readonly RecordingRequests requests = new();
    private readonly RecordingDialogs dialogs = new();
    private readonly Pushes pushes = new();
    private readonly List<IEnumerator> routines = [];
    private readonly Conversations conversations = new(new NoListener(), new DefaultSupportedAttachments(new GameKinds("Coin")));
    private readonly EditableUser user = new() { Name = "Maya" };

    [Fact]
    public void ADisplayerHoldsOneControllerUntilItClosesAndLetsGoOfOneThatClosesWhileShowing()
    {
        var made = new List<StubController>();
        var displayer = new ClosableViewDisplayer(new Factory(() =>
        {
            var controller = new StubController();
            // The stub leaves IsShowing alone when shown, so the hook sets it; otherwise the
            // displayer would report nothing on screen.
            controller.OnShow = () => controller.IsShowing = true;
            made.Add(controller);
            return controller;
        }));

        Assert.False(displayer.IsShowing());
        // Closing before anything was shown must do nothing, neither throwing nor making a
        // controller.
        displayer.Close();
        displayer.Show();
        // A second Show while the first controller is open must not ask the factory again, hence
        // the single entry in made.
        displayer.Show();
        Assert.Single(made);
        Assert.True(displayer.IsShowing());

        // The controller closes itself here, not through the displayer. The displayer must drop it
        // on ViewClosed, so the next Show makes a second one.
        made[0].Close();
        Assert.False(displayer.IsDisplaying());
        displayer.Show();
        Assert.Equal(2, made.Count);

        var closesAtOnce = new ClosableViewDisplayer(new Factory(() =>
        {
            var controller = new StubController();
            // ViewClosed is raised before ShowView returns. A displayer that attached its handler
            // after showing would miss it and keep hold of a closed controller.
            controller.OnShow = controller.Close;
            return controller;
        }));
        closesAtOnce.Show();
        Assert.False(closesAtOnce.IsDisplaying());
    }

    /// <summary>
    /// Asking for an unregistered type and registering a type twice both throw, with the type's
    /// name in the text. The texts are compared character by character, so rewording them means
    /// changing them here as well.
    /// </summary>
    [Fact]
    public void TheDisplayersNameATypeRegisteredTwiceOrNever()
    {
        var displayers = new UserSupportDisplayers();
        Assert.False(Try(displayers.IsViewShowing<ConversationViewController>, out var never));
        Assert.Equal("UserSupport IUIViewController with type ConversationViewController isn't registered in UserSupportDisplayers", never);

        var displayer = new ClosableViewDisplayer(new Factory(() => new StubController()));
        displayers.Register<ConversationViewController>(displayer);
        Assert.False(displayers.IsViewShowing<ConversationViewController>());
        var twice = Assert.Throws<InvalidOperationException>(() => displayers.Register<ConversationViewController>(displayer));
        Assert.Equal("UserSupport IUIViewController with type ConversationViewController already registeredinto UserSupportDisplayers", twice.Message);
    }

    [Fact]
    public void OpeningLoadsAndMarksReadWithTheIndicatorUpWhileTheyRun()
    {
        var controller = Open();

        Assert.Equal(2, routines.Count);
        var view = mediator.Last<FakeConversationView>();
        var load = new Fiber(FiberBucket.Manual);
        load.Start(routines[0]);
        // One step gets as far as the request's single yield, the moment when the load is under
        // way and the indicator must be up. Running on to the end takes it down.
        load.Step();
        Assert.True(view.Loading);
        Assert.Equal(["load"], requests.Asked);
        load.StepUntilTerminated();
        Assert.False(view.Loading);
        Drain(routines[1]);
        Assert.Equal(["load", "read"], requests.Asked);
        Assert.True(controller.IsShowing);
        Assert.Equal(1, view.Renders);
    }

    /// <summary>
    /// A push repeats the pair of requests that opening makes. After Close the count stays at 4, so
    /// the controller no longer acts on the handler's event.
    /// </summary>
    [Fact]
    public void APushReloadsAndMarksReadOnlyWhileTheScreenIsOpen()
    {
        var controller = Open();
        RunAll();

        pushes.Raise();
        RunAll();
        Assert.Equal(["load", "read", "load", "read"], requests.Asked);

        controller.Close();
        pushes.Raise();
        RunAll();
        Assert.Equal(4, requests.Asked.Count);
        Assert.Equal(0, mediator.Last<FakeConversationView>().ClosedWith);
    }

    [Fact]
    public void FailuresShowOneAlertAtATime()
    {
        Open();

        requests.Fail();
        // The second failure comes while the alert is up and adds none. Once it is dismissed, the
        // next failure makes a new alert view, which brings the count to 2.
        requests.Fail();
        Assert.Equal(1, mediator.Count<FakeAlert>());
        Assert.Equal(ConversationViewController.RequestFailedText, mediator.Last<FakeAlert>().Text);

        mediator.Last<FakeAlert>().Dismiss();
        requests.Fail();
        Assert.Equal(2, mediator.Count<FakeAlert>());
    }

    [Fact]
    public void ALoadWithUnclaimedRewardsClaimsThemAndDrawsAgain()
    {
        Open();
        RunAll();
        // The fake load brings no messages, so the test sets them itself. The change makes the
        // controller draw a second time, after the draw on opening, and queue the claim for the
        // unclaimed Coin.
        conversations.Set([new Conversation { Messages = [new Message { Id = "a", Sender = MessageSender.SUPPORT, Attachments = [new Attachment { Name = "Coin", Amount = 5 }] }] }]);
        RunAll();

        Assert.Equal("claim", requests.Asked[^1]);
        Assert.Equal(2, mediator.Last<FakeConversationView>().Renders);
    }

    /// <summary>
    /// Emptiness is judged before trimming: an empty text sends nothing, while three blanks pass
    /// the check and go out as an empty text after "send ".
    /// </summary>
    [Theory]
    [InlineData("  Hello  ", "send Hello")]
    [InlineData("   ", "send ")]
    [InlineData("", null)]
    public void APlayerWithANameSendsTheTrimmedText(string typed, string? sent)
    {
        Open();
        RunAll();

        mediator.Last<FakeConversationView>().Submit(typed);
        RunAll();

        Assert.Equal(sent, requests.Asked.Count > 2 ? requests.Asked[2] : null);
    }

    /// <summary>
    /// The text kept for later isn't trimmed, so " my text " gives "send  my text " with two blanks
    /// after "send". Without a name nothing is sent, but the text remains in StoredMessage.
    /// </summary>
    [Theory]
    [InlineData("Ava", "send  my text ")]
    [InlineData(null, null)]
    public void APlayerWithoutANameIsAskedForOneAndTheKeptTextGoesOnceOneIsGiven(string? given, string? sent)
    {
        user.Name = null;
        var dialog = new StubController();
        // Plays the whole dialog inside ShowView: the name is set before Close raises ViewClosed,
        // because the controller looks at the name once the dialog has closed.
        dialog.OnShow = () =>
        {
            user.Name = given;
            dialog.Close();
        };
        dialogs.NameDialog = dialog;
        Open();
        RunAll();

        mediator.Last<FakeConversationView>().Submit(" my text ");
        RunAll();

        Assert.True(mediator.Last<FakeConversationView>().KeyboardHidden);
        Assert.Equal(" my text ", user.StoredMessage);
        Assert.Equal(sent, requests.Asked.Count > 2 ? requests.Asked[2] : null);
    }

    [Fact]
    public void TappingAMessageOpensItsLinksAndOneWithoutOpensNothing()
    {
        Open();
        var view = mediator.Last<FakeConversationView>();

        view.Tap(new TextEntry(new Message { Body = "Nothing to open here." }));
        view.Tap(new TextEntry(new Message { Body = "See www.example.org/a and https://example.org/b" }));

        Assert.Equal(["links"], dialogs.Kinds);
        Assert.Equal(["https://www.example.org/a", "https://example.org/b"], dialogs.Links[0]);
    }

    [Fact]
    public void TheScreensButtonsOpenTheirDialogsAndFiles()
    {
        Open();
        var view = mediator.Last<FakeConversationView>();
        var file = new FileAttachment { Url = "https://example.org/guide.pdf", Type = FileAttachment.MimeTypes.PDF };

        view.TapBackup(new Backup());
        view.TapAttachPicture();
        view.TapFile(file);

        Assert.Equal(["backup", "picture"], dialogs.Kinds);
        // The file goes straight to the mediator as the same object, with no dialog made for it.
        Assert.Same(file, Assert.Single(mediator.OpenedFiles));
    }

    [Fact]
    public void ClosingTheViewReleasesTheController()
    {
        var controller = Open();
        var closed = 0;
        controller.ViewClosed += () => closed++;

        mediator.Last<FakeConversationView>().Dismiss();

        Assert.Equal(1, closed);
        Assert.False(controller.IsShowing);
    }

    /// <summary>
    /// Tells whether the call went through, not what it answered. Another kind of exception passes
    /// out and fails the test.
    /// </summary>
    private static bool Try(Func<bool> ask, out string message)
    {
        try
        {
            ask();
            message = string.Empty;
            return true;
        }
        catch (InvalidOperationException error)
        {
            message = error.Message;
            return false;
        }
    }

    /// <summary>
    /// Gives each routine its own fiber and runs it to the end, so a routine that waits for
    /// something the test does later must not be passed here.
    /// </summary>
    private static void Drain(IEnumerator routine)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        fiber.StepUntilTerminated();
    }

    /// <summary>
    /// On return the view exists and the opening routines are queued but not yet stepped.
    /// </summary>
    private ConversationViewController Open()
    {
        var controller = new ConversationViewController(user, conversations, pushes, mediator, requests, dialogs, null, new RegexUrlsTextParser(), routines.Add);
        controller.ShowView();
        return controller;
    }

    private void RunAll()
    {
        while (routines.Count > 0)
        {
            var next = routines[0];
            // Taken off before it runs, so routines added meanwhile line up behind the rest and
            // are drained too.
            routines.RemoveAt(0);
            Drain(next);
        }
    }

    /// <summary>
    /// Calls make on each request, so a test can count the controllers or give each its own
    /// behaviour.
    /// </summary>
    private sealed class Factory(Func<IUIViewController> make) : IViewControllerFactory
    {
        public IUIViewController CreateViewController() => make();
    }

    private sealed class NoListener : IAttachmentsListener
    {
        /// <summary>
        /// Calls back at once, so a claim isn't held up by a celebration.
        /// </summary>
        public void AttachmentClaimed(List<AttachmentItem> attachments, Action claimedCelebrationCompleteCallback) => claimedCelebrationCompleteCallback();

        public void AdsOffClaimed()
        {
        }
    }
}

/// <summary>A support user whose name the test sets.</summary>
internal sealed class EditableUser : IUser
{
    public string? Name { get; set; }

    public string Email { get; set; } = string.Empty;

    public string? StoredMessage { get; set; }

    public bool PrefersTranslation { get; set; }

    /// <summary>
    /// Keeps the values, so a name or stored text set by a test outlasts a call to this.
    /// </summary>
    public void Clear()
    {
    }
}
