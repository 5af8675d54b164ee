using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Each sign-in view and part as a new copy of its template; the game's views are found by the interface they carry.</summary>
public sealed class AssetModel : IAssetModel
{
    public const string AuthenticationResultViewPath = "PlatformAuthentication/AuthenticationResultView";
    public const string InfoViewPath = "PlatformAuthentication/InfoView";
    public const string LoginViewPath = "PlatformAuthentication/LoginView";
    public const string LogoutViewPath = "PlatformAuthentication/LogoutView";
    public const string PlatformBenefitsComponentPath = "PlatformAuthentication/PlatformBenefitsComponent";
    public const string PlatformButtonPath = "PlatformAuthentication/PlatformButton";
    public const string SwitchViewPath = "PlatformAuthentication/SwitchView";
    public const string AlreadyLoggedInToThisAccountTypeViewPath = "PlatformAuthentication/AlreadyLoggedInToThisAccountTypeView";

    public AuthenticationResultView CreateAuthenticationResultView() => Own<AuthenticationResultView>(AuthenticationResultViewPath);

    public InfoView CreateInfoView() => Own<InfoView>(InfoViewPath);

    public ILoginView CreateLoginView() => Found<ILoginView>(LoginViewPath);

    public LogoutView CreateLogoutView() => Own<LogoutView>(LogoutViewPath);

    public PlatformBenefitsComponent CreatePlatformBenefitsComponent() => Own<PlatformBenefitsComponent>(PlatformBenefitsComponentPath);

    public PlatformButton CreatePlatformButton() => Own<PlatformButton>(PlatformButtonPath);

    public ISwitchView CreateSwitchView() => Found<ISwitchView>(SwitchViewPath);

    public IAlreadyLoggedInToThisAccountTypeView CreateAlreadyLoggedInToThisAccountTypeView() =>
        Found<IAlreadyLoggedInToThisAccountTypeView>(AlreadyLoggedInToThisAccountTypeViewPath);

    private static T Found<T>(string path)
        where T : class
    {
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(path));
        try
        {
            return TypeQuery.FindImplementationOfTypeOnAsset<T>(copy);
        }
        catch
        {
            // A copy that serves no view must not linger in the scene.
            SceneObject.Destroy(copy);
            throw;
        }
    }

    private static T Own<T>(string path)
        where T : Component
    {
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(path));
        return copy.GetComponent<T>() ?? Fail<T>(copy, path);
    }

    private static T Fail<T>(SceneObject copy, string path)
    {
        SceneObject.Destroy(copy);
        throw new InvalidOperationException("The template " + path + " has no " + typeof(T).Name + ".");
    }
}
