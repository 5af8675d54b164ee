namespace CorvaneModules.ProfileSynchronization.Analytics;

/// <summary>Reports the profiles the backend created and updated.</summary>
public interface IAnalyticsReporter
{
    void ProfileCreated(string? profileId, Avatar? avatar);

    void ProfileUpdated(string? profileId, Avatar? avatar);
}
