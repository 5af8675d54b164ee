using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Sdks.Consent;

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

/// <summary>The library's form and consent information as routines.</summary>
public interface IUserConsentForm
{
    bool IsFormRequired { get; }

    IEnumerator Show(EnumeratorResult<ShowUserConsentResult> result);

    IEnumerator UpdateUserConsent(EnumeratorResult<UpdateUserConsentResult> result);

    IEnumerator UpdateUserConsentAndShow(EnumeratorResult<ShowUserConsentResult> result);
}

/// <summary>The consent library's form; each request waits a frame at a time for the library's one answer.</summary>
public sealed class GoogleUserConsentForm : IUserConsentForm
{
    private readonly SimulatedConsentLibrary library;

    public GoogleUserConsentForm(SimulatedConsentLibrary library)
    {
        this.library = library ?? throw new ArgumentNullException(nameof(library));
        library.SetCallbacksOnMainThread(true);
    }

    public ConsentInformationStatus Status => library.Status;

    public bool IsFormRequired => library.Status is ConsentInformationStatus.Required or ConsentInformationStatus.Unknown;

    public IEnumerator UpdateUserConsent(EnumeratorResult<UpdateUserConsentResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var waiting = true;
        library.RequestConsentInfoUpdate(false, error =>
        {
            result.value = error is null ? UpdateUserConsentResult.Success() : UpdateUserConsentResult.Error(error.Code, error.Message);
            waiting = false;
        });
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
            result.value = error is null && form is not null ? LoadUserConsentResult.Success(form) : LoadUserConsentResult.Error(error?.Code ?? 0, error?.Message ?? "No form");
            waiting = false;
        });
        while (waiting)
        {
            yield return null;
        }
    }
}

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
        result.value = shown.value.Succeeded
            ? UserConsentResult.Succeed(userConsentRepository.GetUserConsent())
            : UserConsentResult.Failed(new UserConsentError(shown.value.ErrorCode, shown.value.ErrorMessage));
    }
}

/// <summary>The wrapper over the consent library and the stored TCF values; it keeps no state of its own.</summary>
public sealed class UserMessagingPlatform : IUserMessagingPlatform
{
    private readonly SimulatedConsentLibrary library;
    private readonly IUserConsentRepository consentRepository;
    private readonly GoogleUserConsentForm consentFormService;

    public UserMessagingPlatform(SimulatedConsentLibrary library, IUserConsentRepository? consentRepository = null)
    {
        this.library = library ?? throw new ArgumentNullException(nameof(library));
        this.consentRepository = consentRepository ?? UserConsentRepositoryFactory.Create(library);
        consentFormService = new GoogleUserConsentForm(library);
    }

    public event Action<UserConsent> OnUserConsent = delegate { };

    public event Action<UserConsentError> OnUserConsentFailed = delegate { };

    public bool IsUserConsentRequired => consentFormService.IsFormRequired;

    public bool HasUserConsentBefore => library.Status == ConsentInformationStatus.Obtained;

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
        if (result.value.Succeeded)
        {
            OnUserConsent(result.value.UserConsent);
        }
        else
        {
            OnUserConsentFailed(result.value.Error!);
        }
    }
}

/// <summary>The consent wrapper's module.</summary>
public sealed class UserMessagingPlatformSystem : ISystem
{
    public IUserMessagingPlatform userMessagingPlatform = null!;
}

/// <summary>Makes the wrapper over the running game's consent library and refreshes the consent information at once.</summary>
public sealed class UserMessagingPlatformSystemComposer : ISystemBuilder
{
    public ISystem Build()
    {
        // A host that knows the player's region sets the library first; otherwise the region asks for no consent.
        var library = SimulatedConsentLibrary.Current ??= new SimulatedConsentLibrary(Polliva.Engine.Application.PersistentDataPath, consentRequiredByRegion: false);
        var platform = new UserMessagingPlatform(library);
        platform.Initialize();
        return new UserMessagingPlatformSystem { userMessagingPlatform = platform };
    }

    public Type GetSystemType() => typeof(UserMessagingPlatformSystem);
}
