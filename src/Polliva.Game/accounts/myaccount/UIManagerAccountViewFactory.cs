/*
 * Opens each account view through the current view manager and returns it under the interface its
 * controller uses.
 */
using Polliva.Accounts;
using Polliva.UI.Views;

namespace CorvaneModules.QuillUi;

/// <summary>Opens the account module's views through the view manager's instance.</summary>
public sealed class UIManagerAccountViewFactory : IAccountViewFactory
{
    /// <summary>
    /// Looked up on each call, so a destroyed manager is never reused; with none alive it throws.
    /// </summary>
    private static UIViewManager Manager =>
        UIViewManager.Instance is { IsDestroyed: false } manager ? manager : throw new InvalidOperationException("The view manager has not been created.");

    /// <summary>
    /// The view is already shown when this returns, so callers attach their handlers afterwards.
    /// </summary>
    public IAccountViewPopup CreateMyAccountView() => Manager.ShowView<MyAccountView>().View;

    public IDeleteAccountConfirmationView CreateDeleteAccountConfirmationView() => Manager.ShowView<DeleteAccountConfirmationView>().View;

    public IDeleteAccountResultView CreateDeleteAccountResultView() => Manager.ShowView<DeleteAccountResultView>().View;
}
