using Polliva.UI.Views;

namespace Polliva.Accounts;

/// <summary>The delete-account result view; its content belongs to the account module.</summary>
public class DeleteAccountResultView : UIView, IDeleteAccountResultView
{
}
