/*
 * Runs the invitation popup from opening to closing. ShowView obtains the popup from the mediator
 * and wires its two buttons: one closes it, the other starts a fiber that opens the conversation
 * through the displayer, waits until that is no longer showing and then closes the popup. Both
 * ways end in Close, where IsShowing decides whether there is still something to close.
 */
using System.Collections;
using Fibers;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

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
        view.ConversationSelected += () => conversationFlowFiber.Start(OpenConversation());
        view.ClosedSelected += Close;
        IsShowing = true;
    }

    public void Close()
    {
        // The close button and the end of the conversation routine can both arrive here; the later
        // one finds the flag down, so ViewClosed is not raised twice.
        if (!IsShowing)
        {
            return;
        }

        // Lowered before the view closes and listeners run, so a call back into Close from either
        // returns at the guard.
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
