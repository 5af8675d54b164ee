/*
 * Runs the sign-in flow as routines over IOAuthService, which does the plug-in calls and keeps the
 * state. Initialize is called once after construction and starts the set-up on its own fiber;
 * Login and RefreshLogin go through EnsureInitialized again, so they also work if that set-up
 * failed or has not ended. Each step is followed by UpdateFromNative, because the service's
 * success and error answers come from the stored state. Both routines end in TokenExchangeResult,
 * and early failures fill the holder before they leave.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.GoogleSynchronization;
using Fibers;

namespace CorvaneModules.GoogleSignin;

/// <summary>
/// The OAuth sign-in: initialise the plug-in (the stored state reaches it first), authenticate, exchange the code,
/// refresh; the plug-in's state is pulled into the store after every step.
/// </summary>
public sealed class OAuthSignin : IGoogleSignin
{
    public const string REDIRECT_URL_POSTFIX = ":/oauth2redirect";

    public const string SdkInitializationFailed = "Failed initializing SDK";

    public const string NoRefreshToken = "No refresh token";

    private readonly GoogleSigninSetupData setupData;
    private readonly IOAuthService service;
    private readonly IFiber initializationFiber;

    public OAuthSignin(GoogleSigninSetupData setupData, IOAuthService service, IFiber initializationFiber)
    {
        this.setupData = setupData ?? throw new ArgumentNullException(nameof(setupData));
        this.service = service ?? throw new ArgumentNullException(nameof(service));
        this.initializationFiber = initializationFiber ?? throw new ArgumentNullException(nameof(initializationFiber));
    }

    /// <summary>The client id's pieces in reverse order, then the redirect path.</summary>
    public static string GetRedirectUrl(string webClientId)
    {
        ArgumentNullException.ThrowIfNull(webClientId);
        // For example, "a.b.c" becomes "c.b.a:/oauth2redirect"; an empty id gives the postfix
        // alone.
        var pieces = webClientId.Split('.');
        Array.Reverse(pieces);
        return string.Join('.', pieces) + REDIRECT_URL_POSTFIX;
    }

    public void Initialize()
    {
        // The push must come before the fiber starts: EnsureInitialized ends by pulling the
        // plug-in's state into the store, which would otherwise overwrite the saved sign-in.
        if (service.HasOAuthData())
        {
            service.PushToNative();
        }

        initializationFiber.Start(EnsureInitialized());
    }

    public IEnumerator Login(EnumeratorResult<LoginResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        yield return EnsureInitialized();
        // A failed set-up is not thrown, so the plug-in has to be asked whether it is ready.
        if (!service.IsInitialized())
        {
            result.value = new LoginResult { Success = false, Error = SdkInitializationFailed };
            yield break;
        }

        Info("Starting Authentication...");
        yield return service.Authenticate();
        // Without this pull the tests below would judge the state from before the step.
        service.UpdateFromNative();
        var user = service.GetUserInformation();
        // This test only chooses the log text. Missing user information does not stop the login;
        // the check after it looks at the authorization response alone.
        if (user is not null && service.IsAuthenticationSuccessful())
        {
            Info("Authentication success");
        }
        else
        {
            var error = service.GetAuthenticationError() ?? "Google User is null";
            Info("Authentication failed: " + error);
        }

        if (!service.IsAuthenticationSuccessful())
        {
            result.value = new LoginResult { Success = false, Error = service.GetAuthenticationError() };
            yield break;
        }

        Info("Starting Token Exchange...");
        // The code from the authentication step is of no use to the caller until it is exchanged,
        // so the login's outcome is that of this step.
        yield return service.ExchangeToken();
        service.UpdateFromNative();
        Info(service.IsTokenExchangeSuccessful() ? "Token exchange success" : "Token exchange failed: " + service.GetTokenExchangeError());
        result.value = TokenExchangeResult();
    }

    public IEnumerator Logout(ExternalAccountsSynchronization.LogoutOptions logoutOptions, EnumeratorResult<LogoutResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Clears the stored state and the plug-in's copy, so a later RefreshLogin finds no token
        // response and reports NoRefreshToken.
        service.Delete();
        result.value = new LogoutResult { Success = true };
        yield break;
    }

    public IEnumerator RefreshLogin(EnumeratorResult<RefreshResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        yield return EnsureInitialized();
        // A stored token response is the sign of an earlier login; without one there is nothing to
        // refresh and the plug-in is not asked.
        if (!service.IsInitialized() || !service.IsTokenExchangeSuccessful())
        {
            result.value = new RefreshResult { Success = false, RefreshState = RefreshResult.State.Unknown, Error = NoRefreshToken };
            yield break;
        }

        Info("Starting Token Refresh...");
        yield return service.RefreshToken();
        service.UpdateFromNative();
        Info(service.IsTokenExchangeSuccessful() ? "Token refresh success" : "Token refresh failed: " + service.GetTokenExchangeError());
        result.value = TokenExchangeResult();
    }

    private IEnumerator EnsureInitialized()
    {
        // Ends at once when the plug-in is ready, so each routine can call this first at no cost.
        if (service.IsInitialized())
        {
            yield break;
        }

        Info("Initializing SDK...");
        // A missing client id becomes empty text, because GetRedirectUrl throws on null.
        var webClientId = setupData.WebClientId ?? string.Empty;
        yield return service.Initialize(new OAuthConfiguration
        {
            OpenIdUrl = setupData.OpenIdUrl,
            WebClientId = webClientId,
            RedirectUrl = GetRedirectUrl(webClientId),
            Scopes = setupData.Scopes,
        });
        if (service.IsInitialized())
        {
            Info("Sdk initialization completed");
            // Pulled only after success; a failed set-up leaves the stored sign-in as it was.
            service.UpdateFromNative();
        }
        else
        {
            Info("Sdk initialization failed");
        }
    }

    /// <summary>
    /// Used for both login and refresh. Success and Error follow the stored token response, while
    /// RefreshState also weighs the error code and the time-out, so RefreshState tells whether the
    /// latest step itself went through.
    /// </summary>
    private RefreshResult TokenExchangeResult() => new()
    {
        Success = service.IsTokenExchangeSuccessful(),
        Error = service.GetTokenExchangeError(),
        GoogleUser = service.GetUserInformation(),
        RefreshState = RefreshStateNow(),
    };

    // A revoked grant is known by its code, even while an earlier exchange's token response is still stored. That
    // stale response must not pass a failed or unanswered step off as a refresh either: any other recorded error,
    // or a time-out, is not known.
    private RefreshResult.State RefreshStateNow()
    {
        var code = service.GetAuthorizationErrorCode();
        if (code == (int)AuthorizationErrorCode.TOKEN_INVALID_GRANT)
        {
            return RefreshResult.State.Revoked;
        }

        // A time-out sets no error code, so it is recognised by its text. With a stored response
        // and code NONE the state is Refreshed; the same response after a time-out gives Unknown.
        var failed = code != (int)AuthorizationErrorCode.NONE || service.GetTokenExchangeError() == OAuthService.TimedOutError;
        return !failed && service.IsTokenExchangeSuccessful() ? RefreshResult.State.Refreshed : RefreshResult.State.Unknown;
    }

    private static void Info(string message) => Log.Info(LogCategory.Instance, () => message);
}
