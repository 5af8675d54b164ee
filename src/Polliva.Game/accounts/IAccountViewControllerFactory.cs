namespace Polliva.Accounts;

/// <summary>Makes the account module's account view controllers.</summary>
public interface IAccountViewControllerFactory
{
    IAccountViewController CreateAccountViewController();
}
