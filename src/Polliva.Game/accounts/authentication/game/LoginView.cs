/*
 * Offers the providers for signing in and turns presses into events. Initialize makes the buttons,
 * decides on the disclaimer and lays the buttons in the grid; the close and info handlers are
 * named in the view's template and just raise their events.
 */
using System.Collections;
using CorvaneModules.PlatformAuthenticationViews;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.PlatformAuthenticationViews;

/// <summary>The login view: one sign-in button per offered provider, the disclaimer when there is a choice, info and close.</summary>
public class LoginView : UIView, ILoginView
{
    /// <summary>
    /// The template's Bind calls fill this field and the next.
    /// </summary>
    public UIGridLayout? grid;
    public UILabel? disclaimerInfo;

    public event Action<string> ExternalAccountTypeLoginClicked = static _ => { };

    public event Action CloseViewClicked = static () => { };

    public event Action InfoButtonClicked = static () => { };

    public IEnumerator Initialize(List<string> validExternalAccounts)
    {
        // The lambda reads the event at the moment of a click, so handlers added after Initialize
        // are called too.
        var buttons = ProviderButtons.Make(this, validExternalAccounts, null, type => ExternalAccountTypeLoginClicked(type));
        disclaimerInfo?.SceneObject.SetActive(buttons.Count > 1);
        yield return ProviderButtons.Lay(grid, buttons);
    }

    public IEnumerator AnimateResult(AuthenticationResult result)
    {
        yield return null;
    }

    public void ReadyForInput()
    {
    }

    public void CloseButtonClicked(UIEvent e) => CloseViewClicked();

    public void InfoButtonOnClicked(UIEvent e) => InfoButtonClicked();
}
