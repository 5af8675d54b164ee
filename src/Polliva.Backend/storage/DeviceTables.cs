using System.Security.Cryptography;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Storage;

/// <summary>Devices, their install ids, users and the nonces' slots, written once for both stores.</summary>
internal static class DeviceTables
{
    /// <summary>The users table's columns under the names of <see cref="StoredUser"/>'s members.</summary>
    public const string UserColumns = "id AS Id, auth_secret AS AuthSecret, external_id AS ExternalId, display_name AS DisplayName, account_type AS AccountType";

    /// <summary>Call inside one transaction: one upsert, whose stored id and creation time come back from the row as it now stands, whoever made it.</summary>
    public static DeviceRegistration Register(IStoreLink link, DeviceDescription device, bool mintInstallId, long now)
    {
        var (id, created) = link.Rows<(string Id, long Created)>(
            """
            INSERT INTO devices (uid, id, type, store, system_language, push_enabled, game_thrive_id, push_notification_token, created, updated)
            VALUES (@uid, @id, @type, @store, @language, @push, @gameThrive, @token, @now, @now)
            ON CONFLICT (uid) DO UPDATE SET type = excluded.type, store = excluded.store, system_language = excluded.system_language,
                push_enabled = excluded.push_enabled, game_thrive_id = excluded.game_thrive_id,
                push_notification_token = excluded.push_notification_token, updated = excluded.updated
            RETURNING id, created
            """,
            new
            {
                uid = device.Uid, id = NewId(), type = device.Type, store = device.Store, language = device.SystemLanguage, push = device.PushEnabled ? 1 : 0,
                gameThrive = device.GameThriveId, token = device.PushNotificationToken, now,
            }).Single();
        string? installId = null;
        if (mintInstallId)
        {
            installId = Guid.NewGuid().ToString("D");
            // A clash of random ids is as good as impossible; the key refuses one rather than sharing an id between devices.
            link.Write("INSERT INTO install_ids (install_id, device_uid, created) VALUES (@id, @uid, @now)", new { id = installId, uid = device.Uid, now });
        }

        return new DeviceRegistration(new StoredDevice(id, device, created, now), installId);
    }

    public static StoredDevice? FindDevice(IStoreLink link, string uid)
    {
        // The push flag is a whole number of another width in each store: the tuple converts it.
        var row = link.Rows<(string Id, string? Type, string? Store, string? Language, long Push, string? GameThrive, string? Token, long Created, long Updated)>(
            "SELECT id, type, store, system_language, push_enabled, game_thrive_id, push_notification_token, created, updated FROM devices WHERE uid = @uid",
            new { uid }).SingleOrDefault();
        return row.Id is null
            ? null
            : new StoredDevice(row.Id, new DeviceDescription(uid, row.Type, row.Store, row.Language, row.Push != 0, row.GameThrive, row.Token), row.Created, row.Updated);
    }

    public static string? InstallIdOwner(IStoreLink link, string installId) =>
        link.Rows<string>("SELECT device_uid FROM install_ids WHERE install_id = @id", new { id = installId }).SingleOrDefault();

    public static void SaveUser(IStoreLink link, StoredUser user) => link.Write(
        """
        INSERT INTO users (id, auth_secret, external_id, display_name, account_type) VALUES (@id, @secret, @external, @name, @type)
        ON CONFLICT (id) DO UPDATE SET auth_secret = excluded.auth_secret, external_id = excluded.external_id,
            display_name = excluded.display_name, account_type = excluded.account_type
        """,
        new { id = user.Id, secret = user.AuthSecret, external = user.ExternalId, name = user.DisplayName, type = user.AccountType });

    public static StoredUser? FindUser(IStoreLink link, string userId) =>
        link.Rows<StoredUser>($"SELECT {UserColumns} FROM users WHERE id = @id", new { id = userId }).SingleOrDefault();

    public static string? NonceSession(IStoreLink link, string deviceUid) =>
        link.Rows<string>("SELECT session FROM nonce_sessions WHERE device_uid = @uid", new { uid = deviceUid }).SingleOrDefault();

    public static bool IsNonceOutstanding(IStoreLink link, string session, string value) =>
        link.Rows<long>("SELECT 1 FROM nonce_slots WHERE session = @session AND value = @value", new { session, value }).Count > 0;

    /// <summary>One statement: of two requests racing with one value, one uses it and the other finds nothing.</summary>
    public static bool ConsumeNonce(IStoreLink link, string session, string value) =>
        link.Write("UPDATE nonce_slots SET value = NULL WHERE session = @session AND value = @value", new { session, value }) == 1;

    /// <summary>
    /// The spent slot takes the next value, in one statement: the session is left with the values a spend and an issue
    /// would leave. Of two requests racing with one value, the second finds it gone.
    /// </summary>
    public static NonceGrant? SpendNonce(IStoreLink link, string session, string value, long now)
    {
        var next = RandomNumberGenerator.GetHexString(64, lowercase: true);
        return link.Write(
            """
            UPDATE nonce_slots SET value = @next, issued = @now, seq = (SELECT MAX(seq) + 1 FROM nonce_slots WHERE session = @session)
            WHERE session = @session AND value = @value
            """,
            new { session, value, next, now }) == 1
            ? new NonceGrant(session, next)
            : null;
    }

    public static string NewId() => RandomNumberGenerator.GetHexString(32, lowercase: true);
}
