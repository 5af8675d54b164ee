/*
 * Runs the support conversation as a loop between view events and server requests. The constructor
 * subscribes to failed requests, pushes and loaded conversations, then queues the first load;
 * ShowView makes the view, hooks its events, draws the messages held so far and marks them read.
 * Requests go through ShowProgressViewAndExecute on the injected runner, so the loading indicator
 * surrounds them. Results do not come back from those routines: the Loaded event makes the
 * controller read the conversation again and redraw. Close drops the constructor's subscriptions
 * and raises ViewClosed.
 */
using System.Collections;
using Fibers;
using Polliva.Backend.Http.UrlCaching;
using Polliva.UI.Text;

namespace Polliva.Support.Views;

/// <summary>
/// The conversation screen's controller: loads and marks read on opening and on each support push, claims what is
/// unclaimed after a load, sends the player's text (asking for a name first when there is none) and opens the link
/// list, the picture upload, the backup dialogue and files. A failed request shows one alert at a time.
/// </summary>
public class ConversationViewController : IUIViewController
{
    public const string RequestFailedText = "It was not possible to complete the request at this time, please check your internet connection or try again later.";

    private readonly IUser user;
    private readonly IConversations conversations;
    private readonly IPushNotificationHandler pushNotificationHandler;
    private readonly IConversationsViewMediator viewMediator;
    private readonly IConversationRequests requests;
    private readonly IUserSupportViewControllerFactory controllerFactory;
    /// <summary>
    /// Optional, unlike the other dependencies: null is accepted and handed on to the view's
    /// SetupUrlCaching.
    /// </summary>
    private readonly IUrlCacherFactory? urlCacherFactory;
    private readonly IUrlsTextParser urlsTextParser;
    /// <summary>
    /// Starts a routine without waiting for it. The shorter constructor supplies the shared fiber
    /// pool; the longer one lets the caller choose how routines are stepped.
    /// </summary>
    private readonly Action<IEnumerator> run;
    /// <summary>
    /// The latest conversation read from conversations, replaced at each Loaded event, so handlers
    /// must use this field and not keep a copy.
    /// </summary>
    private IConversation conversation;
    /// <summary>
    /// Null until ShowView, although loads and failures can arrive from construction on; that is
    /// why the handlers use null-conditional calls.
    /// </summary>
    private IConversationView? view;
    /// <summary>
    /// Set while an alert is up and cleared by that alert's Closed event.
    /// </summary>
    private bool isShowingAlert;

    public ConversationViewController(IUser user, IConversations conversations, IPushNotificationHandler pushNotificationHandler, IConversationsViewMediator viewMediator,
        IConversationRequests requests, IUserSupportViewControllerFactory controllerFactory, IUrlCacherFactory? urlCacherFactory, IUrlsTextParser urlsTextParser)
        : this(user, conversations, pushNotificationHandler, viewMediator, requests, controllerFactory, urlCacherFactory, urlsTextParser, static routine => FiberCtrl.Pool.Run(routine, false))
    {
    }

    public ConversationViewController(IUser user, IConversations conversations, IPushNotificationHandler pushNotificationHandler, IConversationsViewMediator viewMediator,
        IConversationRequests requests, IUserSupportViewControllerFactory controllerFactory, IUrlCacherFactory? urlCacherFactory, IUrlsTextParser urlsTextParser, Action<IEnumerator> run)
    {
        this.user = user ?? throw new ArgumentNullException(nameof(user));
        this.conversations = conversations ?? throw new ArgumentNullException(nameof(conversations));
        this.pushNotificationHandler = pushNotificationHandler ?? throw new ArgumentNullException(nameof(pushNotificationHandler));
        this.viewMediator = viewMediator ?? throw new ArgumentNullException(nameof(viewMediator));
        this.requests = requests ?? throw new ArgumentNullException(nameof(requests));
        this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
        this.urlCacherFactory = urlCacherFactory;
        this.urlsTextParser = urlsTextParser ?? throw new ArgumentNullException(nameof(urlsTextParser));
        this.run = run ?? throw new ArgumentNullException(nameof(run));
        conversation = conversations.Conversation;
        requests.RequestsFailed += OnRequestsFailed;
        pushNotificationHandler.NotificationReceived += OnPushReceived;
        conversations.Loaded += OnConversationUpdated;
        // Stepped from the next scheduler run, after the displayer has shown the screen.
        run(ShowProgressViewAndExecute(requests.LoadMessages()));
    }

    /// <summary>
    /// Starts with an empty handler, so Close can raise it without a null check.
    /// </summary>
    public event Action ViewClosed = static () => { };

    public bool IsShowing { get; private set; }

    public IConversationView? View => view;

