using System.Collections;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Users;

/// <summary>
/// In every pass while a user is signed in: logs the user out when this version no longer supports their account
/// type, or else when their external session is no longer valid.
/// </summary>
public sealed class CloudUserCheckerSynchronizer : CloudSynchronizable<object>
{
    private readonly IExternalAccountRepository accounts;
    private readonly PersistedStateHandler state;
    private readonly IUserState userState;
    private readonly IUserNotification userNotification;
    private readonly AnalyticsReporter reporter;

    public CloudUserCheckerSynchronizer(
        IExternalAccountRepository accounts,
        PersistedStateHandler state,
        IUserState userState,
        ICloudSynchronizer cloudSynchronizer,
        IUserNotification userNotification,
        AnalyticsReporter reporter)
    {
        this.accounts = accounts ?? throw new ArgumentNullException(nameof(accounts));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.userState = userState ?? throw new ArgumentNullException(nameof(userState));
        // The synchroniser runs this entry only while user entries are enabled; nothing else is asked of it here.
        ArgumentNullException.ThrowIfNull(cloudSynchronizer);
        this.userNotification = userNotification ?? throw new ArgumentNullException(nameof(userNotification));
        this.reporter = reporter ?? throw new ArgumentNullException(nameof(reporter));
    }

    public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.User;

    public override SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.Resume;

    public override IEnumerator Synchronize(EnumeratorResult<object> result)
    {
        while (!accounts.AreAllInitialized())
        {
            yield return null;
        }

        if (state.GetUser() is { } user && !accounts.IsAccountTypeSupported(user.AccountType))
        {
            reporter.ReportUserDeregisteredDueToUnsupported(user);
            yield return userState.ClearUser(new LogoutOptions { LogoutEverywhere = false });
            yield return userNotification.NotifyUserLogoutFromUnsupportedAccountType();
            yield break;
        }

        if (!accounts.IsSessionValid() && state.HasValidUser())
        {
            yield return userState.ClearUser(LogoutOptions.Default);
        }
    }

    public override void OnNewData(object data)
    {
    }
}
