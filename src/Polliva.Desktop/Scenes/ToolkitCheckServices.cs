using System.Collections;
using CorvaneModules.AccountModule;
using Fibers;
using Polliva.Accounts;
using Polliva.Progression;

namespace Polliva.Desktop;

/// <summary>The toolkit check's stand-ins for the services the settings view looks up: account, configuration, levels.</summary>
public sealed class ToolkitCheckServices : IAccount, IAuthenticationControllerFactory, IAuthenticationController,
    CorvaneModules.Configuration.IConfigurationRepository, IMainLevelDatabaseInfo
{
    public bool IsUserLoggedIn { get; private set; }

    public event Action FriendsAndSettingsSynced = static () => { };

    public Polliva.Backend.Users.CloudUser? GetCloudUser() => null;

    public Polliva.Backend.Users.CloudDevice? GetCloudDevice() => null;

    public event Action LoggedIn
    {
        add { }
        remove { }
    }

    public event Action LoggedOut
    {
        add { }
        remove { }
    }

    public event Action<Polliva.Backend.Users.CloudUser?> UserChanged
    {
        add { }
        remove { }
    }

    public bool IsLoggedInToPlatform(string platform) => false;

    // Nobody signs in here, so there is nobody to log out.
    public System.Collections.IEnumerator DoLogout(global::Fibers.EnumeratorResult<bool> result, Polliva.Accounts.LogoutOptions options)
    {
        result.value = false;
        yield break;
    }

    public string AssetBundleFilename => "LevelDatabase-Desktop.assetbundle";

    public string? AssetBundleUrl => null;

    public event Action ConfigurationUpdated = static () => { };

    public int GetVersion() => 1;

    /// <summary>Tells the listeners that a newer configuration is in use (nothing here changes it).</summary>
    public void RaiseConfigurationUpdated() => ConfigurationUpdated();

    public IAuthenticationController CreateAuthenticationController() => this;

    public IEnumerator AuthenticateBasedOnLoginState(EnumeratorResult<object?> result)
    {
        yield return FiberHelper.Wait(0.3f);
        IsUserLoggedIn = true;
    }
}
