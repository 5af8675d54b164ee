using CorvaneModules.AccountModule;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.PlatformAuthenticationViews;
using Polliva.Accounts;
using Polliva.Backend.Client;
using Polliva.Backend.Sync.Users;
using Polliva.Sdks.SignIn.OAuth;

namespace Polliva.Startup;

/// <summary>The account modules the boot builds, the ready-made objects they need and the services the boot registers from them.</summary>
public static class AccountModules
{
    /// <summary>The builders and composers, in the order providers register with the repository.</summary>
    public static readonly Type[] BootTypes =
    [
        typeof(CorvaneModules.FriendsSynchronization.FriendsSynchronizationSystemBuilder),
        typeof(Code.Account.LogoutNotificationSystemBuilder),
        typeof(CorvaneModules.DetachedFacebookAccount.DetachedFacebookAccountSystemComposer),
        typeof(CorvaneModules.GoogleSignin.GoogleSigninSystemBuilder),
        typeof(CorvaneModules.GoogleSynchronization.GoogleSynchronizationSystemBuilder),
        typeof(CorvaneModules.AppleSignin.AppleSigninSystemBuilder),
        typeof(CorvaneModules.AppleSynchronization.AppleSynchronizationSystemBuilder),
        typeof(AccountSystemBuilder),
        typeof(CorvaneModules.PersonalDataProvider.PersonalPropertiesProviderSystemBuilder),
        typeof(Polliva.Accounts.UserImages.UserImagesSystemBuilder),
        typeof(Polliva.Accounts.UserImages.GooglePortraitsSystemBuilder),
        typeof(CorvaneModules.PlatformAuthenticationViews.PlatformAuthenticationSystemBuilder),
        typeof(Polliva.PlatformAuthenticationViews.PlatformAuthenticationViewsClientSystemComposer),
        typeof(Polliva.ExternalAccountsSynchronization.ExternalAccountsSynchronizationClientSystemComposer),
        typeof(Polliva.FacebookExpiringWarning.FacebookExpiringWarningSystemComposer),
    ];

    public const string SignInTimeoutSetting = "SIGN_IN_TIMEOUT_SECONDS";

    /// <summary>The path of the development identity provider below the backend's address.</summary>
    public const string IssuerPath = "/development/v1/oauth";

    /// <summary>The ready-made objects: the unsupported-account dialog and what the sign-ins need of the platform.</summary>
    public static IEnumerable<object> Seeds()
    {
        yield return new Code.Account.UserNotification(new Corvane.DialogViewProvider());
        var folder = Polliva.Engine.Application.PersistentDataPath;
        var timeout = SignInTimeout();
        var plugin = new DesktopOAuthPlugin(CloudUrl) { PageTimeout = timeout };
        yield return new CorvaneModules.GoogleSignin.GoogleSigninPlatform(plugin, global::Constants.CLOUD_URL + IssuerPath, timeout,
            new FileUserSecretStore(folder, CorvaneModules.GoogleSignin.GoogleSigninPlatform.TokenFileName));
        yield return new CorvaneModules.GoogleSynchronization.GoogleUserTokenStore(
            new FileUserSecretStore(folder, CorvaneModules.GoogleSynchronization.GoogleUserTokenStore.FileName));
        yield return new CorvaneModules.AppleSignin.AppleSigninPlatform(new Polliva.Sdks.SignIn.Apple.UnavailableApplePlugin(), false, timeout,
            new FileUserSecretStore(folder, CorvaneModules.AppleSignin.AppleSigninPlatform.TokenFileName));
    }

    /// <summary>The account facade, its friends and the sign-in controller under the faces the game fetches them by.</summary>
    public static void Register(ManagerRepository repository, IAccount account, IReadOnlyDictionary<Type, object?> built)
    {
        ArgumentNullException.ThrowIfNull(repository);
        ArgumentNullException.ThrowIfNull(account);
        ArgumentNullException.ThrowIfNull(built);
        repository.Register<IAccount>(account, typeof(IAccount));
        if (built.TryGetValue(typeof(IFriendsCache), out var friends) && friends is IFriendsCache friendsCache)
        {
            repository.Register<IFriendsCache>(friendsCache, typeof(IFriendsCache));
        }

        var authentication = Built<IAuthenticationControllerFactory>(built);
        repository.Register<IAuthenticationControllerFactory>(authentication, typeof(IAuthenticationControllerFactory));
        repository.Register<IUserImagesUpdater>(Built<IUserImagesUpdater>(built), typeof(IUserImagesUpdater));
        repository.Register<IAccountViewControllerFactory>(new AccountViewControllerFactory(new CorvaneModules.QuillUi.UIManagerAccountViewFactory(), account, authentication),
            typeof(IAccountViewControllerFactory));
        var desktop = built.TryGetValue(typeof(CorvaneModules.GoogleSignin.GoogleSigninPlatform), out var platform) && platform is CorvaneModules.GoogleSignin.GoogleSigninPlatform google
            ? google.Plugin as DesktopOAuthPlugin
            : null;
        repository.Register<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts>(new DeveloperAccounts(account, desktop),
            typeof(Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts));
    }

    private static T Built<T>(IReadOnlyDictionary<Type, object?> built)
        where T : class =>
        built.TryGetValue(typeof(T), out var value) && value is T result
            ? result
            : throw new InvalidOperationException("The boot built no " + typeof(T).FullName + " for the account.");

    /// <summary>How long a sign-in plug-in may leave a call unanswered before the step fails; a setting in whole seconds.</summary>
    /// <exception cref="InvalidOperationException">The setting is no whole number of seconds from 1 to a day.</exception>
    public static TimeSpan SignInTimeout()
    {
        var text = Polliva.Startup.Constants.BuildSettings.Get(SignInTimeoutSetting);
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var seconds) && seconds is > 0 and <= 86_400
            ? TimeSpan.FromSeconds(seconds)
            : throw new InvalidOperationException("The build setting " + SignInTimeoutSetting + " must be a whole number of seconds from 1 to 86400.");
    }

    // The sign-in asks the same backend as the requests, a stored replacement address included.
    internal static string CloudUrl() => new CloudUrlProvider(global::Constants.CLOUD_URL, new PersistableCloudUrlCache(
        new LocalStorageJSONObject<PersistableCloudUrl>(new PlayerPrefsSignedString(PersistableCloudUrlCache.Domain, PersistableCloudUrlCache.Key)))).GetCloudUrl();
}
