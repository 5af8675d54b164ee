using Polliva.UI.Views;

namespace Polliva.Accounts;

/// <summary>The my-account popup view; its content belongs to the account module.</summary>
public class MyAccountView : UIView, IAccountViewPopup
{
}
