using CorvaneModules.ViewFramework;

namespace Polliva.Accounts;

/// <summary>The my-account popup: sign out, delete or switch, and which provider badge shows.</summary>
public interface IAccountViewPopup : IView
{
    event Action OnSignOutClicked;

    event Action OnDeleteAccountClicked;

    event Action OnSwitchAccountClicked;

    event Action OnClosed;

    void ShowDetachedAccountState(bool detached);

    void ShowAppleButton();

    void ShowGoogleButton();

    /// <summary>Names the signed-in account under the provider's badge: its name and e-mail, each when known.</summary>
    void ShowAccountName(string? displayName, string? email);

    void Close();
}