    public void ShowView()
    {
        IsShowing = true;
        view = viewMediator.ShowConversationView();
        view.Init();
        view.SetupUrlCaching(urlCacherFactory);
        view.SetUser(user);
        view.Closed += Close;
        view.SubmitMessage += OnSubmitMessage;
        view.AttachmentClicked += OnAttachmentClicked;
        view.ImageSelectorClicked += OnImageSelectorClicked;
        // Goes straight to the mediator, since opening a file needs none of this controller's
        // state.
        view.FileClicked += viewMediator.ShowFileAttachmentView;
        view.BackupClicked += OnBackupClicked;
        view.MessageClicked += OnMessageClicked;
        // Draws what is already held, so the screen has content before the queued load answers;
        // OnConversationUpdated draws again when it does.
        view.RenderMessages(conversation.Messages);
        SetRead();
    }

    /// <summary>
    /// Called on opening and after each push that arrives while the screen is up; a subclass can
    /// replace what marking as read does.
    /// </summary>
    public virtual void SetRead() => run(ShowProgressViewAndExecute(requests.SetRead()));

    public void Close()
    {
        if (!IsShowing && view is null)
        {
            return;
        }

        IsShowing = false;
        view?.Close(0);
        // These sources would otherwise keep calling, and keep alive, a closed controller. They
        // are dropped before ViewClosed, so its listeners run with the controller already
        // detached.
        requests.RequestsFailed -= OnRequestsFailed;
        pushNotificationHandler.NotificationReceived -= OnPushReceived;
        conversations.Loaded -= OnConversationUpdated;
        ViewClosed();
    }

    /// <summary>
    /// Wraps one request in the loading indicator. As an iterator it does nothing until the runner
    /// steps it, so the view is looked up then and not when the request was made: a load queued in
    /// the constructor can still show the indicator.
    /// </summary>
    private IEnumerator ShowProgressViewAndExecute(IEnumerator request)
    {
        view?.ShowLoadingIndicator();
        // The indicator goes when the routine ends, also when its fiber is ended before.
        yield return new Fiber.OnExit(() => view?.HideLoadingIndicator());
        yield return request;
    }

    private void OnConversationUpdated()
    {
        // Read again before anything else, because the unclaimed check and the redraw below must
        // both see the loaded conversation.
        conversation = conversations.Conversation;
        if (conversation.GetUnclaimedAttachments().Count > 0)
        {
            run(ShowProgressViewAndExecute(requests.Claim()));
        }

        view?.RenderMessages(conversation.Messages);
    }

    private void OnPushReceived(PushNotificationPayload payload)
    {
        if (view is null || !IsShowing)
        {
            return;
        }

        // Loading and marking read are handed to the runner as two routines; neither yields on the
        // other.
        run(ShowProgressViewAndExecute(requests.LoadMessages()));
        SetRead();
    }

    private void OnRequestsFailed(ICloudRequestsSequence sequence)
    {
        // Several requests can fail together, for instance a load and a mark-read while offline:
        // the first failure shows the alert and later ones are ignored until it is closed.
        if (isShowingAlert)
        {
            return;
        }

        isShowingAlert = true;
        var alert = viewMediator.ShowAlertView();
        alert.Closed += () => isShowingAlert = false;
        alert.Show(L.Get(RequestFailedText));
    }

    private void OnSubmitMessage(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        // With a name known the text goes out at once, trimmed: " Hello " is sent as "Hello".
        if (!string.IsNullOrEmpty(user.Name))
        {
            run(ShowProgressViewAndExecute(requests.SubmitMessage(text.Trim())));
            return;
        }

        // Kept on the user so that it outlasts the name dialogue and can be read back when that
        // closes.
        user.StoredMessage = text;
        view?.HideKeyboard();
        var nameInput = controllerFactory.CreateUserInformationInputViewController();
        nameInput.ViewClosed += () =>
        {
            // Both values are read when the dialogue closes, not when it opened: closing it
            // without entering a name sends nothing.
            if (!string.IsNullOrEmpty(user.Name) && user.StoredMessage is { Length: > 0 } stored)
            {
                run(ShowProgressViewAndExecute(requests.SubmitMessage(stored)));
            }
        };
        nameInput.ShowView();
    }

    private void OnMessageClicked(IConversationEntry entry)
    {
        // Needs an entry that carries a message; a FileMessageRenderer throws from GetMessage, and
        // its taps belong to FileClicked.
        var links = urlsTextParser.ParseFrom(entry.GetMessage().Body);
        if (links.IsEmpty)
        {
            return;
        }

        controllerFactory.CreateUrlsViewController(links.Urls).ShowView();
    }

    private void OnBackupClicked(Backup backup) => controllerFactory.CreateBackupDialogueViewController().ShowView();

    private void OnImageSelectorClicked() => controllerFactory.CreateImageUploadViewController().ShowView();

    private void OnAttachmentClicked(Message message)
    {
        // Claiming covers the conversation and not just the tapped message, which is not
        // consulted; with nothing unclaimed a tap sends no request.
        if (conversation.GetUnclaimedAttachments().Count > 0)
        {
            run(ShowProgressViewAndExecute(requests.Claim()));
        }
    }
}
