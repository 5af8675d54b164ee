/*
 * Forwards both lookups to one settings store and caches nothing; the UserSettingsGetterFactory in
 * this namespace creates the CorvaneModules.UserSettings class of the same name, so edits here do
 * not affect its getters.
 */
using Corvane;
using CorvaneModules.UserSettings;

namespace Shared.UserSettings.Module;

/// <summary>The shared module's getter; it asks the store on every call.</summary>
public class UserSettingsGetter<T> : IUserSettingsGetter<T> where T : class
{
    private readonly IUserSettings userSettings;

    public UserSettingsGetter(IUserSettings userSettings)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
    }

    public T? Get() => userSettings.GetSettings<T>();

    public T? GetFriend(string cloudUserId) => userSettings.GetFriendSettings<T>(cloudUserId);
}
