using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>Makes the wrapper over the running game's consent library and refreshes the consent information at once.</summary>
public sealed class UserMessagingPlatformSystemComposer : ISystemBuilder
{
    public ISystem Build()
    {
        // A host that knows the player's region sets the library first; otherwise the region asks for no consent.
        var library = SimulatedConsentLibrary.Current ??= new SimulatedConsentLibrary(Polliva.Engine.Application.PersistentDataPath, consentRequiredByRegion: false);
        var platform = new UserMessagingPlatform(library);
        platform.Initialize();
        return new UserMessagingPlatformSystem { userMessagingPlatform = platform };
    }

    public Type GetSystemType() => typeof(UserMessagingPlatformSystem);
}
