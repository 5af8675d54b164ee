using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>Makes the wrapper over the running game's consent library and refreshes the consent information at once.</summary>
public sealed class UserMessagingPlatformSystemComposer : ISystemBuilder
{
    private readonly Polliva.Sdks.SimulatedLibraries libraries;

    public UserMessagingPlatformSystemComposer(Polliva.Sdks.SimulatedLibraries libraries) =>
        this.libraries = libraries ?? throw new ArgumentNullException(nameof(libraries));

    public ISystem Build()
    {
        // A host that knows the player's region hands the library in; otherwise the region asks for no consent.
        var platform = new UserMessagingPlatform(libraries.Consent);
        platform.Initialize();
        return new UserMessagingPlatformSystem { userMessagingPlatform = platform };
    }

    public Type GetSystemType() => typeof(UserMessagingPlatformSystem);
}
