/*
 * Turns sign-in and sign-out outcomes into analytics events. Each report logs either the matching
 * event or, when the user is null, a client error carrying the current stack trace. The repository
 * calls it only after a provider reported success. Registrations also go to the external
 * analytics, while both kinds of logout stay with the internal one.
 */
using CorvaneModules.Analytics.Interfaces;
using Polliva.Backend.Users;

namespace CorvaneModules.ExternalAccountsSynchronization;

/// <summary>Logs the sign-in events; a logout without a user is a client error, since the type is then unknown.</summary>
public sealed class AnalyticsReporter : IAnalyticsReporter
{
    public const string UserRegisteredTrackName = "user_registered";

    private readonly IAnalytics analytics;
    private readonly IExternalAnalytics externalAnalytics;

    public AnalyticsReporter(IAnalytics analytics, IExternalAnalytics externalAnalytics)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.externalAnalytics = externalAnalytics ?? throw new ArgumentNullException(nameof(externalAnalytics));
    }

    public void ReportUserRegisteredEvent(ExternalUser? user)
    {
        if (user is null)
        {
            // Returning here also skips the external track, so a login without a user is counted
            // by neither service as a registration.
            analytics.LogEvent(new ClientErrorEvent("ExternalUserLoginNoUser", ClientErrorEvent.CurrentStackTrace()));
            return;
        }

        analytics.LogEvent(new ExternalUserRegisteredEvent(user));
        // A user without a type is tracked with an empty string, the same fallback the event's
        // base class uses.
        externalAnalytics.Track(UserRegisteredTrackName, user.AccountType ?? string.Empty);
    }

    public void ReportUserDeregisteredEvent(ExternalUser? user)
    {
        if (user is null)
        {
            analytics.LogEvent(new ClientErrorEvent("ExternalUserLogoutNoUser", ClientErrorEvent.CurrentStackTrace()));
            return;
        }

        analytics.LogEvent(new ExternalUserDeregisteredEvent(user));
    }

    public void ReportUserDeregisteredExternallyEvent(ExternalUser? user)
    {
        if (user is null)
        {
            analytics.LogEvent(new ClientErrorEvent("ExternalUserLogoutExternallyNoUser", ClientErrorEvent.CurrentStackTrace()));
            return;
        }

        analytics.LogEvent(new ExternalUserDeregisteredExternallyEvent(user));
    }
}
