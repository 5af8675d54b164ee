namespace CorvaneModules.UserSettings;

/// <summary>Typed access to one section's live state and to friends' copies of it.</summary>
public interface IUserSettingsGetter<out T> where T : class
{
    T? Get();

    T? GetFriend(string cloudUserId);
}
