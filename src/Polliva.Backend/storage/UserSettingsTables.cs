namespace Polliva.Backend.Storage;

/// <summary>One versioned settings document per user, written once for both stores.</summary>
internal static class UserSettingsTables
{
    public static StoredUserSettings? Find(IStoreLink link, string userId)
    {
        // SQLite hands every whole number back as a long: the row comes through a tuple, which converts, to the document.
        var rows = link.Rows<(string Id, string UserId, int Version, string PrivateSettingsJson, string PublicSettingsJson)>(
            "SELECT id, user_id, version, private_settings, public_settings FROM user_settings WHERE user_id = @user", new { user = userId });
        return rows.SingleOrDefault() is { Id: not null } row
            ? new StoredUserSettings(row.Id, row.UserId, row.Version, row.PrivateSettingsJson, row.PublicSettingsJson)
            : null;
    }

    /// <summary>False when the user has a document already (of two creates racing, the second finds the first one's).</summary>
    public static bool Create(IStoreLink link, StoredUserSettings document, long now) => link.Write(
        """
        INSERT INTO user_settings (id, user_id, version, private_settings, public_settings, updated) VALUES (@id, @user, @version, @private, @public, @now)
        ON CONFLICT (user_id) DO NOTHING
        """,
        new { id = document.Id, user = document.UserId, version = document.Version, @private = document.PrivateSettingsJson, @public = document.PublicSettingsJson, now }) == 1;

    /// <summary>
    /// The version check and the write are one statement, so two devices cannot both write over the same version: a
    /// racer that waited for the row finds it at the next version and writes nothing.
    /// </summary>
    public static bool Replace(IStoreLink link, string userId, int expectedVersion, string privateSettingsJson, string publicSettingsJson, long now) => link.Write(
        """
        UPDATE user_settings SET version = version + 1, private_settings = @private, public_settings = @public, updated = @now
        WHERE user_id = @user AND version = @expected
        """,
        new { user = userId, expected = expectedVersion, @private = privateSettingsJson, @public = publicSettingsJson, now }) == 1;
}
