namespace CorvaneModules.GoogleSignin;

/// <summary>What a sign-in is made from: the client id, the scopes, the issuer, and how long a plug-in call may stay unanswered.</summary>
public sealed class GoogleSigninSetupData
{
    public string? WebClientId { get; set; }

    public string? Scopes { get; set; }

    public string? OpenIdUrl { get; set; }

    public TimeSpan CallbackTimeout { get; set; } = TimeSpan.FromMinutes(3);
}

/// <summary>What the plug-in is initialised with.</summary>
public sealed class OAuthConfiguration
{
    public string? OpenIdUrl { get; set; }

    public string? WebClientId { get; set; }

    public string? RedirectUrl { get; set; }

    public string? Scopes { get; set; }
}
