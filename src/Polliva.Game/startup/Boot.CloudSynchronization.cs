using CorvaneModules.Foundation;
using Polliva.Backend.Sync;

public partial class Boot
{
    /// <summary>
    /// Registers the game's synchronisation triggers over the built synchroniser; a host without a boot builds no
    /// synchroniser and gets none, so its level ends synchronise nothing.
    /// </summary>
    private static void RegisterCloudSynchronization(ManagerRepository repository, IReadOnlyDictionary<Type, object?> built)
    {
        if (!built.TryGetValue(typeof(ICloudSynchronizer), out var synchronizer) || synchronizer is not ICloudSynchronizer cloudSynchronizer)
        {
            return;
        }

        T Required<T>() => built.TryGetValue(typeof(T), out var value) && value is T result
            ? result
            : throw new InvalidOperationException("The boot built no " + typeof(T).FullName + " for the cloud synchronisation.");

        RegisterAccount(repository, Required<Polliva.Accounts.TestAccountRepository>, Required<Polliva.Backend.Sync.Users.IUserRegistrator>,
            Required<Polliva.Backend.Sync.Users.IUserState>, Required<Polliva.Backend.Users.IUserCache>, Required<Polliva.Backend.Users.IUserEvents>,
            Required<Polliva.Backend.Sync.Devices.IDeviceCache>, Required<IDeviceRegistrator>);
        repository.Register(new CloudSynchronizationHandler(
            Required<ICloudSynchronizableDataDistributor>(),
            cloudSynchronizer,
            ManagerRepository.Get<CorvaneModules.Foundation.IApplicationLifeCycleEvents>(),
            Required<IDeviceRegistrator>(),
            ManagerRepository.Get<Polliva.UI.Views.UIViewManager>()));
    }

    /// <summary>The account facade over the test-account sign-in, against the backend the game talks to.</summary>
    private static void RegisterAccount(ManagerRepository repository, Func<Polliva.Accounts.TestAccountRepository> accounts,
        Func<Polliva.Backend.Sync.Users.IUserRegistrator> registrator, Func<Polliva.Backend.Sync.Users.IUserState> userState,
        Func<Polliva.Backend.Users.IUserCache> userCache, Func<Polliva.Backend.Users.IUserEvents> userEvents,
        Func<Polliva.Backend.Sync.Devices.IDeviceCache> deviceCache, Func<IDeviceRegistrator> deviceRegistrator)
    {
        var urls = new Polliva.Backend.Client.CloudUrlProvider(Constants.CLOUD_URL, new Polliva.Backend.Client.PersistableCloudUrlCache(
            new CorvaneModules.CorvanePrefs.LocalStorageJSONObject<Polliva.Backend.Client.PersistableCloudUrl>(new CorvaneModules.CorvanePrefs.PlayerPrefsSignedString(
                Polliva.Backend.Client.PersistableCloudUrlCache.Domain, Polliva.Backend.Client.PersistableCloudUrlCache.Key))));
        var account = new Polliva.Accounts.StandInAccount(accounts(), new Polliva.Sdks.SignIn.TestAccountSignIn(urls.GetCloudUrl), registrator(), userState(), userCache(),
            userEvents(), deviceCache(), deviceRegistrator());
        repository.Register(account);
        repository.Register<CorvaneModules.AccountModule.IAccount>(account, typeof(CorvaneModules.AccountModule.IAccount));
        repository.Register<Polliva.Accounts.IAuthenticationControllerFactory>(account, typeof(Polliva.Accounts.IAuthenticationControllerFactory));
        repository.Register<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts>(account, typeof(Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts));
    }
}
