using CorvaneModules.JSON;
using Polliva.Sdks.Android;
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>The consent text the device plug-in answers.</summary>
public interface IUserConsentNativeBridge
{
    string GetUserConsent();
}
