using CorvaneModules.JSON;
using Polliva.Sdks.Android;
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>For runs without the device plug-in: every purpose granted, empty texts.</summary>
public sealed class EditorUserConsentRepository : IUserConsentRepository
{
    public UserConsent GetUserConsent() => new() { PurposesConsent = PurposesConsent.AcceptAll() };
}
