using CorvaneModules.ViewFramework;
using Polliva.Engine;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Makes the flows' views; the logout, info and result views are shown at once, the others are presented by their controller.</summary>
public interface IAuthenticationViewFactory
{
    ILoginView CreateLoginView();

    ILogoutView CreateLogoutView();

    IInfoView CreateInfoView();

    IAuthenticationResultView CreateAuthenticationResultView();

    ISwitchView CreateSwitchView();
}
