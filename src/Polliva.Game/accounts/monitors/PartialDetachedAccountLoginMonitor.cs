/*
 * Runs one check when the boot-completed event is raised, comparing the external account
 * repository with the backend login. Only a detached account with no backend user goes on to the
 * analytics event and the repository's logout.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ExternalAccountsSynchronization;
using Fibers;

namespace CorvaneModules.AccountModule;

/// <summary>
/// At boot, a legacy detached account without a backend user is a half-done login: it is reported, then logged out
/// before the boot-completed handler returns.
/// </summary>
public sealed class PartialDetachedAccountLoginMonitor
{
    public const string ErrorName = "PartialDetachedAccountLogin";

    private readonly IAccount account;
    private readonly IExternalAccountRepository repository;
    private readonly CorvaneModules.Foundation.IApplicationLifeCycleEvents lifeCycleEvents;
    private readonly IAnalytics analytics;

    public PartialDetachedAccountLoginMonitor(IAccount account, IExternalAccountRepository repository, CorvaneModules.Foundation.IApplicationLifeCycleEvents lifeCycleEvents,
        IAnalytics analytics)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.lifeCycleEvents = lifeCycleEvents ?? throw new ArgumentNullException(nameof(lifeCycleEvents));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public void Register() => lifeCycleEvents.BootCompleted += Check;

    private void Check()
    {
        // A detached account with a logged-in backend user is a complete login and is left alone,
        // as is an account that is not detached.
        if (!repository.IsAccountDetached() || account.IsUserLoggedIn())
        {
            return;
        }

        // Read before the logout, since the report needs the account's type and id; either is sent
        // as null when there is no user.
        var user = repository.GetUser();
        analytics.LogEvent(new ClientErrorEvent(ErrorName, ClientErrorEvent.CurrentStackTrace(), null, user?.AccountType, user?.Id));
        var fiber = new Fiber();
        fiber.Start(repository.PerformLogout(ExternalAccountsSynchronization.LogoutOptions.Default, new EnumeratorResult<bool>()));
        // Steps the logout in a loop here instead of leaving it to run over later frames.
        fiber.StepUntilTerminated();
    }
}
