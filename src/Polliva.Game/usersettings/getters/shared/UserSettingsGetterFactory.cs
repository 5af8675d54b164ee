using Corvane;
using CorvaneModules.UserSettings;

namespace Shared.UserSettings.Module;

/// <summary>The shared module's getter factory; it behaves exactly like the game's own.</summary>
public class UserSettingsGetterFactory : IUserSettingsGetterFactory
{
    private readonly IUserSettings userSettings;

    public UserSettingsGetterFactory(IUserSettings userSettings)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
    }

    // The shared module hands out the game's own getter; there is one getter type for both factories.
    public IUserSettingsGetter<T> GetUserSettings<T>() where T : class => new CorvaneModules.UserSettings.UserSettingsGetter<T>(userSettings);
}
