namespace Polliva.Backend.Storage;

/// <summary>One versioned settings document per user.</summary>
public sealed partial class SqliteBackendStorage
{
    public StoredUserSettings? FindUserSettings(string userId)
    {
        ArgumentNullException.ThrowIfNull(userId);
        using var link = OpenLink();
        using var command = link.Command("SELECT id, user_id, version, private_settings, public_settings FROM user_settings WHERE user_id = $user", ("$user", userId));
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new StoredUserSettings(reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetString(3), reader.GetString(4))
            : null;
    }

    public bool CreateUserSettings(StoredUserSettings document, long now)
    {
        ArgumentNullException.ThrowIfNull(document);
        using var link = OpenLink();
        return link.Execute(
            """
            INSERT INTO user_settings (id, user_id, version, private_settings, public_settings, updated) VALUES ($id, $user, $version, $private, $public, $now)
            ON CONFLICT (user_id) DO NOTHING
            """,
            ("$id", document.Id), ("$user", document.UserId), ("$version", document.Version), ("$private", document.PrivateSettingsJson),
            ("$public", document.PublicSettingsJson), ("$now", now)) == 1;
    }

    public bool ReplaceUserSettings(string userId, int expectedVersion, string privateSettingsJson, string publicSettingsJson, long now)
    {
        ArgumentNullException.ThrowIfNull(userId);
        ArgumentNullException.ThrowIfNull(privateSettingsJson);
        ArgumentNullException.ThrowIfNull(publicSettingsJson);
        using var link = OpenLink();
        // The version check and the write are one statement, so two devices cannot both write over the same version.
        return link.Execute(
            """
            UPDATE user_settings SET version = version + 1, private_settings = $private, public_settings = $public, updated = $now
            WHERE user_id = $user AND version = $expected
            """,
            ("$user", userId), ("$expected", expectedVersion), ("$private", privateSettingsJson), ("$public", publicSettingsJson), ("$now", now)) == 1;
    }
}
