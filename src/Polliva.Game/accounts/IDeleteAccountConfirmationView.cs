using Polliva.UI.Views;

namespace Polliva.Accounts;

/// <summary>The account module's delete-account confirmation.</summary>
public interface IDeleteAccountConfirmationView : IView
{
}
