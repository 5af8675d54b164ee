/*
 * Presents a stored Facebook user as an external account without contacting Facebook. The
 * persisted state is the only source of truth: user, validity and session are all answered from
 * its cached entry. Logging in always fails, so once that entry is deleted this class offers no
 * way to create it again.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.ExternalAccountsSynchronization;
using Fibers;
using Polliva.Backend.Users;

namespace CorvaneModules.DetachedFacebookAccount;

/// <summary>The legacy Facebook identity: it cannot log in, and a logout deletes the stored user for good.</summary>
public sealed class DetachedFacebookAccount : IExternalAccount, IDetachedAccount
{
    public const string Type = "facebook";

    private readonly PersistableState state;

    public DetachedFacebookAccount(PersistableState state) => this.state = state ?? throw new ArgumentNullException(nameof(state));

    // Nothing ends this session from outside.
    public event Action AccountLoggedOut
    {
        add { }
        remove { }
    }

    public string AccountType => Type;

    public bool IsAccountSupportedOnPlatform() => true;

    public bool HasValidUser() => state.GetCachedMe() is not null;

    public bool IsInitialized() => true;

    /// <summary>
    /// A session here means no more than a stored user; no token or expiry is checked.
    /// </summary>
    public bool IsSessionValid() => HasValidUser();

    /// <summary>
    /// Builds a new ExternalUser on each call, so changing the returned object does not change the
    /// stored one.
    /// </summary>
    public ExternalUser? GetUser() => state.GetCachedMe() is { } me
        ? new ExternalUser { DisplayName = me.Name, FirstName = me.FirstName, LastName = me.LastName, Id = me.Id, Email = me.Email, AccountType = Type }
        : null;

    public List<ExternalUser> GetFriendsUsers() => [];

    public IEnumerator DoLogin(EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Log.Error(Category.Instance, () => "Login on fake facebook account is not supported");
        result.value = false;
        yield break;
    }

    /// <summary>
    /// There is no provider screen to show, so both logouts take the same path.
    /// </summary>
    public IEnumerator DoLogout(ExternalAccountsSynchronization.LogoutOptions logoutOptions, EnumeratorResult<bool> result) => DoSilentLogout(logoutOptions, result);

    public IEnumerator DoSilentLogout(ExternalAccountsSynchronization.LogoutOptions logoutOptions, EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Runs when the coroutine is stepped, not when the method is called. The options are
        // ignored, so LogoutEverywhere and LogoutFromAccountType make no difference and the stored
        // user is deleted either way.
        state.Delete();
        result.value = true;
        yield break;
    }
}

/// <summary>The legacy account's log category.</summary>
public sealed class Category : ILogCategory
{
    public static readonly Category Instance = new();

    public string CategoryName => "DetachedFacebookAccount";
}
