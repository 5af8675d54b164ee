/*
 * Carries the two values of the "profileCreated" event: AnalyticsReporter fills both, with an
 * empty string for a missing one, and passes the object to IAnalytics.LogEvent.
 */
using CorvaneModules.Foundation;

namespace CorvaneModules.ProfileSynchronization.Analytics;

/// <summary>The backend has created the player's profile.</summary>
[CorvaneAnalytics.Event("profileCreated")]
public class ProfileCreatedEvent
{
    [CorvaneAnalytics.EventPropertyDescription("The id of the created profile")]
    public CorvaneAnalytics.RequiredParam<string> ProfileId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The kind of the profile's avatar: game for one of the game's pictures")]
    public CorvaneAnalytics.RequiredParam<string> ProfileAvatarType { get; set; }
}
