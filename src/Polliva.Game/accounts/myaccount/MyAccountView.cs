/*
 * Turns taps on the my-account popup into events and shows the state its controller passes in. The
 * view decides nothing about the account: button states go on to the toggler, which switches scene
 * objects on and off, and the name goes to the label.
 */
using Polliva.Accounts;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

/// <summary>The my-account popup: the provider's badge, sign out and delete, or switch for a detached player.</summary>
public class MyAccountView : UIView, IAccountViewPopup
{
    public AuthenticationProviderButtonToggler? authenticationProviderButtonToggler;
    public UILabel? accountNameLabel;

    public event Action OnSignOutClicked = static () => { };

    public event Action OnDeleteAccountClicked = static () => { };

    public event Action OnSwitchAccountClicked = static () => { };

    /// <summary>
    /// Hides the inherited member of this name and is raised from ViewWillDisappear, not from the
    /// close button.
    /// </summary>
    public new event Action OnClosed = static () => { };

    public void ShowDetachedAccountState(bool detached) => authenticationProviderButtonToggler?.ShowDetachedAccountState(detached);

    public void ShowAppleButton() => authenticationProviderButtonToggler?.ShowAppleButton();

    public void ShowGoogleButton() => authenticationProviderButtonToggler?.ShowGoogleButton();

    public void ShowAccountName(string? displayName, string? email)
    {
        if (accountNameLabel is null)
        {
            return;
        }

        // Blank lines and repeats that differ only in case are dropped: "Sam" and "SAM" give the
        // single line "Sam", while null and "Sam" give "Sam".
        var lines = new[] { displayName, email }.Where(static line => !string.IsNullOrWhiteSpace(line)).Distinct(StringComparer.OrdinalIgnoreCase).ToArray();
        accountNameLabel.text = string.Join("\n", lines);
        // With nothing left to show, the label is switched off.
        accountNameLabel.SceneObject.SetActive(lines.Length > 0);
    }

    public void Close() => Close(0);

    public void CloseButtonClicked(UIEvent e) => Close(0);

    public void LogoutButtonClicked(UIEvent e) => OnSignOutClicked();

    public void DeleteAccountButtonClicked(UIEvent e) => OnDeleteAccountClicked();

    public void SwitchAccountButtonClicked(UIEvent e) => OnSwitchAccountClicked();

    /// <summary>
    /// Raised here so that a close by button and a close by the controller both reach the
    /// listeners.
    /// </summary>
    public override void ViewWillDisappear() => OnClosed();
}

/// <summary>Shows the popup's buttons for the account's state.</summary>
public class AuthenticationProviderButtonToggler : Polliva.Engine.Component
{
    public Polliva.Engine.SceneObject? signOutButtonPivot;
    public Polliva.Engine.SceneObject? deleteAccountPivot;
    public Polliva.Engine.SceneObject? switchAccountPivot;
    public Polliva.Engine.SceneObject? appleButton;
    public Polliva.Engine.SceneObject? googleButton;

    /// <summary>
    /// Sign out and delete share one state and switch has the opposite one, so the two groups never
    /// show together.
    /// </summary>
    public void ShowDetachedAccountState(bool detached)
    {
        signOutButtonPivot?.SetActive(!detached);
        deleteAccountPivot?.SetActive(!detached);
        switchAccountPivot?.SetActive(detached);
    }

    /// <summary>
    /// Each badge call also hides the other badge, because both sit in the same place.
    /// </summary>
    public void ShowAppleButton()
    {
        appleButton?.SetActive(true);
        googleButton?.SetActive(false);
    }

    public void ShowGoogleButton()
    {
        appleButton?.SetActive(false);
        googleButton?.SetActive(true);
    }
}
