/*
 * Brings new support messages to the player on the map. UserSupportNewMessagesPopup queues a
 * routine that opens PopupViewController through the displayers and keeps its place until that
 * view has gone. PopupViewController first lets a claim controller deal with reward messages, then
 * either invites the player to read the others or, if there are none, has the messages marked as
 * read. Waiting routines poll IsShowing on every step, so a controller has to clear it on each way
 * out or the popups behind it stay blocked. The view classes turn presses into events that the
 * controllers answer.
 */
using System.Collections;
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.Map.Popups;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>The map's popup of new support messages: one place in every popup pass; what shows is the controller's choice.</summary>
public class UserSupportNewMessagesPopup(IUserSupportDisplayers userSupportDisplayers) : MapPopupManager.IMapPopup
{
    private readonly IUserSupportDisplayers userSupportDisplayers = userSupportDisplayers ?? throw new ArgumentNullException(nameof(userSupportDisplayers));

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        // Queued without asking whether there are messages. With none, PopupViewController closes
        // within ShowView, and the wait loop has nothing to wait for.
        popupFlow.AddPopup(Show());
    }

    private IEnumerator Show()
    {
        userSupportDisplayers.ShowView<PopupViewController>();
        while (userSupportDisplayers.IsViewShowing<PopupViewController>())
        {
            yield return null;
        }
    }
}

/// <summary>Decides what the new-messages popup shows: engagement rewards claimed first, then the invitation to read.</summary>
public class PopupViewController : IUIViewController
{
    private readonly IUserSupportViewControllerFactory controllerFactory;
    private readonly IUnreadMessages unreadMessages;
    private readonly IConversationRequests conversationRequests;
    private readonly IAvailableMessagesViewControllerFactory availableMessagesViewControllerFactory;
    private readonly IFiber popupFiber;
    private readonly Action<IEnumerator> run;

    /// <summary>
    /// The short form makes its own fiber and starts detached routines on the shared pool; the long
    /// one takes both from the caller.
    /// </summary>
    public PopupViewController(IUserSupportViewControllerFactory controllerFactory, IUnreadMessages unreadMessages, IConversationRequests conversationRequests,
        IAvailableMessagesViewControllerFactory availableMessagesViewControllerFactory)
        : this(controllerFactory, unreadMessages, conversationRequests, availableMessagesViewControllerFactory, new Fiber(), static routine => FiberCtrl.Pool.Run(routine, false))
    {
    }

    public PopupViewController(IUserSupportViewControllerFactory controllerFactory, IUnreadMessages unreadMessages, IConversationRequests conversationRequests,
        IAvailableMessagesViewControllerFactory availableMessagesViewControllerFactory, IFiber popupFiber, Action<IEnumerator> run)
    {
        this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
        this.unreadMessages = unreadMessages ?? throw new ArgumentNullException(nameof(unreadMessages));
        this.conversationRequests = conversationRequests ?? throw new ArgumentNullException(nameof(conversationRequests));
        this.availableMessagesViewControllerFactory = availableMessagesViewControllerFactory ?? throw new ArgumentNullException(nameof(availableMessagesViewControllerFactory));
        this.popupFiber = popupFiber ?? throw new ArgumentNullException(nameof(popupFiber));
        this.run = run ?? throw new ArgumentNullException(nameof(run));
    }

    public event Action? ViewClosed;

    public bool IsShowing { get; private set; }

    public bool CanShowPopup() => unreadMessages.GetNumberOfUnreadMessagesAvailableOnServer() > 0;

    public void ShowView()
    {
        // Set before anything runs, because the routine can get as far as Close within the first
        // step. Setting it afterwards would leave the popup marked as showing for good.
        IsShowing = true;
        if (CanShowPopup())
        {
            popupFiber.Start(ShowRoutine());
            // Stepped at once, so a dialog the routine opens is already up when ShowView returns.
            popupFiber.Step();
            return;
        }

        Close();
    }

    public void Close()
    {
        IsShowing = false;
        ViewClosed?.Invoke();
    }

