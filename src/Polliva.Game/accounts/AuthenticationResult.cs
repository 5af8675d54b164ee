namespace Polliva.Accounts;

/// <summary>What a sign-in came to.</summary>
public sealed record AuthenticationResult(bool Succeeded);
