namespace Polliva.Backend.Storage;

/// <summary>One versioned settings document per user.</summary>
public abstract partial class SqlBackendStorage
{
    public StoredUserSettings? FindUserSettings(string userId)
    {
        ArgumentNullException.ThrowIfNull(userId);
        return WithLink(link => UserSettingsTables.Find(link, userId));
    }

    public bool CreateUserSettings(StoredUserSettings document, long now)
    {
        ArgumentNullException.ThrowIfNull(document);
        return WithLink(link => UserSettingsTables.Create(link, document, now));
    }

    public bool ReplaceUserSettings(string userId, int expectedVersion, string privateSettingsJson, string publicSettingsJson, long now)
    {
        ArgumentNullException.ThrowIfNull(userId);
        ArgumentNullException.ThrowIfNull(privateSettingsJson);
        ArgumentNullException.ThrowIfNull(publicSettingsJson);
        return WithLink(link => UserSettingsTables.Replace(link, userId, expectedVersion, privateSettingsJson, publicSettingsJson, now));
    }
}
