/*
 * Translates between the Google library's sign-in service and the login, logout and refresh
 * results the game works with. The constructor configures the service, so that is done before any
 * login. Login and RefreshLogin wait for the service's answer in a holder of their own, then map
 * the user or the error into one result for the caller. Logout calls straight through and reports
 * success. A faulted answer becomes an unsuccessful result, and a refresh also says whether the
 * account counts as revoked.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.GoogleSignin.Services;
using CorvaneModules.GoogleSynchronization;
using Fibers;
using Polliva.Sdks.SignIn.GoogleSignIn;
using LoginResult = CorvaneModules.GoogleSynchronization.LoginResult;
using RefreshResult = CorvaneModules.GoogleSynchronization.RefreshResult;

namespace CorvaneModules.GoogleSignin;

/// <summary>The sign-in over the Google Sign-In library, a build's alternative to the OAuth sign-in; nothing makes it by default.</summary>
public sealed class GoogleSignin : IGoogleSignin
{
    public const string InvalidGrant = "invalid_grant";

    private readonly IGoogleSigninService service;

    public GoogleSignin(GoogleSigninSetupData setupData, IGoogleSigninService service)
    {
        ArgumentNullException.ThrowIfNull(setupData);
        this.service = service ?? throw new ArgumentNullException(nameof(service));
        service.SetConfiguration(new GoogleSignInConfiguration { WebClientId = setupData.WebClientId, RequestEmail = true, RequestIdToken = true, RequestProfile = true });
    }

    public IEnumerator Login(EnumeratorResult<LoginResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Info("Login started...");
        var login = new EnumeratorResult<Services.LoginResult>();
        yield return service.Login(login);
        // Relies on the service having set a value by the time the yield ends; the null-forgiving
        // mark checks nothing.
        var answer = login.value!;
        if (answer.Cancelled)
        {
            Info("Login Cancelled by user");
            result.value = new LoginResult { Success = false, Error = "cancelled" };
        }
        else if (answer.Faulted)
        {
            // The status is logged only when it is known; either way the caller gets the message
            // alone, without the status.
            Info(answer.ErrorStatus == "Unknown"
                ? "Login Error - Got Unexpected Exception:" + answer.ErrorMessage
                : "Login Error - StatusCode: \"" + answer.ErrorStatus + "\" Message:\"" + answer.ErrorMessage + "\"");
            result.value = new LoginResult { Success = false, Error = answer.ErrorMessage };
        }
        else
        {
            Info("Login succeeded");
            result.value = new LoginResult { Success = true, GoogleUser = Map(answer.Result) };
        }
    }

    public IEnumerator Logout(ExternalAccountsSynchronization.LogoutOptions logoutOptions, EnumeratorResult<LogoutResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Null options count as everywhere, matching the default of LogoutOptions. Disconnect
        // comes in addition to the logout below, not instead of it.
        if (logoutOptions?.LogoutEverywhere ?? true)
        {
            service.Disconnect();
        }

        service.Logout();
        result.value = new LogoutResult { Success = true };
        yield break;
    }

    public IEnumerator RefreshLogin(EnumeratorResult<RefreshResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var refresh = new EnumeratorResult<Services.RefreshResult>();
        yield return service.Refresh(refresh);
        var answer = refresh.value!;
        if (!answer.Faulted)
        {
            result.value = new RefreshResult { Success = true, GoogleUser = Map(answer.Result), RefreshState = RefreshResult.State.Refreshed };
            yield break;
        }

        // Starts as Unknown so that only an invalid account is turned into Revoked; a status
        // matched by no case below keeps Unknown and sets no error.
        var failed = new RefreshResult { Success = false, RefreshState = RefreshResult.State.Unknown };
        switch (answer.ErrorStatus)
        {
            case null:
                Info("Login Error - Got Unexpected Exception:" + answer.ErrorMessage);
                failed.Error = answer.ErrorMessage;
                break;
            // The library's status is exchanged for the fixed InvalidGrant text, so callers see
            // that instead of the library's message.
            case GoogleSignInStatusCode.InvalidAccount:
                Info("Login Error - Invalid Account");
                failed.Error = InvalidGrant;
                failed.RefreshState = RefreshResult.State.Revoked;
                break;
            // A timeout or network error says nothing about the account, so the state stays
            // Unknown instead of Revoked.
            case GoogleSignInStatusCode.Timeout or GoogleSignInStatusCode.NetworkError:
                Info("Login Error - Network error");
                failed.Error = answer.ErrorStatus + " " + answer.ErrorMessage;
                break;
            case GoogleSignInStatusCode.Error:
                Info("Login Error - StatusCode: \"" + answer.ErrorStatus + "\" Message:\"" + answer.ErrorMessage + "\"");
                failed.Error = answer.ErrorStatus + " " + answer.ErrorMessage;
                break;
        }

        result.value = failed;
    }

    /// <summary>
    /// The id token goes into AccessToken, so readers of that field get an identity token from this
    /// sign-in. A null user stays null, even in a result marked successful.
    /// </summary>
    private static GoogleUser? Map(GoogleSignInUser? user) => user is null ? null : new GoogleUser
    {
        Id = user.UserId,
        Email = user.Email,
        AccessToken = user.IdToken,
        DisplayName = user.DisplayName,
        FirstName = user.GivenName,
        LastName = user.FamilyName,
    };

    private static void Info(string message) => Log.Info(LogCategory.Instance, () => message);
}

/// <summary>Makes the sign-in over the library's default instance.</summary>
public static class GoogleSigninSdkFactory
{
    /// <summary>
    /// Constructing the sign-in also configures the service around the given instance, so each call
    /// sets the configuration again.
    /// </summary>
    public static IGoogleSignin Create(GoogleSigninSetupData setupData, IGoogleSignInSdk defaultInstance) =>
        new GoogleSignin(setupData, new GoogleSigninService(defaultInstance));
}
