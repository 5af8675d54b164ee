using CorvaneModules.AccountModule;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Polliva.Backend.Client;
using Polliva.Backend.Sync;
using Polliva.Backend.Sync.Devices;
using Polliva.Backend.Sync.Users;
using Polliva.Backend.Users;
using Polliva.Sdks.SignIn;

namespace Polliva.Accounts;

/// <summary>
/// Builds the account facade over the test-account sign-in, against the backend the game talks to, so that the modules
/// that follow the player's sign-ins (the settings store among them) receive it while they are built.
/// </summary>
public sealed class AccountSystemBuilder : ISystemBuilder
{
    private readonly TestAccountRepository accounts;
    private readonly JqvCoreSetupData setupData;
    private readonly IUserRegistrator userRegistrator;
    private readonly IUserState userState;
    private readonly IUserCache userCache;
    private readonly IUserEvents userEvents;
    private readonly IDeviceCache deviceCache;
    private readonly IDeviceRegistrator deviceRegistrator;

    public AccountSystemBuilder(TestAccountRepository accounts, JqvCoreSetupData setupData, IUserRegistrator userRegistrator, IUserState userState, IUserCache userCache,
        IUserEvents userEvents, IDeviceCache deviceCache, IDeviceRegistrator deviceRegistrator)
    {
        this.accounts = accounts ?? throw new ArgumentNullException(nameof(accounts));
        this.setupData = setupData ?? throw new ArgumentNullException(nameof(setupData));
        this.userRegistrator = userRegistrator ?? throw new ArgumentNullException(nameof(userRegistrator));
        this.userState = userState ?? throw new ArgumentNullException(nameof(userState));
        this.userCache = userCache ?? throw new ArgumentNullException(nameof(userCache));
        this.userEvents = userEvents ?? throw new ArgumentNullException(nameof(userEvents));
        this.deviceCache = deviceCache ?? throw new ArgumentNullException(nameof(deviceCache));
        this.deviceRegistrator = deviceRegistrator ?? throw new ArgumentNullException(nameof(deviceRegistrator));
    }

    public ISystem Build()
    {
        // The sign-in asks the same backend as the requests, a stored replacement address included.
        var urls = new CloudUrlProvider(setupData.cloudUrl, new PersistableCloudUrlCache(
            new LocalStorageJSONObject<PersistableCloudUrl>(new PlayerPrefsSignedString(PersistableCloudUrlCache.Domain, PersistableCloudUrlCache.Key))));
        var account = new StandInAccount(accounts, new TestAccountSignIn(urls.GetCloudUrl), userRegistrator, userState, userCache, userEvents, deviceCache,
            deviceRegistrator);
        return new AccountSystem { account = account, standInAccount = account };
    }

    public Type GetSystemType() => typeof(AccountSystem);
}

/// <summary>The account facade, as the modules know it and as the boot registers it under its other faces.</summary>
public sealed class AccountSystem : ISystem
{
    public IAccount account = null!;

    public StandInAccount standInAccount = null!;
}
