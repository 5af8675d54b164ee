/*
 * Runs the form once and folds showing and reading into a single result. The repository is read
 * only after a successful show, since the player's answer is stored by then; a failure skips the
 * read and passes on the code and message. No refresh is made here.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Fibers;

namespace Polliva.Ads.Messaging;

/// <summary>One run of the form: show it, then read the consent it stored.</summary>
public sealed class ShowConsentForm(IUserConsentForm userConsentForm, IUserConsentRepository userConsentRepository)
{
    private readonly IUserConsentForm userConsentForm = userConsentForm ?? throw new ArgumentNullException(nameof(userConsentForm));
    private readonly IUserConsentRepository userConsentRepository = userConsentRepository ?? throw new ArgumentNullException(nameof(userConsentRepository));

    public IEnumerator Run(EnumeratorResult<UserConsentResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var shown = new EnumeratorResult<ShowUserConsentResult>();
        yield return userConsentForm.Show(shown);
        // Show fills its holder on each path that reaches its end, failed loads included, so the
        // value can be read here without a null check.
        result.value = shown.value.Succeeded
            ? UserConsentResult.Succeed(userConsentRepository.GetUserConsent())
            : UserConsentResult.Failed(new UserConsentError(shown.value.ErrorCode, shown.value.ErrorMessage));
    }
}
