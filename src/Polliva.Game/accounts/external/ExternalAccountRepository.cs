/*
 * Keeps the sign-in providers and routes logins, logouts and user queries to the right one.
 * Providers register first; queries about the current user then go through LoggedIn, which asks
 * the providers for their session state instead of remembering a winner. Logins name a type and
 * pass a chain of checks before the provider runs, while logouts may leave the type out and fall
 * back to the logged-in one. Both hand their outcome back through the caller's result holder and
 * report to analytics only on success.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Backend.Users;

namespace CorvaneModules.ExternalAccountsSynchronization;

/// <summary>
/// The registered providers in registration order. Which one is logged in is recomputed on every query: the first
/// supported real provider with a valid session, else a detached one, so a real session always wins.
/// </summary>
public sealed class ExternalAccountRepository : IExternalAccountRepository, IExternalAccountRegistry
{
    private readonly IAnalyticsReporter analyticsReporter;
    private readonly List<IExternalAccount> accounts = [];
    private readonly IAccountState accountState;

    public ExternalAccountRepository(IAnalyticsReporter analyticsReporter, IAccountState accountState)
    {
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.accountState = accountState ?? throw new ArgumentNullException(nameof(accountState));
    }

    public event Action<string> AccountLoggedOut = delegate { };

    public void RegisterExternalAccount(IExternalAccount externalAccount)
    {
        ArgumentNullException.ThrowIfNull(externalAccount);
        // Read once so that the duplicate check and the logout handler use the same value. The
        // match is exact, so "google" and "Google" count as two types.
        var type = externalAccount.AccountType;
        if (FindByType(type) is not null)
        {
            throw new InvalidOperationException("External account type of " + type + " already registered!");
        }

        accounts.Add(externalAccount);
        // The lambda looks up AccountLoggedOut when it runs, so subscribers added after
        // registration are still called.
        externalAccount.AccountLoggedOut += () => AccountLoggedOut(type);
    }

    public bool HasValidUser() => LoggedIn()?.HasValidUser() ?? false;

    public bool IsAccountDetached() => LoggedIn() is IDetachedAccount;

    public ExternalUser? GetUser() => LoggedIn()?.GetUser();

    public IReadOnlyList<ExternalUser> GetFriendsUsers() => LoggedIn()?.GetFriendsUsers() ?? [];

    public bool IsSessionValid() => LoggedIn() is not null;

    public string? GetLoggedInAccountType() => LoggedIn()?.AccountType;

    public bool IsAccountTypeEnabled(string accountType) => accountState.IsAccountTypeEnabled(accountType);

    public List<IExternalAccount> GetRegisteredAccountTypes() => [.. accounts];

    /// <summary>
    /// True for an empty list too, so before any provider registers this does not prove that one is
    /// ready.
    /// </summary>
    public bool AreAllInitialized() => accounts.TrueForAll(account => account.IsInitialized());

    public bool IsAccountTypeSupported(string? accountType) => accountType is not null && FindByType(accountType) is not null;

    /// <summary>
    /// As an iterator, nothing here runs, not even the null check, until the caller steps it. The
    /// refusals leave result untouched, so the caller's initial value stands.
    /// </summary>
    public IEnumerator PerformLogin(string externalAccountType, EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (accounts.Count == 0)
        {
            Log.Error(LogCategory.Instance, () => "No external account types registered!");
            yield break;
        }

        var account = FindByType(externalAccountType);
        if (account is null)
        {
            Log.Error(LogCategory.Instance, () => "External account type of " + externalAccountType + " not registered!");
            yield break;
        }

        if (!account.IsAccountSupportedOnPlatform())
        {
            Log.Error(LogCategory.Instance, () => "External account type of " + externalAccountType + " not supported!");
            yield break;
        }

        if (!accountState.IsAccountTypeEnabled(externalAccountType))
        {
            Log.Error(LogCategory.Instance, () => "External account type of " + externalAccountType + " is disabled from live-ops configuration!");
            yield break;
        }

        yield return account.DoLogin(result);
        // The provider fills result while it is stepped, so its answer can be read only after the
        // nested routine has finished.
        if (result.value)
        {
            analyticsReporter.ReportUserRegisteredEvent(account.GetUser());
        }
    }

    public IEnumerator PerformLogout(LogoutOptions logoutOptions, EnumeratorResult<bool> result) => Logout(logoutOptions, result, silent: false);

    public IEnumerator PerformSilentLogout(LogoutOptions logoutOptions, EnumeratorResult<bool> result) => Logout(logoutOptions, result, silent: true);

    private IEnumerator Logout(LogoutOptions? logoutOptions, EnumeratorResult<bool> result, bool silent)
    {
        ArgumentNullException.ThrowIfNull(result);
        var options = logoutOptions ?? LogoutOptions.Default;
        // An explicit type wins even if another provider is the logged-in one: with google and
        // facebook both holding sessions, naming facebook logs out facebook.
        var type = options.LogoutFromAccountType ?? GetLoggedInAccountType();
        var account = type is null ? null : FindByType(type);
        if (account is null)
        {
            // Unlike the refusals in PerformLogin, this writes false, so a result holder reused
            // after a success cannot keep its old true.
            result.value = false;
            yield break;
        }

        // Taken first: after the logout the provider has no user left to report.
        var user = account.GetUser();
        yield return silent ? account.DoSilentLogout(options, result) : account.DoLogout(options, result);
        if (!result.value)
        {
            yield break;
        }

        if (silent)
        {
            analyticsReporter.ReportUserDeregisteredExternallyEvent(user);
        }
        else
        {
            analyticsReporter.ReportUserDeregisteredEvent(user);
        }
    }

    /// <summary>
    /// Makes two passes in registration order. With a detached provider registered before google
    /// and both counting, the first pass picks google; the detached one is reached only when the
    /// first pass finds nothing.
    /// </summary>
    private IExternalAccount? LoggedIn() =>
        accounts.Find(account => account is not IDetachedAccount && Counts(account)) ?? accounts.Find(Counts);

    private static bool Counts(IExternalAccount account) => account.IsSessionValid() && account.IsAccountSupportedOnPlatform();

    private IExternalAccount? FindByType(string accountType) =>
        accounts.Find(account => string.Equals(account.AccountType, accountType, StringComparison.Ordinal));
}
