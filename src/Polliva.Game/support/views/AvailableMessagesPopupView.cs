/*
 * Turns the popup's two buttons into events and decides nothing itself: neither click closes the
 * view, so a listener has to call Close.
 */
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.Map.Popups;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>Offers to open the conversation with the new messages.</summary>
public class AvailableMessagesPopupView : UIView, IAvailableMessagesPopupView
{
    public event Action ConversationSelected = static () => { };

    public event Action ClosedSelected = static () => { };

    /// <summary>
    /// The base qualifier matters: without it the call would resolve to this method and recurse.
    /// </summary>
    public void Close(int result) => base.Close(result);

    public void ReadClicked(object? e)
    {
        _ = e;
        ConversationSelected();
    }

    public void CloseClicked(object? e)
    {
        _ = e;
        ClosedSelected();
    }
}
