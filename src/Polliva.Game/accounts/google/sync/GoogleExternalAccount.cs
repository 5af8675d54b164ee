/*
 * Connects the Google sign-in to the account system as a set of coroutines over a store. Login and
 * logout call the sign-in service and write the outcome to the storage only on success; the user
 * and session queries answer from that storage. Refreshes begin at the life-cycle events or in
 * TryUpdate, and both routes run Refresh on the one injected fiber, whose IsTerminated flag keeps
 * two from overlapping. Refresh then merges the new user in, clears the account and raises
 * AccountLoggedOut, or leaves the storage as it was.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.GoogleSignin;
using Fibers;
using Polliva.Backend.Users;
using LogoutOptions = CorvaneModules.ExternalAccountsSynchronization.LogoutOptions;

namespace CorvaneModules.GoogleSynchronization;

/// <summary>Refreshes the Google sign-in on demand.</summary>
public interface IGoogleAccountUpdater
{
    IEnumerator TryUpdate();
}

/// <summary>
/// The Google provider: keeps the signed-in user and the session flag, refreshes at boot, at each return to the
/// foreground and in every synchronisation pass, and logs itself out when the refresh says the grant was revoked.
/// </summary>
public class GoogleExternalAccount : IExternalAccount, IGoogleAccountUpdater
{
    public const string Type = "google";

    private readonly IGoogleSignin signin;
    private readonly IGoogleSigninStorage storage;
    /// <summary>
    /// Shared by TriggerRefresh and TryUpdate. It has to read as terminated before its first start,
    /// or neither of them would ever begin a refresh.
    /// </summary>
    private readonly IFiber loginRefreshFiber;

    public GoogleExternalAccount(IGoogleSignin signin, IGoogleSigninStorage storage, CorvaneModules.Foundation.IApplicationLifeCycleEvents lifeCycleEvents, IFiber loginRefreshFiber)
    {
        this.signin = signin ?? throw new ArgumentNullException(nameof(signin));
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.loginRefreshFiber = loginRefreshFiber ?? throw new ArgumentNullException(nameof(loginRefreshFiber));
        ArgumentNullException.ThrowIfNull(lifeCycleEvents);
        lifeCycleEvents.BootCompleted += TriggerRefresh;
        lifeCycleEvents.ApplicationWillEnterForeground += TriggerRefresh;
    }

    /// <summary>
    /// The empty delegate lets Refresh raise the event without a null check when nobody has
    /// subscribed.
    /// </summary>
    public event Action AccountLoggedOut = delegate { };

    public virtual string AccountType => Type;

    public virtual bool IsAccountSupportedOnPlatform() => true;

    public virtual bool HasValidUser() => storage.GetUser() is not null;

    public virtual bool IsInitialized() => true;

    public virtual bool IsSessionValid() => storage.GetUser() is not null && storage.GetSessionValidity();

    /// <summary>
    /// Builds a new object at each call, so a change made to it does not reach the stored user. The
    /// picture address is not handed on.
    /// </summary>
    public virtual ExternalUser? GetUser() => storage.GetUser() is { } user
        ? new ExternalUser
        {
            Id = user.Id,
            Email = user.Email,
            AccessToken = user.AccessToken,
            DisplayName = user.DisplayName,
            FirstName = user.FirstName,
            LastName = user.LastName,
            AccountType = Type,
        }
        : null;

    public virtual List<ExternalUser> GetFriendsUsers() => [];

    public virtual IEnumerator DoLogin(EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // A stored user already counts as logged in, whatever the session flag says, and the
        // sign-in is not called.
        if (storage.GetUser() is not null)
        {
            result.value = true;
            yield break;
        }

        var login = new EnumeratorResult<LoginResult>();
        yield return signin.Login(login);
        var answer = login.value;
        if (answer is { Success: true, GoogleUser: { } user })
        {
            // The picture is set before SetUser because that call saves at once. SetUser replaces
            // the whole user, so a token without a picture leaves none stored here.
            user.PictureUrl = PictureOf(user);
            storage.SetUser(user);
            storage.SetSessionValidity(true);
            result.value = true;
            yield break;
        }

        // A success without a user cannot sign anybody in.
        var error = answer is { Success: true } ? "the sign-in gave no user" : answer?.Error;
        result.value = false;
        Log.Error(LogCategory.Instance, () => "Login failed: " + error);
    }

    public virtual IEnumerator DoLogout(LogoutOptions logoutOptions, EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // With nobody signed in the answer is false, not true: a caller cannot read false as proof
        // that a user is still stored.
        if (storage.GetUser() is null)
        {
            result.value = false;
            yield break;
        }

        var logout = new EnumeratorResult<LogoutResult>();
        yield return signin.Logout(logoutOptions, logout);
        // No answer at all counts as a failed logout. On failure the user and the flag stay, so
        // the account remains signed in and the logout can be tried again.
        result.value = logout.value?.Success ?? false;
        if (result.value)
        {
            storage.ResetUser();
            storage.SetSessionValidity(false);
        }
        else
        {
            Log.Error(LogCategory.Instance, () => "Logout failed: " + logout.value?.Error);
        }
    }

    public virtual IEnumerator DoSilentLogout(LogoutOptions logoutOptions, EnumeratorResult<bool> result) => DoLogout(logoutOptions, result);

    /// <summary>
    /// Waits until the refresh has ended but reports no outcome; the caller has to look at the
    /// storage-backed queries for that.
    /// </summary>
    public virtual IEnumerator TryUpdate()
    {
        if (storage.GetUser() is null)
        {
            yield break;
        }

        // One refresh at a time, on the refresh fiber: a refresh token is good for one use, so a second refresh
        // beside one in flight would present the spent token and read as a revoked grant, logging the player out.
        if (loginRefreshFiber.IsTerminated)
        {
            loginRefreshFiber.Start(Refresh());
        }

        // Also waits for a refresh that a life-cycle event started earlier, so a caller resumes
        // only after that one has finished.
        while (!loginRefreshFiber.IsTerminated)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Starts a refresh without waiting for it. A trigger that arrives while one is running is
    /// dropped, not queued.
    /// </summary>
    private void TriggerRefresh()
    {
        if (storage.GetUser() is not null && loginRefreshFiber.IsTerminated)
        {
            loginRefreshFiber.Start(Refresh());
        }
    }

    private IEnumerator Refresh()
    {
        var refresh = new EnumeratorResult<RefreshResult>();
        yield return signin.RefreshLogin(refresh);
        var answer = refresh.value;
        // A missing answer is treated as Unknown and ends in the default branch, so a refresh that
        // got no reply does not sign the player out.
        switch (answer?.RefreshState ?? RefreshResult.State.Unknown)
        {
            case RefreshResult.State.Revoked:
                // The user may have logged out while the refresh was pending; then there is
                // nothing to clear and no event to raise.
                if (storage.GetUser() is null)
                {
                    yield break;
                }

                // The logout's result is not read: the stored user is cleared even when the
                // service reports a failure. The storage is emptied before the event is raised, so
                // a handler that asks this provider finds no user any more.
                yield return signin.Logout(LogoutOptions.Default, new EnumeratorResult<LogoutResult>());
                storage.ResetUser();
                storage.SetSessionValidity(false);
                Log.Info(LogCategory.Instance, () => "Login session invalid, logging out...");
                AccountLoggedOut();
                break;
            case RefreshResult.State.Refreshed when answer!.GoogleUser is { } user:
                Log.Info(LogCategory.Instance, () => "Login session refreshed, updating user");
                // A null picture does no harm here, because UpdateUser keeps the stored address
                // when the incoming one is blank.
                user.PictureUrl = PictureOf(user);
                storage.UpdateUser(user);
                storage.SetSessionValidity(true);
                break;
            default:
                // A refresh that brought no user cannot update one: it counts as not known.
                Log.Info(LogCategory.Instance, () => "Login session refresh failed, do nothing");
                break;
        }
    }

    // A payload the decoder refuses only means there is no picture; the sign-in goes on.
    private static string? PictureOf(GoogleUser user)
    {
        try
        {
            return new IdToken(user.AccessToken).GetImageUrl();
        }
        catch (FormatException error)
        {
            Log.Info(LogCategory.Instance, () => "The ID token gives no picture: " + error.Message);
            return null;
        }
    }
}
