namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>What one sign-in flow came to; flows replace the whole object rather than change it.</summary>
public sealed class AuthenticationResult
{
    public AuthenticationResult(AuthenticationType type, bool succeeded, string externalAccountType)
    {
        Type = type;
        Succeeded = succeeded;
        ExternalAccountType = externalAccountType ?? throw new ArgumentNullException(nameof(externalAccountType));
    }

    public AuthenticationType Type { get; }

    public bool Succeeded { get; }

    /// <summary>The account type the flow acted on; empty when it never got that far.</summary>
    public string ExternalAccountType { get; }

    public override string ToString() => "AuthenticationResult(" + Type + ", " + Succeeded + ", " + ExternalAccountType + ")";
}