    private IEnumerator ShowRoutine()
    {
        if (new HasContextMessageQuery(unreadMessages).HasMessageWithContext(MessageContext.FACEBOOK))
        {
            var claim = controllerFactory.CreateClaimEngagementRewardsViewController(MessageContext.FACEBOOK);
            claim.ShowView();
            // A claim controller that finds nothing to offer does not set IsShowing, and the loop
            // is passed without a wait.
            while (claim.IsShowing)
            {
                yield return null;
            }
        }

        // Asked only once the claim is over. If FACEBOOK messages were all there was, nothing is
        // left to read and no invitation follows.
        if (!new HasMessageWithDifferentContextQuery(unreadMessages).HasMessageWithDifferentContext(MessageContext.FACEBOOK))
        {
            // Handed to run and not yielded, so the popup closes without waiting for the request
            // to finish.
            run(conversationRequests.SetRead());
            Close();
            yield break;
        }

        var available = availableMessagesViewControllerFactory.CreateAvailableMessagesViewController();
        available.ShowView();
        while (available.IsShowing)
        {
            yield return null;
        }

        Close();
    }
}

/// <summary>Invites the player to read the new messages; the conversation opens through its one displayer.</summary>
public class AvailableMessagesViewController : IUIViewController
{
    private readonly IClosableViewDisplayer closableViewDisplayer;
    private readonly IConversationsViewMediator viewMediator;
    private readonly IFiber conversationFlowFiber;
    private IAvailableMessagesPopupView? view;

    public AvailableMessagesViewController(IClosableViewDisplayer closableViewDisplayer, IConversationsViewMediator viewMediator)
        : this(closableViewDisplayer, viewMediator, new Fiber())
    {
    }

    public AvailableMessagesViewController(IClosableViewDisplayer closableViewDisplayer, IConversationsViewMediator viewMediator, IFiber conversationFlowFiber)
    {
        this.closableViewDisplayer = closableViewDisplayer ?? throw new ArgumentNullException(nameof(closableViewDisplayer));
        this.viewMediator = viewMediator ?? throw new ArgumentNullException(nameof(viewMediator));
        this.conversationFlowFiber = conversationFlowFiber ?? throw new ArgumentNullException(nameof(conversationFlowFiber));
    }

    public event Action ViewClosed = static () => { };

    public bool IsShowing { get; private set; }

    public void ShowView()
    {
        view = viewMediator.ShowAvailableMessagesView();
        // Each press starts the flow that opens the conversation and, when the player has left it,
        // closes this popup.
        view.ConversationSelected += () => conversationFlowFiber.Start(OpenConversation());
        view.ClosedSelected += Close;
        IsShowing = true;
    }

    public void Close()
    {
        // Both the close button and the end of OpenConversation lead here. Only the first call
        // gets through, so ViewClosed is raised once for each showing.
        if (!IsShowing)
        {
            return;
        }

        // Cleared before the view closes and the listeners run, so a call that comes back into
        // Close stops at the guard.
        IsShowing = false;
        view?.Close(0);
        ViewClosed();
    }

    // The popup stays under the conversation and closes when the player leaves it.
    private IEnumerator OpenConversation()
    {
        closableViewDisplayer.Show();
        while (closableViewDisplayer.IsShowing())
        {
            yield return null;
        }

        Close();
    }
}

/// <summary>Claims the rewards of the unread messages of one context, one request after another, and celebrates them once.</summary>
public class ClaimEngagementRewardsViewController : IUIViewController
{
    public const string SomethingWentWrong = "Something went wrong";

    private readonly IUnreadMessages unreadMessages;
    private readonly IConversationsViewMediator viewMediator;
    private readonly IAttachmentsListener attachmentsListener;
    private readonly ICloudRequestFactory requestFactory;
    private readonly ISpinnerViewController spinnerViewController;
    private readonly string context;
    private readonly Action<IEnumerator> run;
    private IClaimEngagementRewardsView? view;
    /// <summary>
    /// The messages with something left to claim, chosen by ShowView and worked through by Claim.
    /// </summary>
    private List<Message> messages = [];

