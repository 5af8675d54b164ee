/*
 * Holds the consent wrapper for other modules; the field is null until the composer assigns it.
 */
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>The consent wrapper's module.</summary>
public sealed class UserMessagingPlatformSystem : ISystem
{
    public IUserMessagingPlatform userMessagingPlatform = null!;
}
