/*
 * Reads and writes the profiles and settings_backups tables through whichever store link the
 * caller passes, so one set of statements serves both stores. Create inserts and then goes through
 * Find to return what the row really holds, while Update gets the changed row back from its own
 * statement. The methods begin no transaction themselves, so a caller that needs Create's insert
 * and read to belong together has to supply one.
 */
namespace Polliva.Backend.Storage;

/// <summary>One profile per device and the latest settings backup per identifier, written once for both stores.</summary>
internal static class ProfileTables
{
    /// <summary>
    /// Shared by Find and by the RETURNING clause of Update, so both fill a StoredProfile from the
    /// same columns; a column added here reaches both.
    /// </summary>
    private const string ProfileColumns = "id AS Id, device_uid AS DeviceUid, user_id AS UserId, name AS Name, avatar AS AvatarJson, public_data AS PublicDataJson";

    /// <summary>
    /// Null when the device has no profile. SingleOrDefault would throw on two rows, which the
    /// unique device_uid that Create's conflict clause relies on rules out.
    /// </summary>
    public static StoredProfile? Find(IStoreLink link, string deviceUid) =>
        link.Rows<StoredProfile>($"SELECT {ProfileColumns} FROM profiles WHERE device_uid = @device", new { device = deviceUid }).SingleOrDefault();

    /// <summary>Of two creates racing, the second inserts nothing and reads the first one's profile (over PostgreSQL, once the first has committed).</summary>
    public static StoredProfile Create(IStoreLink link, StoredProfile profile, long now)
    {
        // Only a clash on device_uid is passed over; breaking another constraint still fails. On a
        // clash the stored id, name and times stay as they were.
        link.Write(
            """
            INSERT INTO profiles (device_uid, id, user_id, name, avatar, public_data, created, updated)
            VALUES (@device, @id, @user, @name, @avatar, @public, @now, @now)
            ON CONFLICT (device_uid) DO NOTHING
            """,
            new { device = profile.DeviceUid, id = profile.Id, user = profile.UserId, name = profile.Name, avatar = profile.AvatarJson, @public = profile.PublicDataJson, now });
        // The row may come from an earlier create with another id, so the stored profile is
        // returned and not the argument.
        return Find(link, profile.DeviceUid) ?? throw new InvalidOperationException("A profile just stored could not be read back.");
    }

    /// <summary>A name or avatar left null keeps the stored one; null when the device has no profile.</summary>
    public static StoredProfile? Update(IStoreLink link, string deviceUid, string? name, string? avatarJson, string publicDataJson, string? userId, long now) =>
        link.Rows<StoredProfile>(
            $"""
            UPDATE profiles SET name = COALESCE(@name, name), avatar = COALESCE(@avatar, avatar), public_data = @public, user_id = @user, updated = @now
            WHERE device_uid = @device
            RETURNING {ProfileColumns}
            """,
            new { device = deviceUid, name, avatar = avatarJson, @public = publicDataJson, user = userId, now }).SingleOrDefault();

    /// <summary>
    /// The key is kind and identifier without the game, so a backup for another game under the same
    /// identifier replaces the earlier one. The received times are not compared: the last write
    /// wins.
    /// </summary>
    public static void SaveBackup(IStoreLink link, StoredBackup backup) => link.Write(
        """
        INSERT INTO settings_backups (identifier_kind, identifier, game, gzip, received) VALUES (@kind, @identifier, @game, @gzip, @received)
        ON CONFLICT (identifier_kind, identifier) DO UPDATE SET game = excluded.game, gzip = excluded.gzip, received = excluded.received
        """,
        new { kind = backup.IdentifierKind, identifier = backup.Identifier, game = backup.Game, gzip = backup.Gzip, received = backup.Received });

    /// <summary>
    /// Both parts of the key must match; null when nothing was saved under them.
    /// </summary>
    public static StoredBackup? FindBackup(IStoreLink link, string identifierKind, string identifier) => link.Rows<StoredBackup>(
        """
        SELECT identifier_kind AS IdentifierKind, identifier AS Identifier, game AS Game, gzip AS Gzip, received AS Received
        FROM settings_backups WHERE identifier_kind = @kind AND identifier = @identifier
        """,
        new { kind = identifierKind, identifier }).SingleOrDefault();
}
