using System.Collections;
using Polliva.Backend.Users;
using Polliva.UI.Views;

namespace Code.Account;

/// <summary>Tells the player at once that their account type is no longer supported, and waits for the dialog to close.</summary>
public sealed class UserNotification : IUserNotification
{
    public const string TITLE_TEXT = "You were logged out";

    public const string DESCRIPTION_TEXT = "The account you were logged in with is no longer supported, and you were logged out. Please log back in again.";

    public const string BUTTON_TEXT = "Ok";

    private readonly IDialogViewProvider dialogViewProvider;

    public UserNotification(IDialogViewProvider dialogViewProvider) =>
        this.dialogViewProvider = dialogViewProvider ?? throw new ArgumentNullException(nameof(dialogViewProvider));

    public IEnumerator NotifyUserLogoutFromUnsupportedAccountType()
    {
        var view = dialogViewProvider.ShowMessageBox(L.Get(TITLE_TEXT), L.Get(DESCRIPTION_TEXT), L.Get(BUTTON_TEXT), null);
        yield return dialogViewProvider.WaitForClosingView(view);
    }
}
