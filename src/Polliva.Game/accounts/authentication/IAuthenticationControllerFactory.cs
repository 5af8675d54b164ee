namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Makes a fresh controller of each sign-in flow on every call.</summary>
public interface IAuthenticationControllerFactory
{
    IAuthenticationController CreateAuthenticationController();

    ILoginViewController CreateLoginViewController();

    ILogoutViewController CreateLogoutViewController();

    IInfoViewController CreateInfoViewController();

    IAuthenticationResultViewController CreateAuthenticationResultViewController();

    ISwitchViewController CreateSwitchViewController();
}
