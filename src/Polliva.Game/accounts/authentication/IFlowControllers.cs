using System.Collections;
using Fibers;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The login flow: the info view the first time, then the provider buttons, then the login and its result.</summary>
public interface ILoginViewController
{
    /// <summary>The login view's info button was tapped; the argument is the offered account types.</summary>
    event Action<List<string>> InfoViewSelected;

    IEnumerator Login(EnumeratorResult<AuthenticationResult> result);
}

/// <summary>The logout flow of the provider the player is logged in with.</summary>
public interface ILogoutViewController
{
    IEnumerator Logout(EnumeratorResult<AuthenticationResult> result);
}

/// <summary>The switch flow to another provider.</summary>
public interface ISwitchViewController
{
    IEnumerator ShowView(EnumeratorResult<AuthenticationResult> result);
}

/// <summary>The providers' benefits, until the player closes them.</summary>
public interface IInfoViewController
{
    event Action Closed;

    IEnumerator Show(List<string> validExternalAccounts);
}

/// <summary>The message of a flow's outcome, until the player closes it.</summary>
public interface IAuthenticationResultViewController
{
    IEnumerator Show(AuthenticationResult result);
}
