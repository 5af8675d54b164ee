/*
 * Picks where the consent text comes from: the Android plug-in on Android, even when a library is
 * passed in, or when there is no library, and otherwise the desktop library.
 */
using CorvaneModules.JSON;
using Polliva.Sdks.Android;
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>Makes the repository over the platform's bridge.</summary>
public static class UserConsentRepositoryFactory
{
    public static IUserConsentRepository Create(SimulatedConsentLibrary? desktopLibrary) =>
        new NativeUserConsentRepository(NativePlatform.IsAndroid || desktopLibrary is null ? new AndroidUserConsentNativeBridge() : new DesktopUserConsentNativeBridge(desktopLibrary));
}
