using CorvaneModules.PlatformAuthenticationViews;
using System.Collections;
using Fibers;
using Polliva.Accounts;
using Polliva.Progression;

namespace Polliva.Desktop;

/// <summary>The toolkit check's stand-ins for the services the settings view looks up: account, configuration, levels.</summary>
public sealed class ToolkitCheckServices : InertAccount, IAuthenticationControllerFactory, IAuthenticationController,
    CorvaneModules.Configuration.IConfigurationRepository, IMainLevelDatabaseInfo
{
    /// <summary>Whether the check's sign-in has run; nobody really signs in here.</summary>
    public bool SignedIn { get; private set; }

    public override bool IsUserLoggedIn() => SignedIn;

    public string AssetBundleFilename => "LevelDatabase-Desktop.assetbundle";

    public string? AssetBundleUrl => null;

    public event Action ConfigurationUpdated = static () => { };

    public int GetVersion() => 1;

    /// <summary>Tells the listeners that a newer configuration is in use (nothing here changes it).</summary>
    public void RaiseConfigurationUpdated() => ConfigurationUpdated();

    public IAuthenticationController CreateAuthenticationController() => this;

    public IEnumerator AuthenticateBasedOnLoginState(EnumeratorResult<AuthenticationResult> result)
    {
        yield return FiberHelper.Wait(0.3f);
        SignedIn = true;
    }

    public ILoginViewController CreateLoginViewController() => throw new NotSupportedException();

    public ILogoutViewController CreateLogoutViewController() => throw new NotSupportedException();

    public IInfoViewController CreateInfoViewController() => throw new NotSupportedException();

    public IAuthenticationResultViewController CreateAuthenticationResultViewController() => throw new NotSupportedException();

    public ISwitchViewController CreateSwitchViewController() => throw new NotSupportedException();
}
