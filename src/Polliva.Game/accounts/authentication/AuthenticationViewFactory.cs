/*
 * Creates the flows' views through the asset model and decides which of them go on screen at once.
 * The logout, info and result views pass through Shown, which presents them before returning. The
 * login and switch views are returned unpresented, and their flow must show them itself, as
 * LoginViewController does through IViewPresentation.
 */
using Polliva.UI.Views;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Makes the flows' views from the templates; the module's own views are handed to the view manager at once.</summary>
public sealed class AuthenticationViewFactory : IAuthenticationViewFactory
{
    private readonly IAssetModel assetModel;
    private readonly IViewPresenter presenter;

    public AuthenticationViewFactory(IAssetModel assetModel, IUIViewManager viewManager)
    {
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
        ArgumentNullException.ThrowIfNull(viewManager);
        // Null was ruled out above, so a failed cast here means a manager of the wrong kind.
        presenter = viewManager as IViewPresenter ?? throw new ArgumentException("The view manager must also present view instances.", nameof(viewManager));
    }

    public ILoginView CreateLoginView() => assetModel.CreateLoginView();

    public ISwitchView CreateSwitchView() => assetModel.CreateSwitchView();

    public ILogoutView CreateLogoutView() => Shown(assetModel.CreateLogoutView());

    public IInfoView CreateInfoView() => Shown(assetModel.CreateInfoView());

    public IAuthenticationResultView CreateAuthenticationResultView() => Shown(assetModel.CreateAuthenticationResultView());

    /// <summary>
    /// T keeps the concrete view type, so the result still converts to the interface the caller
    /// returns.
    /// </summary>
    private T Shown<T>(T view)
        where T : UIView
    {
        presenter.ShowViewInstance(view);
        return view;
    }
}
