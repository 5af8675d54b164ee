using System.Data.Common;
using System.Security.Cryptography;

namespace Polliva.Backend.Storage;

/// <summary>
/// A backend user: its id and the secret the stand-in issued to it, which User-authenticated requests are signed with.
/// A secret holds for <see cref="SecretLifetimeSeconds"/> from its issue; a registration of the user with a fresh sign-in
/// renews one older than <see cref="SecretRenewalSeconds"/>, and the one it replaces holds on until its own end, for a
/// device that has not stored the new one yet. A secret saved without its issue time holds until the next renewal,
/// and one lifetime after it.
/// </summary>
public sealed record StoredUser(string Id, string AuthSecret, string? ExternalId, string? DisplayName, string? AccountType, long SecretIssued = 0, string? PreviousSecret = null,
    long PreviousSecretIssued = 0)
{
    /// <summary>As long as a refresh grant of the sign-in lasts unused: a player away longer signs in again anyway.</summary>
    public const long SecretLifetimeSeconds = 30 * 24 * 60 * 60;

    public const long SecretRenewalSeconds = 24 * 60 * 60;

    /// <summary>The columns <see cref="Read"/> reads, in its order.</summary>
    internal const string Columns = "id, auth_secret, external_id, display_name, account_type, secret_issued, previous_secret, previous_secret_issued";

    public static string NewSecret() => RandomNumberGenerator.GetHexString(64, lowercase: true);

    /// <summary>The secrets a request of this user may be signed with at <paramref name="now"/>, the newest first.</summary>
    public IEnumerable<string> SecretsHolding(long now)
    {
        if (SecretIssued == 0 || now - SecretIssued < SecretLifetimeSeconds)
        {
            yield return AuthSecret;
        }

        if (PreviousSecret is not null && now - PreviousSecretIssued < SecretLifetimeSeconds)
        {
            yield return PreviousSecret;
        }
    }

    /// <summary>This user with a new secret when its own is old enough, or no longer holds; otherwise this user.</summary>
    public StoredUser WithSecretRenewed(long now)
    {
        if (SecretIssued != 0 && now - SecretIssued < SecretRenewalSeconds)
        {
            return this;
        }

        var holding = SecretIssued == 0 || now - SecretIssued < SecretLifetimeSeconds;
        return this with
        {
            AuthSecret = NewSecret(),
            SecretIssued = now,
            PreviousSecret = holding ? AuthSecret : null,
            PreviousSecretIssued = holding ? (SecretIssued == 0 ? now : SecretIssued) : 0,
        };
    }

    /// <summary>Keeps the secrets out of logs and assertion messages.</summary>
    public override string ToString() => $"{nameof(StoredUser)} {Id}";

    /// <summary>The user whose <see cref="Columns"/> begin at <paramref name="first"/>.</summary>
    internal static StoredUser Read(DbDataReader reader, int first) =>
        new(reader.GetString(first), reader.GetString(first + 1), Text(reader, first + 2), Text(reader, first + 3), Text(reader, first + 4), reader.GetInt64(first + 5),
            Text(reader, first + 6), reader.GetInt64(first + 7));

    private static string? Text(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);
}
