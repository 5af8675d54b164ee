namespace Polliva.Backend.Storage;

/// <summary>Device sign-ins, test-account tokens, sign-in grants and configurations, written once for both stores.</summary>
internal static class AccountTables
{
    /// <summary>Call inside one transaction: the device is signed out of every user, then into the one given (none: signed out).</summary>
    public static void LinkDevice(IStoreLink link, string deviceUid, string? userId, long now)
    {
        link.Write("UPDATE device_users SET signed_in = 0 WHERE device_uid = @uid", new { uid = deviceUid });
        if (userId is not null)
        {
            link.Write(
                """
                INSERT INTO device_users (device_uid, user_id, signed_in, updated) VALUES (@uid, @user, 1, @now)
                ON CONFLICT (device_uid, user_id) DO UPDATE SET signed_in = 1, updated = excluded.updated
                """,
                new { uid = deviceUid, user = userId, now });
        }
    }

    public static string? SignedInUser(IStoreLink link, string deviceUid) =>
        link.Rows<string>("SELECT user_id FROM device_users WHERE device_uid = @uid AND signed_in = 1", new { uid = deviceUid }).SingleOrDefault();

    public static bool WasLinked(IStoreLink link, string deviceUid, string userId) =>
        link.Rows<long>("SELECT 1 FROM device_users WHERE device_uid = @uid AND user_id = @user", new { uid = deviceUid, user = userId }).Count > 0;

    /// <summary>Call inside one transaction: the user and every device's link to it.</summary>
    public static bool DeleteUser(IStoreLink link, string userId)
    {
        link.Write("DELETE FROM device_users WHERE user_id = @user", new { user = userId });
        return link.Write("DELETE FROM users WHERE id = @user", new { user = userId }) == 1;
    }

    /// <summary>The row keeps the token's digest, never the token; saving it again records the user it registered.</summary>
    public static void SaveTestAccountToken(IStoreLink link, TestAccountToken token) => link.Write(
        """
        INSERT INTO test_account_tokens (token, external_id, display_name, account_type, issued, registered_user) VALUES (@token, @external, @name, @type, @issued, @user)
        ON CONFLICT (token) DO UPDATE SET registered_user = excluded.registered_user
        """,
        new { token = TokenDigest.Of(token.AccessToken), external = token.ExternalId, name = token.DisplayName, type = token.AccountType, issued = token.Issued, user = token.RegisteredUserId });

    /// <summary>The token as presented, with what its digest's row holds.</summary>
    public static TestAccountToken? FindTestAccountToken(IStoreLink link, string accessToken)
    {
        var row = link.Rows<(string ExternalId, string DisplayName, string AccountType, long Issued, string? RegisteredUserId)>(
            "SELECT external_id, display_name, account_type, issued, registered_user FROM test_account_tokens WHERE token = @token",
            new { token = TokenDigest.Of(accessToken) }).SingleOrDefault();
        return row.ExternalId is null ? null : new TestAccountToken(accessToken, row.ExternalId, row.DisplayName, row.AccountType, row.Issued, row.RegisteredUserId);
    }

    public static void SaveOAuthGrant(IStoreLink link, OAuthGrant grant) => link.Write(
        """
        INSERT INTO oauth_grants (token, kind, account, issued, revoked) VALUES (@token, @kind, @account, @issued, @revoked)
        ON CONFLICT (token) DO UPDATE SET revoked = excluded.revoked
        """,
        new { token = grant.Token, kind = grant.Kind, account = grant.Account, issued = grant.Issued, revoked = grant.Revoked ? 1 : 0 });

    public static OAuthGrant? FindOAuthGrant(IStoreLink link, string token)
    {
        // The flag is a whole number in both stores, of another width in each: the tuple converts it.
        var row = link.Rows<(string Token, string Kind, string Account, long Issued, long Revoked)>(
            "SELECT token, kind, account, issued, revoked FROM oauth_grants WHERE token = @token", new { token }).SingleOrDefault();
        return row.Token is null ? null : new OAuthGrant(row.Token, row.Kind, row.Account, row.Issued, row.Revoked != 0);
    }

    public static int RevokeOAuthGrants(IStoreLink link, string account) =>
        link.Write("UPDATE oauth_grants SET revoked = 1 WHERE account = @account AND revoked = 0", new { account });

    /// <summary>Call inside one transaction: a version saved again replaces its body, and the seeds' revision moves on.</summary>
    public static void SaveConfiguration(IStoreLink link, int version, string json)
    {
        link.Write("INSERT INTO configurations (version, body) VALUES (@version, @body) ON CONFLICT (version) DO UPDATE SET body = excluded.body", new { version, body = json });
        SeedTables.CountRevision(link);
    }

    public static StoredConfiguration? NewestConfiguration(IStoreLink link)
    {
        var row = link.Rows<(int Version, string Json)>("SELECT version, body FROM configurations ORDER BY version DESC LIMIT 1", new { }).SingleOrDefault();
        return row.Json is null ? null : new StoredConfiguration(row.Version, row.Json);
    }
}
