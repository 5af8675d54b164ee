namespace Polliva.Backend.Storage;

/// <summary>What the development identity provider issued for a test account: an authorisation code or a refresh token (kept as its digest, never as itself), and whether it still holds.</summary>
public sealed record OAuthGrant(string Token, string Kind, string Account, long Issued, bool Revoked = false)
{
    public const string CodeKind = "code";

    public const string RefreshKind = "refresh";

    /// <summary>Keeps the token out of logs and assertion messages.</summary>
    public override string ToString() => $"{nameof(OAuthGrant)} {Kind}:{Account}";
}
