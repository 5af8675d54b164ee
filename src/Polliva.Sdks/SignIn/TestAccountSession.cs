namespace Polliva.Sdks.SignIn;

/// <summary>A signed-in test account: what the sign-in service tells the game of it.</summary>
public sealed record TestAccountSession(string ExternalId, string DisplayName, string AccessToken, string AccountType)
{
    // The access token is a credential; it never goes into a log line.
    public override string ToString() => $"{nameof(TestAccountSession)} {AccountType}:{ExternalId}";
}
