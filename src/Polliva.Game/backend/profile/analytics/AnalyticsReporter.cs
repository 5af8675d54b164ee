/*
 * Turns one profile creation or update into one analytics event and passes it to the injected
 * IAnalytics. The two methods share only that dependency, so neither has to be called before the
 * other.
 */
using CorvaneModules.Analytics.Interfaces;

namespace CorvaneModules.ProfileSynchronization.Analytics;

/// <summary>Logs "profileCreated" and "profileEdited" with the profile's id and its avatar's kind.</summary>
public class AnalyticsReporter : IAnalyticsReporter
{
    private readonly IAnalytics analytics;

    public AnalyticsReporter(IAnalytics analytics)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    /// <summary>
    /// A null id, a null avatar or an avatar with a null type is sent as an empty string, so
    /// neither required parameter is given null.
    /// </summary>
    public void ProfileCreated(string? profileId, Avatar? avatar) =>
        analytics.LogEvent(new ProfileCreatedEvent { ProfileId = profileId ?? string.Empty, ProfileAvatarType = avatar?.Type ?? string.Empty });

    public void ProfileUpdated(string? profileId, Avatar? avatar) =>
        analytics.LogEvent(new ProfileEditedEvent { ProfileId = profileId ?? string.Empty, ProfileAvatarType = avatar?.Type ?? string.Empty });
}