    public ClaimEngagementRewardsViewController(IUnreadMessages unreadMessages, IConversationsViewMediator viewMediator, IAttachmentsListener attachmentsListener, ICloudRequestFactory requestFactory,
        ISpinnerViewController spinnerViewController, string context)
        : this(unreadMessages, viewMediator, attachmentsListener, requestFactory, spinnerViewController, context, static routine => FiberCtrl.Pool.Run(routine, false))
    {
    }

    public ClaimEngagementRewardsViewController(IUnreadMessages unreadMessages, IConversationsViewMediator viewMediator, IAttachmentsListener attachmentsListener, ICloudRequestFactory requestFactory,
        ISpinnerViewController spinnerViewController, string context, Action<IEnumerator> run)
    {
        this.unreadMessages = unreadMessages ?? throw new ArgumentNullException(nameof(unreadMessages));
        this.viewMediator = viewMediator ?? throw new ArgumentNullException(nameof(viewMediator));
        this.attachmentsListener = attachmentsListener ?? throw new ArgumentNullException(nameof(attachmentsListener));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.spinnerViewController = spinnerViewController ?? throw new ArgumentNullException(nameof(spinnerViewController));
        this.context = context ?? throw new ArgumentNullException(nameof(context));
        this.run = run ?? throw new ArgumentNullException(nameof(run));
    }

    public event Action ViewClosed = static () => { };

    public bool IsShowing { get; private set; }

    /// <summary>The rewards of the last claim as handed to the game.</summary>
    public List<AttachmentItem> Rewards { get; private set; } = [];

    public void ShowView()
    {
        // A new list for each showing, so the result of an earlier claim is not taken for this
        // one's.
        Rewards = [];
        // A gift already taken (here, or on another device before the next check) can only fail: it is not offered.
        messages = new ContextMessagesQuery(unreadMessages).GetMessagesWithContext(context).FindAll(m => m.Attachments.Exists(a => !a.Claimed));
        if (messages.Count == 0)
        {
            // Raised although no view was opened, so that a listener waiting for the end still
            // gets it.
            ViewClosed();
            return;
        }

        view = viewMediator.ShowClaimEngagementRewards();
        // One press claims for all the messages, but only the first one's text is shown.
        view.Initialize(messages[0].GetTranslatedMessageBodyOrDefault());
        view.Claim += () => run(Claim());
        IsShowing = true;
    }

    public void Close()
    {
        view?.Close(1);
        IsShowing = false;
        ViewClosed();
    }

    /// <summary>
    /// Sends one request for each message and goes on after a failure, so of three messages with
    /// one failing, the rewards of the other two are still handed over. A single spinner spans all
    /// the requests. The error texts are used only if no reward came in at all.
    /// </summary>
    private IEnumerator Claim()
    {
        var rewards = new List<AttachmentItem>();
        var errors = new List<string>();
        var spinner = spinnerViewController.ShowSpinnerView(string.Empty);
        foreach (var message in messages)
        {
            var request = requestFactory.Create<ClaimMessageAttachmentsCloudRequest>();
            request.Message = message;
            // A missing name is sent as empty text. The Contains check further down converts names
            // the same way, so an attachment without a name is still recognised as settled.
            request.AttachmentNames = message.Attachments.ConvertAll(a => a.Name ?? string.Empty);
            yield return request.Execute();
            // No response at all counts as a failure, just like an unsuccessful one.
            if (request.GetResponse() is { } response && response.WasSuccessful())
            {
                rewards.AddRange(request.ClaimedAttachments);
                // The backend has settled these, whatever it paid: the message stays in the unread list until the
                // next check, and must not be offered again before it.
                message.Attachments.ForEach(a => a.Claimed |= request.AttachmentNames.Contains(a.Name ?? string.Empty));
            }
            else
            {
                // An empty entry stands for a failure without a text; the search for a message to
                // show skips it.
                errors.Add(request.GetResponse()?.GetErrorInfo() ?? string.Empty);
            }
        }

        spinnerViewController.CloseSpinnerView(spinner);
        // Also reached when the requests succeeded but paid nothing. There are no errors then, and
        // the general text is shown.
        if (rewards.Count == 0)
        {
            var alert = viewMediator.ShowAlertView();
            // Takes the first text that is not empty: of "" and "No connection" the second is
            // shown, and if all are empty the general one is.
            alert.Show(errors.Find(e => e.Length > 0) ?? L.Get(SomethingWentWrong));
            // The controller stays open under the alert, so a popup waiting on IsShowing goes on
            // only after the player has dismissed it.
            while (alert.IsShowing)
            {
                yield return null;
            }

            Close();
            yield break;
        }

        Rewards = [.. rewards];
        // Waits for the animation to end before the game is given the rewards. The view exists
        // here, since only its Claim event starts this routine.
        yield return view!.PlayVisualRewardEffect();
        // Close is passed along as a callback: view and IsShowing stay as they are until the
        // listener calls it, which holds back whatever is waiting on this controller.
        attachmentsListener.AttachmentClaimed(Rewards, Close);
    }
}

