using Npgsql;

namespace Polliva.Backend.Storage;

/// <summary>Users by external account, device sign-ins, test-account tokens and the served configurations.</summary>
public sealed partial class PostgresBackendStorage
{
    public StoredUser? FindUserByExternalId(string accountType, string externalId)
    {
        ArgumentNullException.ThrowIfNull(accountType);
        ArgumentNullException.ThrowIfNull(externalId);
        return Run(link =>
        {
            // Of two requests registering one account at once, the second waits here for the first and then finds its user.
            link.Execute("SELECT pg_advisory_xact_lock(hashtextextended(@type || ':' || @external, 0))", ("type", accountType), ("external", externalId));
            using var command = link.Command(
                "SELECT id, auth_secret, external_id, display_name, account_type FROM users WHERE account_type = @type AND external_id = @external ORDER BY seq LIMIT 1",
                ("type", accountType), ("external", externalId));
            using var reader = command.ExecuteReader();
            return reader.Read()
                ? new StoredUser(reader.GetString(0), reader.GetString(1), NullableText(reader, 2), NullableText(reader, 3), NullableText(reader, 4))
                : null;
        });
    }

    public void LinkDevice(string deviceUid, string? userId, long now)
    {
        ArgumentException.ThrowIfNullOrEmpty(deviceUid);
        Run(
            link =>
            {
                link.Execute("UPDATE device_users SET signed_in = 0 WHERE device_uid = @uid", ("uid", deviceUid));
                if (userId is not null)
                {
                    link.Execute(
                        """
                        INSERT INTO device_users (device_uid, user_id, signed_in, updated) VALUES (@uid, @user, 1, @now)
                        ON CONFLICT (device_uid, user_id) DO UPDATE SET signed_in = 1, updated = excluded.updated
                        """,
                        ("uid", deviceUid), ("user", userId), ("now", now));
                }

                return 0;
            },
            transaction: true);
    }

    public string? FindSignedInUser(string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return Run(link => link.Text("SELECT user_id FROM device_users WHERE device_uid = @uid AND signed_in = 1", ("uid", deviceUid)));
    }

    public bool WasDeviceLinked(string deviceUid, string userId)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        ArgumentNullException.ThrowIfNull(userId);
        return Run(link => link.Number("SELECT 1 FROM device_users WHERE device_uid = @uid AND user_id = @user", ("uid", deviceUid), ("user", userId)) is not null);
    }

    public bool DeleteUser(string userId)
    {
        ArgumentNullException.ThrowIfNull(userId);
        return Run(
            link =>
            {
                link.Execute("DELETE FROM device_users WHERE user_id = @user", ("user", userId));
                return link.Execute("DELETE FROM users WHERE id = @user", ("user", userId)) == 1;
            },
            transaction: true);
    }

    public void SaveTestAccountToken(TestAccountToken token)
    {
        ArgumentNullException.ThrowIfNull(token);
        ArgumentException.ThrowIfNullOrEmpty(token.AccessToken);
        Run(link => link.Execute(
            """
            INSERT INTO test_account_tokens (token, external_id, display_name, account_type, issued, registered_user) VALUES (@token, @external, @name, @type, @issued, @user)
            ON CONFLICT (token) DO UPDATE SET registered_user = excluded.registered_user
            """,
            ("token", TokenDigest.Of(token.AccessToken)), ("external", token.ExternalId), ("name", token.DisplayName), ("type", token.AccountType), ("issued", token.Issued),
            ("user", token.RegisteredUserId)));
    }

    public TestAccountToken? FindTestAccountToken(string accessToken)
    {
        ArgumentNullException.ThrowIfNull(accessToken);
        return Run(link =>
        {
            using var command = link.Command("SELECT token, external_id, display_name, account_type, issued, registered_user FROM test_account_tokens WHERE token = @token", ("token", TokenDigest.Of(accessToken)));
            using var reader = command.ExecuteReader();
            // The row holds the token's digest; the token is the one presented.
            return reader.Read() ? new TestAccountToken(accessToken, reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetInt64(4), NullableText(reader, 5)) : null;
        });
    }

    public void SaveOAuthGrant(OAuthGrant grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        ArgumentException.ThrowIfNullOrEmpty(grant.Token);
        Run(link => link.Execute(
            """
            INSERT INTO oauth_grants (token, kind, account, issued, revoked) VALUES (@token, @kind, @account, @issued, @revoked)
            ON CONFLICT (token) DO UPDATE SET revoked = excluded.revoked
            """,
            ("token", grant.Token), ("kind", grant.Kind), ("account", grant.Account), ("issued", grant.Issued), ("revoked", grant.Revoked ? 1 : 0)));
    }

    public OAuthGrant? FindOAuthGrant(string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        return Run(link =>
        {
            using var command = link.Command("SELECT token, kind, account, issued, revoked FROM oauth_grants WHERE token = @token", ("token", token));
            using var reader = command.ExecuteReader();
            return reader.Read() ? new OAuthGrant(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3), reader.GetInt32(4) != 0) : null;
        });
    }

    public int RevokeOAuthGrants(string account)
    {
        ArgumentNullException.ThrowIfNull(account);
        return Run(link => link.Execute("UPDATE oauth_grants SET revoked = 1 WHERE account = @account AND revoked = 0", ("account", account)));
    }

    public void SaveConfiguration(int version, string json)
    {
        ArgumentException.ThrowIfNullOrEmpty(json);
        Run(
            link =>
            {
                link.Execute(
                    "INSERT INTO configurations (version, body) VALUES (@version, @body) ON CONFLICT (version) DO UPDATE SET body = excluded.body",
                    ("version", version), ("body", json));
                SeedTables.CountRevision(link);
                return 0;
            },
            transaction: true);
        SeedsChanged();
    }

    public StoredConfiguration? FindNewestConfiguration() =>
        configurationRead.Get(SeedsRevisionOfRequest(), "", () => Run(link =>
        {
            using var command = link.Command("SELECT version, body FROM configurations ORDER BY version DESC LIMIT 1");
            using var reader = command.ExecuteReader();
            return reader.Read() ? new StoredConfiguration(reader.GetInt32(0), reader.GetString(1)) : null;
        }));
}
