using CorvaneModules.JSON;
using Polliva.Sdks.Android;
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>The iOS plug-in has no such answer.</summary>
public sealed class IOSUserConsentNativeBridge : IUserConsentNativeBridge
{
    public string GetUserConsent() => string.Empty;
}