/// <summary>A template's optional gift animation for the claim view.</summary>
public interface IClaimEngagmentRewardsViewExtension
{
    IEnumerator PlayVisualGiftEffect();

    /// <summary>
    /// Called by the view's own Initialize. Setup may go on after it returns, as readiness is read
    /// from IsInitialized.
    /// </summary>
    void Initialize();

    /// <summary>
    /// Claim presses are ignored while this is false, so an implementation that does not turn it
    /// true blocks the claim.
    /// </summary>
    bool IsInitialized { get; }
}

/// <summary>Offers to open the conversation with the new messages.</summary>
public class AvailableMessagesPopupView : UIView, IAvailableMessagesPopupView
{
    public event Action ConversationSelected = static () => { };

    public event Action ClosedSelected = static () => { };

    /// <summary>
    /// The base call has to be explicit; a plain Close(result) would pick this method again and
    /// recurse without end.
    /// </summary>
    public void Close(int result) => base.Close(result);

    public void ReadClicked(object? e)
    {
        _ = e;
        ConversationSelected();
    }

    /// <summary>
    /// Leaves the closing to the controller, which clears its own state first.
    /// </summary>
    public void CloseClicked(object? e)
    {
        _ = e;
        ClosedSelected();
    }
}

/// <summary>The rewards of engagement messages, claimed with one press.</summary>
public class ClaimEngagementRewardsView : UIView, IClaimEngagementRewardsView
{
    public UILabel? messageLabel;
    public bool useMessageText = true;

    /// <summary>
    /// Set by the first accepted press and not cleared, so one view raises Claim at most once and
    /// its rewards are not requested twice.
    /// </summary>
    [NonSerialized] private bool clickedClaimed;

    public event Action Claim = static () => { };

    /// <summary>
    /// Null when the template has no such component; the view then works without an animation.
    /// </summary>
    private IClaimEngagmentRewardsViewExtension? Extension => GetComponent<IClaimEngagmentRewardsViewExtension>();

    public void Initialize(string? text)
    {
        if (useMessageText && messageLabel is not null)
        {
            messageLabel.text = text ?? string.Empty;
        }

        Extension?.Initialize();
    }

    /// <summary>
    /// Without an extension this ends at once, and the claim goes straight on to handing over the
    /// rewards.
    /// </summary>
    public IEnumerator PlayVisualRewardEffect()
    {
        if (Extension is { } extension)
        {
            yield return extension.PlayVisualGiftEffect();
        }
    }

    public void CloseView() => Close(1);

    public void Close(int result) => base.Close(result);

    public void ClaimClicked(object? e)
    {
        _ = e;
        // Without an extension the pattern does not match, and the first press counts. With one
        // that is not ready, the press is dropped and not remembered; clickedClaimed stays false,
        // so the player can press again.
        if (clickedClaimed || Extension is { IsInitialized: false })
        {
            return;
        }

        // Set before the event, so a press that arrives while the listeners run is already
        // refused.
        clickedClaimed = true;
        Claim();
    }
}
