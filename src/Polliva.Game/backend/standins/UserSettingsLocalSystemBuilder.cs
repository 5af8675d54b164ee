using Corvane;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.Foundation;
using Polliva.UserSettings;

namespace Polliva.Backend.StandIns;

/// <summary>
/// Builds the settings store on the device's signed preferences, with the upgrader of the seed object and stand-ins
/// for the user cache, the user events and the synchroniser that never sign in or sync: for hosts without a boot (check
/// scenes, benchmarks, tools); the boot builds the store with its cloud synchronisation instead.
/// </summary>
public class UserSettingsLocalSystemBuilder : ISystemBuilder
{
    private readonly UserSettingsManagerInitializationObject initialization;
    private readonly IRequestFactory requestFactory;

    public UserSettingsLocalSystemBuilder(UserSettingsManagerInitializationObject initialization, IRequestFactory requestFactory)
    {
        this.initialization = initialization ?? throw new ArgumentNullException(nameof(initialization));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
    }

    public ISystem Build()
    {
        var settings = new UserSettingsClientManager(0, new LocalOnlyBackend.UserCache(), new LocalOnlyBackend.UserEvents(), requestFactory,
            new LocalOnlyBackend.SettingsSynchronizer(), initialization.versionConverter);
        return new UserSettingsLocalSystem(settings);
    }

    public Type GetSystemType() => typeof(UserSettingsLocalSystem);
}

/// <summary>The local settings store, as itself and as the user settings every module reads.</summary>
public class UserSettingsLocalSystem : ISystem
{
    public UserSettingsLocalSystem(UserSettingsClientManager settings)
    {
        userSettingsClientManager = settings ?? throw new ArgumentNullException(nameof(settings));
        userSettings = settings;
    }

    public UserSettingsClientManager userSettingsClientManager { get; }

    public IUserSettings userSettings { get; }
}
