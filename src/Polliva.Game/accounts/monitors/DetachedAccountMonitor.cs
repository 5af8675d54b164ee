/*
 * Keeps the synchronisers that need an authenticated user switched on or off to match the kind of
 * account. Register applies the present state and then subscribes, so the switch is set again at
 * each LoggedIn event.
 */
using CorvaneModules.ExternalAccountsSynchronization;
using Polliva.Backend.Sync;

namespace CorvaneModules.AccountModule;

/// <summary>While the legacy detached account is the logged-in one, nothing that needs a backend user is synchronised.</summary>
public sealed class DetachedAccountMonitor
{
    private readonly IExternalAccountRepository repository;
    private readonly ICloudSynchronizer cloudSynchronizer;
    private readonly IAccount account;

    public DetachedAccountMonitor(IExternalAccountRepository repository, ICloudSynchronizer cloudSynchronizer, IAccount account)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
    }

    public void Register()
    {
        // Needed before any event comes: an account already detached at start would otherwise keep
        // synchronising until the next login.
        Toggle();
        account.LoggedIn += Toggle;
    }

    private void Toggle() => cloudSynchronizer.ToggleSynchronizationForUserAuthenticatedSynchronisers(!repository.IsAccountDetached());
}
