/*
 * Shows the name form, writes a submitted name to the user and closes; dismissing closes without
 * changing the name.
 */
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>Asks the player for the name support messages are signed with.</summary>
public class UserInformationInputViewController(IUser user, IConversationsViewMediator viewMediator) : IUIViewController
{
    private readonly IUser user = user ?? throw new ArgumentNullException(nameof(user));
    private readonly IConversationsViewMediator viewMediator = viewMediator ?? throw new ArgumentNullException(nameof(viewMediator));
    private IUserInformationInputView? view;

    public event Action ViewClosed = static () => { };

    /// <summary>Never set: nobody waits on this dialog.</summary>
    public bool IsShowing => false;

    public void ShowView()
    {
        view = viewMediator.ShowUserInformationInputView();
        view.Closed += Close;
        view.Submit += name =>
        {
            // Stored before Close, so ViewClosed handlers already see the new name.
            user.Name = name;
            Close();
        };
    }

    public void Close()
    {
        // Before ShowView there is no view to close, but ViewClosed is still raised.
        view?.Close(0);
        ViewClosed();
    }
}
