/*
 * Serves the simulated library's consent JSON through the same interface as the device plug-in, so
 * the repository decodes both along one path; the library is asked again on each call.
 */
using CorvaneModules.JSON;
using Polliva.Sdks.Android;
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>The desktop's plug-in: the stand-in library's stored TCF values.</summary>
public sealed class DesktopUserConsentNativeBridge(SimulatedConsentLibrary library) : IUserConsentNativeBridge
{
    private readonly SimulatedConsentLibrary library = library ?? throw new ArgumentNullException(nameof(library));

    public string GetUserConsent() => library.GetConsentJson();
}
