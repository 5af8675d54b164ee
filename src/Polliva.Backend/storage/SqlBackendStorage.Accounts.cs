/*
 * Checks the arguments of the account operations and hands each one to AccountTables inside
 * WithLink, which supplies the link the statements run on. A rejected argument throws before
 * WithLink is called. Linking a device and deleting a user ask for a transaction; the other
 * operations run without asking for one.
 */
namespace Polliva.Backend.Storage;

/// <summary>Users by external account, device sign-ins, test-account tokens and the served configurations.</summary>
public abstract partial class SqlBackendStorage
{
    /// <summary>
    /// The user may be null and is passed on as such, so only the device is checked.
    /// </summary>
    public void LinkDevice(string deviceUid, string? userId, long now)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        WithLink(link => AccountTables.LinkDevice(link, deviceUid, userId, now), transaction: true);
    }

    public string? FindSignedInUser(string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => AccountTables.SignedInUser(link, deviceUid));
    }

    public bool WasDeviceLinked(string deviceUid, string userId)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        ArgumentNullException.ThrowIfNull(userId);
        return WithLink(link => AccountTables.WasLinked(link, deviceUid, userId));
    }

    /// <summary>
    /// Asks for a transaction so that a deletion made of several statements takes effect as a whole
    /// or not at all.
    /// </summary>
    public bool DeleteUser(string userId)
    {
        ArgumentNullException.ThrowIfNull(userId);
        return WithLink(link => AccountTables.DeleteUser(link, userId), transaction: true);
    }

    public void SaveTestAccountToken(TestAccountToken token)
    {
        ArgumentNullException.ThrowIfNull(token);
        // The access token is what FindTestAccountToken looks a record up by, so an empty one is
        // refused before it is stored.
        ArgumentException.ThrowIfNullOrEmpty(token.AccessToken);
        WithLink(link => AccountTables.SaveTestAccountToken(link, token));
    }

    public TestAccountToken? FindTestAccountToken(string accessToken)
    {
        ArgumentNullException.ThrowIfNull(accessToken);
        return WithLink(link => AccountTables.FindTestAccountToken(link, accessToken));
    }

    public void SaveOAuthGrant(OAuthGrant grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        // The grant's token is its lookup key in FindOAuthGrant, so it must not be empty either.
        ArgumentException.ThrowIfNullOrEmpty(grant.Token);
        WithLink(link => AccountTables.SaveOAuthGrant(link, grant));
    }

    public OAuthGrant? FindOAuthGrant(string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        return WithLink(link => AccountTables.FindOAuthGrant(link, token));
    }

    public int RevokeOAuthGrants(string account)
    {
        ArgumentNullException.ThrowIfNull(account);
        return WithLink(link => AccountTables.RevokeOAuthGrants(link, account));
    }
}
