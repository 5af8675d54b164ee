namespace Polliva.Sdks.SignIn.OAuth;

/// <summary>How a step of the scriptable plug-in ends.</summary>
public enum OAuthOutcome
{
    Success,

    /// <summary>The player closed the provider's page (code 1).</summary>
    Cancelled,

    /// <summary>The provider could not be reached (code 3).</summary>
    NetworkError,

    /// <summary>The grant is no longer valid (code 2002).</summary>
    InvalidGrant,

    /// <summary>The completion is never called.</summary>
    NoAnswer,
}
