using Polliva.UI.Views;

namespace Polliva.Accounts;

/// <summary>The account module's my-account popup.</summary>
public interface IAccountViewPopup : IView
{
}
