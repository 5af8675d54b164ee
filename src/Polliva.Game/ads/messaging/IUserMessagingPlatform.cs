using System.Collections;
using CorvaneModules.Foundation;
using Fibers;

namespace Polliva.Ads.Messaging;

/// <summary>The advertising-consent wrapper: whether a form is due, the form itself, and the stored consent.</summary>
public interface IUserMessagingPlatform
{
    event Action<UserConsent> OnUserConsent;

    event Action<UserConsentError> OnUserConsentFailed;

    void Initialize();

    IEnumerator ShowConsentForm(EnumeratorResult<UserConsentResult> result);

    UserConsent GetUserConsent();

    bool IsUserConsentRequired { get; }

    bool HasUserConsentBefore { get; }

    bool IsInitialized { get; }
}
