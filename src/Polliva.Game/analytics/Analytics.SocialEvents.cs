
/*
 * Logs friend invitations and the sharing of results. The invitation methods add the client
 * version to the number of friends invited, and the share methods pass on a level number or a
 * tournament placement with its rank. Several events have identical parameters, so the name in the
 * Event attribute is what tells them apart.
 */
namespace Polliva.Analytics;

/// <summary>The friends' invitations and the shares of a level or a tournament.</summary>
public sealed partial class Analytics
{
    /// <summary>
    /// The number of invited friends travels in the parameter called DebugInt1, here and in the
    /// succeeded event.
    /// </summary>
    public void LogFriendRequestAttempted(int numberOfFriendsInvited) => Log(new FacebookInviteAttemptedEvent(ClientVersion(), numberOfFriendsInvited));

    public void LogFriendRequestSucceeded(int numberOfFriendsInvited) => Log(new FacebookInviteSucceededEvent(ClientVersion(), numberOfFriendsInvited));

    public void LogSharedLevelCompleted(int levelNumber) => Log(new SharedLevelCompletedEvent(levelNumber));

    public void LogSharedBeatAFriend(int levelNumber) => Log(new SharedBeatAFriendEvent(levelNumber));

    public void LogSharedTournamentLevelCompleted(int levelNumber) => Log(new SharedTournamentLevelCompletedEvent(levelNumber));

    /// <summary>
    /// The rank is sent as the caller's text, whereas LogTournamentCompleted takes the enum and
    /// converts it.
    /// </summary>
    public void LogSharedTournamentCompleted(int placement, string rank) => Log(new SharedTournamentCompletedEvent(placement, rank));

    /// <summary>
    /// Joins the short version and the bundle version with a dash: "1.2" and "34" would give
    /// "1.2-34".
    /// </summary>
    private static string ClientVersion() =>
        CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.BundleShortVersion + "-" + CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.BundleVersion;

    /// <summary>
    /// Adds no parameters; it is the common type of the two invitation events.
    /// </summary>
    public class FacebookBasicEvent : BasicEvent;

    /// <summary>
    /// Inside this class the name ClientVersion means the property, which hides the catalogue's
    /// method, so the log method computes the version and passes it in.
    /// </summary>
    [CorvaneAnalytics.Event("facebookInviteAttempted")]
    public sealed class FacebookInviteAttemptedEvent(string clientVersion, int debugInt1) : FacebookBasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> ClientVersion { get; } = clientVersion;

        public CorvaneAnalytics.RequiredParam<int> DebugInt1 { get; } = debugInt1;
    }

    [CorvaneAnalytics.Event("facebookInviteSucceeded")]
    public sealed class FacebookInviteSucceededEvent(string clientVersion, int debugInt1) : FacebookBasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> ClientVersion { get; } = clientVersion;

        public CorvaneAnalytics.RequiredParam<int> DebugInt1 { get; } = debugInt1;
    }

    [CorvaneAnalytics.Event("sharedLevelCompleted")]
    public sealed class SharedLevelCompletedEvent(int levelNumber) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<int> LevelNumber { get; } = levelNumber;
    }

    [CorvaneAnalytics.Event("sharedBeatAFriend")]
    public sealed class SharedBeatAFriendEvent(int levelNumber) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<int> LevelNumber { get; } = levelNumber;
    }

    /// <summary>
    /// Has the same single parameter as the shared level event; the separate type gives tournament
    /// shares their own event name.
    /// </summary>
    [CorvaneAnalytics.Event("sharedTournamentLevelCompleted")]
    public sealed class SharedTournamentLevelCompletedEvent(int levelNumber) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<int> LevelNumber { get; } = levelNumber;
    }

    [CorvaneAnalytics.Event("sharedTournamentCompleted")]
    public sealed class SharedTournamentCompletedEvent(int placement, string rank) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<int> Placement { get; } = placement;

        public CorvaneAnalytics.RequiredParam<string> Rank { get; } = rank;
    }
}
