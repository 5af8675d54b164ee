/*
 * Describes the consent form as fiber routines that fill a holder passed in by the caller, since
 * an iterator cannot return a value; read the holder only after the routine has ended.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Fibers;

namespace Polliva.Ads.Messaging;

/// <summary>The library's form and consent information as routines.</summary>
public interface IUserConsentForm
{
    bool IsFormRequired { get; }

    IEnumerator Show(EnumeratorResult<ShowUserConsentResult> result);

    IEnumerator UpdateUserConsent(EnumeratorResult<UpdateUserConsentResult> result);

    IEnumerator UpdateUserConsentAndShow(EnumeratorResult<ShowUserConsentResult> result);
}
