/*
 * Checks the arguments of the profile and backup operations and hands them to ProfileTables inside
 * WithLink.
 */
namespace Polliva.Backend.Storage;

/// <summary>One profile per device and the latest settings backup per identifier.</summary>
public abstract partial class SqlBackendStorage
{
    public StoredProfile? FindProfile(string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => ProfileTables.Find(link, deviceUid));
    }

    public StoredProfile CreateProfile(StoredProfile profile, long now)
    {
        ArgumentNullException.ThrowIfNull(profile);
        // Create inserts and then reads the row back, so it asks for a transaction to hold both
        // statements.
        return WithLink(link => ProfileTables.Create(link, profile, now), transaction: true);
    }

    public StoredProfile? UpdateProfile(string deviceUid, string? name, string? avatarJson, string publicDataJson, string? userId, long now)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        // The public data is written as given, with no fallback to the stored value, so null is
        // refused; name and avatar may be null to keep theirs. A null user is stored as null. One
        // statement does it all, so no transaction is asked for.
        ArgumentNullException.ThrowIfNull(publicDataJson);
        return WithLink(link => ProfileTables.Update(link, deviceUid, name, avatarJson, publicDataJson, userId, now));
    }

    public void SaveBackup(StoredBackup backup)
    {
        ArgumentNullException.ThrowIfNull(backup);
        // The insert and its overwrite on conflict are a single statement, which needs no
        // transaction of its own.
        WithLink(link => ProfileTables.SaveBackup(link, backup));
    }

    public StoredBackup? FindBackup(string identifierKind, string identifier)
    {
        ArgumentNullException.ThrowIfNull(identifierKind);
        ArgumentNullException.ThrowIfNull(identifier);
        return WithLink(link => ProfileTables.FindBackup(link, identifierKind, identifier));
    }
}
