/*
 * Wraps the single store it was given in a new UserSettingsGetter on each call, so getters for
 * different section types all read from that same store.
 */
using Corvane;

namespace CorvaneModules.UserSettings;

/// <summary>Makes getters over one settings store.</summary>
public class UserSettingsGetterFactory : IUserSettingsGetterFactory
{
    private readonly IUserSettings userSettings;

    public UserSettingsGetterFactory(IUserSettings userSettings)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
    }

    public IUserSettingsGetter<T> GetUserSettings<T>() where T : class => new UserSettingsGetter<T>(userSettings);
}
