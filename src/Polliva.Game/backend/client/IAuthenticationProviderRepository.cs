using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>The one authentication provider of each mode.</summary>
public interface IAuthenticationProviderRepository
{
    /// <summary>The provider of the mode; raises when none is registered.</summary>
    IAuthenticationProvider GetAuthenticationProvider(AuthenticationMode mode);

    /// <summary>Adds a provider; raises when its mode already has one.</summary>
    void Register(IAuthenticationProvider provider);
}
