/*
 * Gives the game one entry to the consent library and the stored consent. Status questions are
 * answered live from the library, and the consent is read through the repository on each call.
 * Initialize starts a refresh and only logs its outcome, so it returns without waiting for the
 * callback to report. ShowConsentForm runs one form, fills the caller's result and then raises one
 * of the two events.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>The wrapper over the consent library and the stored TCF values; it keeps no state of its own.</summary>
public sealed class UserMessagingPlatform : IUserMessagingPlatform
{
    private readonly SimulatedConsentLibrary library;
    private readonly IUserConsentRepository consentRepository;
    private readonly GoogleUserConsentForm consentFormService;

    public UserMessagingPlatform(SimulatedConsentLibrary library, IUserConsentRepository? consentRepository = null)
    {
        this.library = library ?? throw new ArgumentNullException(nameof(library));
        // Without a repository the factory builds one over this same library, so on the desktop
        // the library that shows the form also supplies the stored answer.
        this.consentRepository = consentRepository ?? UserConsentRepositoryFactory.Create(library);
        consentFormService = new GoogleUserConsentForm(library);
    }

    /// <summary>
    /// The empty delegate keeps the event from being null, so it can be raised without a check when
    /// nobody has subscribed.
    /// </summary>
    public event Action<UserConsent> OnUserConsent = delegate { };

    public event Action<UserConsentError> OnUserConsentFailed = delegate { };

    public bool IsUserConsentRequired => consentFormService.IsFormRequired;

    /// <summary>
    /// Goes by the library's status alone and not by the stored text; Required and Unknown both
    /// give false.
    /// </summary>
    public bool HasUserConsentBefore => library.Status == ConsentInformationStatus.Obtained;

    /// <summary>
    /// Follows the library's status, so it can still be false after Initialize has returned.
    /// </summary>
    public bool IsInitialized => library.Status != ConsentInformationStatus.Unknown;

    public void Initialize() =>
        library.RequestConsentInfoUpdate(false, error =>
        {
            if (error is not null)
            {
                Log.Error(LogCategory.Instance, () => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Initialize: Error updating user consent: {0}: {1}", error.Code, error.Message));
            }
            else
            {
                Log.Info(LogCategory.Instance, () => "User consent updated");
            }
        });

    public UserConsent GetUserConsent() => consentRepository.GetUserConsent();

    public IEnumerator ShowConsentForm(EnumeratorResult<UserConsentResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        yield return new ShowConsentForm(consentFormService, consentRepository).Run(result);
        // The holder is filled only once Run has ended. Subscribers are called inside this
        // routine, so a caller waiting on it resumes after they have run.
        if (result.value.Succeeded)
        {
            OnUserConsent(result.value.UserConsent);
        }
        else
        {
            // Non-null here, since Run reports failure only through Failed, which refuses a null
            // error.
            OnUserConsentFailed(result.value.Error!);
        }
    }
}
