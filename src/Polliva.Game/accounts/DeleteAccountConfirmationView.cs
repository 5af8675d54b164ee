using Polliva.UI.Views;

namespace Polliva.Accounts;

/// <summary>The delete-account confirmation view; its content belongs to the account module.</summary>
public class DeleteAccountConfirmationView : UIView, IDeleteAccountConfirmationView
{
}
