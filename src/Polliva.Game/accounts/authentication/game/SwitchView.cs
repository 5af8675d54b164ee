/*
 * Offers the player the other providers to switch to. Initialize has ProviderButtons make and lay
 * out the buttons, and their clicks come back out through this view's event with the chosen type.
 */
using System.Collections;
using CorvaneModules.PlatformAuthenticationViews;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.PlatformAuthenticationViews;

/// <summary>The switch view: a sign-in button for every offered provider except the current one.</summary>
public class SwitchView : UIView, ISwitchView
{
    public UIGridLayout? grid;

    public event Action<string> ExternalAccountTypeLoginClicked = static _ => { };

    public event Action CloseViewClicked = static () => { };

    /// <summary>
    /// As an iterator it does nothing until stepped, so even the null check throws on the first
    /// step and not at the call.
    /// </summary>
    public IEnumerator Initialize(ISwitchView.ViewData viewData)
    {
        ArgumentNullException.ThrowIfNull(viewData);
        // The lambda reads the event when clicked, so handlers attached after Initialize are
        // reached too.
        var buttons = ProviderButtons.Make(this, viewData.validExternalAccounts, viewData.currentlyLoggedAccount, type => ExternalAccountTypeLoginClicked(type));
        yield return ProviderButtons.Lay(grid, buttons);
    }

    public void CloseButtonClicked(UIEvent e) => CloseViewClicked();
}
