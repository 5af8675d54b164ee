using CorvaneModules.JSON;
using Polliva.Sdks.Android;
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>Reads the stored advertising consent.</summary>
public interface IUserConsentRepository
{
    UserConsent GetUserConsent();
}
