namespace Polliva.Accounts;

/// <summary>Opens the account module's three views.</summary>
public interface IAccountViewFactory
{
    IAccountViewPopup CreateMyAccountView();

    IDeleteAccountConfirmationView CreateDeleteAccountConfirmationView();

    IDeleteAccountResultView CreateDeleteAccountResultView();
}
