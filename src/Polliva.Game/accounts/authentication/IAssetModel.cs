/*
 * Declares the source of new views and parts that the factory and the flows draw on.
 */
using CorvaneModules.ViewFramework;
using Polliva.Engine;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Each view and part as a new copy of its template.</summary>
public interface IAssetModel
{
    /// <summary>
    /// Returned as its class, not its interface, because the view factory needs a UIView to
    /// present.
    /// </summary>
    AuthenticationResultView CreateAuthenticationResultView();

    InfoView CreateInfoView();

    ILoginView CreateLoginView();

    LogoutView CreateLogoutView();

    PlatformBenefitsComponent CreatePlatformBenefitsComponent();

    PlatformButton CreatePlatformButton();

    ISwitchView CreateSwitchView();

    IAlreadyLoggedInToThisAccountTypeView CreateAlreadyLoggedInToThisAccountTypeView();
}
