using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>Whether requests of one authentication mode can be made now, and the secret their signing key is built from.</summary>
public interface IAuthenticationProvider
{
    AuthenticationMode GetAuthorizationMode();

    bool IsAvailable();

    string GetSecretPart();
}
