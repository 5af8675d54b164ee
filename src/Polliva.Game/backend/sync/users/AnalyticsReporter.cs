using CorvaneModules.Analytics.Interfaces;
using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Users;

/// <summary>Logs the user module's analytics events.</summary>
public sealed class AnalyticsReporter
{
    public const string NoUserErrorName = "ExternalUserLogoutNoUser";

    private readonly IAnalytics analytics;

    public AnalyticsReporter(IAnalytics analytics) => this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void ReportUserDeregisteredDueToUnsupported(CloudUser? user)
    {
        if (user is null)
        {
            analytics.LogEvent(new ClientErrorEvent(NoUserErrorName, ClientErrorEvent.CurrentStackTrace()));
            return;
        }

        analytics.LogEvent(new ExternalUserDeregisteredDueToUnsupportedEvent { AccountType = user.AccountType ?? string.Empty, ExternalId = user.ExternalId ?? string.Empty });
    }
}
