/*
 * Keeps device profiles and settings backups with SQL written here instead of in a table class. A
 * profile is created once per device, and creating it again returns the stored one. Updates return
 * the changed row, or null when the device has none. Backups are overwritten in place under their
 * identifier pair. Each call runs through Run, so it joins the transaction of a request under way.
 */
namespace Polliva.Backend.Storage;

/// <summary>One profile per device and the latest settings backup per identifier.</summary>
public sealed partial class PostgresBackendStorage
{
    /// <summary>
    /// ReadProfile reads these columns by position, so a change of order or number here must be
    /// made there too.
    /// </summary>
    private const string ProfileColumns = "id, device_uid, user_id, name, avatar, public_data";

    public StoredProfile? FindProfile(string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return Run(link =>
        {
            using var command = link.Command($"SELECT {ProfileColumns} FROM profiles WHERE device_uid = @device", ("device", deviceUid));
            return ReadProfile(command);
        });
    }

    public StoredProfile CreateProfile(StoredProfile profile, long now)
    {
        ArgumentNullException.ThrowIfNull(profile);
        return Run(link =>
        {
            // Of two creates racing, the second waits for the first, inserts nothing and reads the first one's profile.
            link.Execute(
                """
                INSERT INTO profiles (device_uid, id, user_id, name, avatar, public_data, created, updated)
                VALUES (@device, @id, @user, @name, @avatar, @public, @now, @now)
                ON CONFLICT (device_uid) DO NOTHING
                """,
                ("device", profile.DeviceUid), ("id", profile.Id), ("user", profile.UserId), ("name", profile.Name), ("avatar", profile.AvatarJson),
                ("public", profile.PublicDataJson), ("now", now));
            // The insert gives back no row on a conflict, so the profile is read separately. The
            // caller may therefore receive another id, name or data than it passed in, and must go
            // on with the returned profile.
            using var command = link.Command($"SELECT {ProfileColumns} FROM profiles WHERE device_uid = @device", ("device", profile.DeviceUid));
            return ReadProfile(command) ?? throw new InvalidOperationException("A profile just stored could not be read back.");
        }, transaction: true);
    }

    public StoredProfile? UpdateProfile(string deviceUid, string? name, string? avatarJson, string publicDataJson, string? userId, long now)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        ArgumentNullException.ThrowIfNull(publicDataJson);
        return Run(link =>
        {
            // A null name or avatar keeps the stored value, so neither can be cleared this way,
            // whereas public_data and user_id are always overwritten. With name "Ann" and user
            // "u1" stored, passing null for both keeps "Ann" but removes "u1". No matching device
            // means no returned row, hence null.
            using var command = link.Command(
                $"""
                UPDATE profiles SET name = COALESCE(@name, name), avatar = COALESCE(@avatar, avatar), public_data = @public, user_id = @user, updated = @now
                WHERE device_uid = @device
                RETURNING {ProfileColumns}
                """,
                ("device", deviceUid), ("name", name), ("avatar", avatarJson), ("public", publicDataJson), ("user", userId), ("now", now));
            return ReadProfile(command);
        });
    }

    public void SaveBackup(StoredBackup backup)
    {
        ArgumentNullException.ThrowIfNull(backup);
        // The last write wins: a second backup for the same pair replaces game, bytes and time
        // together, without comparing the received times.
        Run(link => link.Execute(
            """
            INSERT INTO settings_backups (identifier_kind, identifier, game, gzip, received) VALUES (@kind, @identifier, @game, @gzip, @received)
            ON CONFLICT (identifier_kind, identifier) DO UPDATE SET game = excluded.game, gzip = excluded.gzip, received = excluded.received
            """,
            ("kind", backup.IdentifierKind), ("identifier", backup.Identifier), ("game", backup.Game), ("gzip", backup.Gzip), ("received", backup.Received)));
    }

    public StoredBackup? FindBackup(string identifierKind, string identifier)
    {
        ArgumentNullException.ThrowIfNull(identifierKind);
        ArgumentNullException.ThrowIfNull(identifier);
        return Run(link =>
        {
            using var command = link.Command(
                "SELECT identifier_kind, identifier, game, gzip, received FROM settings_backups WHERE identifier_kind = @kind AND identifier = @identifier",
                ("kind", identifierKind), ("identifier", identifier));
            using var reader = command.ExecuteReader();
            // The positions follow the select list above. The pair is the conflict key of
            // SaveBackup, so one read is enough.
            return reader.Read()
                ? new StoredBackup(reader.GetString(0), reader.GetString(1), reader.GetString(2), (byte[])reader.GetValue(3), reader.GetInt64(4))
                : null;
        });
    }

    private static StoredProfile? ReadProfile(System.Data.Common.DbCommand command)
    {
        using var reader = command.ExecuteReader();
        // The user, name and avatar columns may hold NULL, on which GetString would throw, so they
        // are tested first. The other three are read directly and must hold a value.
        return reader.Read()
            ? new StoredProfile(reader.GetString(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2), reader.IsDBNull(3) ? null : reader.GetString(3),
                reader.IsDBNull(4) ? null : reader.GetString(4), reader.GetString(5))
            : null;
    }
}
