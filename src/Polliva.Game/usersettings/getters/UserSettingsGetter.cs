using Corvane;

namespace CorvaneModules.UserSettings;

/// <summary>Asks the store on every call, so it always yields the current live object even after a reset or restore.</summary>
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
