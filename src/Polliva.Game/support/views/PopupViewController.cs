/*
 * Runs the new-messages popup as a coroutine on a fiber: a reward dialog first, if a message with
 * the Facebook context is unread, then the invitation to read. ShowView raises IsShowing and
 * either starts ShowRoutine or closes at once when nothing is unread. The routine creates each
 * dialog when its turn comes and yields until that dialog's IsShowing drops. Both of its exits,
 * like the empty case, go through Close, which is what tells listeners that the popup is over.
 */
using System.Collections;
using Fibers;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>Decides what the new-messages popup shows: engagement rewards claimed first, then the invitation to read.</summary>
public class PopupViewController : IUIViewController
{
    private readonly IUserSupportViewControllerFactory controllerFactory;
    private readonly IUnreadMessages unreadMessages;
    private readonly IConversationRequests conversationRequests;
    private readonly IAvailableMessagesViewControllerFactory availableMessagesViewControllerFactory;
    private readonly IFiber popupFiber;
    private readonly Action<IEnumerator> run;

    public PopupViewController(IUserSupportViewControllerFactory controllerFactory, IUnreadMessages unreadMessages, IConversationRequests conversationRequests,
        IAvailableMessagesViewControllerFactory availableMessagesViewControllerFactory)
        : this(controllerFactory, unreadMessages, conversationRequests, availableMessagesViewControllerFactory, new Fiber(), static routine => FiberCtrl.Pool.Run(routine, false))
    {
    }

    /// <summary>
    /// Takes the fiber and the runner from outside, so the caller decides how routines are driven;
    /// the shorter constructor supplies a new Fiber and the shared pool. A null argument throws
    /// here rather than later, in the middle of a popup.
    /// </summary>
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
        // Raised before the unread count is looked at, so both outcomes end the same way: Close
        // lowers it and raises ViewClosed.
        IsShowing = true;
        if (CanShowPopup())
        {
            popupFiber.Start(ShowRoutine());
            popupFiber.Step();
            return;
        }

        Close();
    }

    public void Close()
    {
        // Lowered before the event, so a listener that reads IsShowing already finds false.
        IsShowing = false;
        ViewClosed?.Invoke();
    }

    private IEnumerator ShowRoutine()
    {
        if (new HasContextMessageQuery(unreadMessages).HasMessageWithContext(MessageContext.FACEBOOK))
        {
            var claim = controllerFactory.CreateClaimEngagementRewardsViewController(MessageContext.FACEBOOK);
            claim.ShowView();
            while (claim.IsShowing)
            {
                yield return null;
            }
        }

        // Asked again only after the claim dialog is gone. If no unread message has another
        // context there is nothing to invite the player to, so the conversation is marked read on
        // the separate runner and the popup closes without waiting for that request.
        if (!new HasMessageWithDifferentContextQuery(unreadMessages).HasMessageWithDifferentContext(MessageContext.FACEBOOK))
        {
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
