/*
 * Keeps at most one provider per authentication mode, for lookup by mode when a request is
 * checked. A provider must be registered before its mode is looked up, since a missing one throws
 * and does not yield null.
 */
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>The providers the device and user modules register while they are built; nothing is ever removed.</summary>
public class AuthenticationProviderRepository : IAuthenticationProviderRepository
{
    private readonly List<IAuthenticationProvider> providers = [];

    public IAuthenticationProvider GetAuthenticationProvider(AuthenticationMode mode) =>
        providers.Find(provider => provider.GetAuthorizationMode() == mode)
        ?? throw new InvalidOperationException($"No authentication provider for {mode} is registered!");

    public void Register(IAuthenticationProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        var mode = provider.GetAuthorizationMode();
        // Find returns the first match, so a second provider for the same mode would never be
        // reached; it is refused here instead.
        if (providers.Exists(registered => registered.GetAuthorizationMode() == mode))
        {
            throw new InvalidOperationException($"Authentication provider for {mode} is already registered!");
        }

        providers.Add(provider);
    }
}
