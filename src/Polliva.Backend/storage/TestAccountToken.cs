namespace Polliva.Backend.Storage;

/// <summary>An access token the development sign-in issued for a named test account, and the user it last registered.</summary>
public sealed record TestAccountToken(string AccessToken, string ExternalId, string DisplayName, string AccountType, long Issued, string? RegisteredUserId = null)
{
    /// <summary>Keeps the token out of logs and assertion messages.</summary>
    public override string ToString() => $"{nameof(TestAccountToken)} {AccountType}:{ExternalId}";
}
