/*
 * Turns the consent library's callbacks into fiber routines: each request is started once, then
 * the routine yields every frame until the callback has stored a result and cleared a local flag.
 * Show loads a form before showing it, and UpdateUserConsentAndShow puts a refresh in front of
 * that. The first step to fail ends the chain, and its code and message become the caller's
 * result. Callers must let a routine finish before they read the holder they passed in.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Sdks.Consent;

namespace Polliva.Ads.Messaging;

/// <summary>The consent library's form; each request waits a frame at a time for the library's one answer.</summary>
public sealed class GoogleUserConsentForm : IUserConsentForm
{
    private readonly SimulatedConsentLibrary library;

    public GoogleUserConsentForm(SimulatedConsentLibrary library)
    {
        this.library = library ?? throw new ArgumentNullException(nameof(library));
        // The callbacks write locals that the waiting loops read without a lock, so they are asked
        // to arrive on the main thread. The setting is made on the library itself, which other
        // code may share.
        library.SetCallbacksOnMainThread(true);
    }

    public ConsentInformationStatus Status => library.Status;

    /// <summary>
    /// Unknown counts as required, so a form is reported as due while the library has no status
    /// yet; Obtained gives false.
    /// </summary>
    public bool IsFormRequired => library.Status is ConsentInformationStatus.Required or ConsentInformationStatus.Unknown;

    public IEnumerator UpdateUserConsent(EnumeratorResult<UpdateUserConsentResult> result)
    {
        // In an iterator this check runs at the routine's first step, not when the method is
        // called.
        ArgumentNullException.ThrowIfNull(result);
        var waiting = true;
        library.RequestConsentInfoUpdate(false, error =>
        {
            // Stored before the flag is cleared, so the loop cannot end with the result still
            // unset.
            result.value = error is null ? UpdateUserConsentResult.Success() : UpdateUserConsentResult.Error(error.Code, error.Message);
            waiting = false;
        });
        // If the callback already ran inside the request, the flag is false here and the routine
        // ends without waiting a frame.
        while (waiting)
        {
            yield return null;
        }
    }

    public IEnumerator Show(EnumeratorResult<ShowUserConsentResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var load = new EnumeratorResult<LoadUserConsentResult>();
        yield return Load(load);
        if (!load.value.Succeeded)
        {
            result.value = ShowUserConsentResult.Error(load.value.ErrorCode, load.value.ErrorMessage);
            yield break;
        }

        var waiting = true;
        // The form is non-null here because a failed load has already left the routine.
        library.ShowForm(load.value.ConsentForm!, error =>
        {
            result.value = error is null ? ShowUserConsentResult.Success() : ShowUserConsentResult.Error(error.Code, error.Message);
            waiting = false;
        });
        while (waiting)
        {
            yield return null;
        }
    }

    public IEnumerator UpdateUserConsentAndShow(EnumeratorResult<ShowUserConsentResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var update = new EnumeratorResult<UpdateUserConsentResult>();
        yield return UpdateUserConsent(update);
        if (!update.value.Succeeded)
        {
            result.value = ShowUserConsentResult.Error(update.value.ErrorCode, update.value.ErrorMessage);
            yield break;
        }

        yield return Show(result);
    }

    private IEnumerator Load(EnumeratorResult<LoadUserConsentResult> result)
    {
        var waiting = true;
        library.LoadForm((form, error) =>
        {
            // Success needs a form and no error. An error wins even if a form came with it, and
            // when neither came the failure has code 0 and the text "No form".
            result.value = error is null && form is not null ? LoadUserConsentResult.Success(form) : LoadUserConsentResult.Error(error?.Code ?? 0, error?.Message ?? "No form");
            waiting = false;
        });
        while (waiting)
        {
            yield return null;
        }
    }
}
