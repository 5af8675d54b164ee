/*
 * Shows the sign-out button for one provider and passes its taps on as events. Initialize builds
 * the button, lets the extension place it and then connects it to LogoutClicked. AnimateResult and
 * ReadyForInput hand over to the extension and do nothing when there is none. LogoutViewExtension
 * moves the button and has no result animation.
 */
using System.Collections;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The sign-out view: the provider's sign-out button and a close button.</summary>
public class LogoutView : ExtensibleView<ILogoutViewExtension>, ILogoutView
{
    public event Action LogoutClicked = static () => { };

    public event Action CloseViewClicked = static () => { };

    public IEnumerator Initialize(string externalAccountType)
    {
        var button = new AssetModel().CreatePlatformButton();
        button.Transform.SetParent(Transform, false);
        // Gives the new button and its children the view's own layer.
        button.SceneObject.SetLayerRecursively(SceneObject.Layer);
        button.Initialize(AuthenticationType.Logout, externalAccountType);
        if (Extension is { } extension)
        {
            yield return extension.Initialize(externalAccountType, button);
        }

        // Connected after the extension has finished, so taps made while it is still arranging the
        // button do not start a logout.
        button.Clicked += _ => LogoutClicked();
    }

    public IEnumerator AnimateResult(AuthenticationResult result)
    {
        if (Extension is { } extension)
        {
            yield return extension.AnimateResult(result);
        }
    }

    public void ReadyForInput() => Extension?.ReadyForInput();

    /// <summary>
    /// Reports the tap without closing; the flow decides when to call Close.
    /// </summary>
    public void CloseView(UIEvent e) => CloseViewClicked();

    public void Close() => Close(0);
}

/// <summary>Puts the sign-out button in front of the view's panel.</summary>
public class LogoutViewExtension : Polliva.Engine.Component, ILogoutViewExtension
{
    public IEnumerator Initialize(string externalAccountType, PlatformButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -20);
        yield break;
    }

    public IEnumerator AnimateResult(AuthenticationResult result)
    {
        // Ends at once, so the flow goes straight on to closing the view.
        yield break;
    }

    public void ReadyForInput()
    {
    }
}
