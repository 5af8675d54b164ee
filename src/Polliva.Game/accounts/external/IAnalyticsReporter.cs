using Polliva.Backend.Users;

namespace CorvaneModules.ExternalAccountsSynchronization;

/// <summary>Reports provider logins and logouts to analytics.</summary>
public interface IAnalyticsReporter
{
    void ReportUserRegisteredEvent(ExternalUser? user);

    void ReportUserDeregisteredEvent(ExternalUser? user);

    void ReportUserDeregisteredExternallyEvent(ExternalUser? user);
}
