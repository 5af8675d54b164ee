
/*
 * Logs events that need no level session: jukebox plays, accepted announcements, map segment
 * downloads, a watched extra-moves offer and feature upgrade problems. Each log method wraps its
 * arguments in a new event object and passes it to Log. The event classes nested here derive from
 * BasicEvent, so they can carry the common parameters, while the two upgrade events are declared
 * in the live-ops namespace.
 */
namespace Polliva.Analytics;

/// <summary>The catalogue's other events beyond one play: the jukebox, announcements, map downloads and feature upgrades.</summary>
public sealed partial class Analytics
{
    public void LogJukeBoxTrackPlayed(string trackTitle) => Log(new JukeboxSongPlayedEvent(trackTitle));

    public void LogAnnouncementAcceptClicked(string viewName) => Log(new AnnouncementAcceptClickedEvent(viewName));

    public void LogFeatureUpgradeException(Exception error, int fromVersion, int toVersion)
    {
        ArgumentNullException.ThrowIfNull(error);
        // ToString gives type, message and inner exceptions. StackTrace is null for an exception
        // that was never thrown, so an empty text is sent instead.
        Log(new Polliva.LiveOps.Features.Data.FeatureUpgradeExceptionEvent(fromVersion, toVersion, error.ToString(), error.StackTrace ?? string.Empty));
    }

    public void LogFeatureUpgradeVersionError(int fromVersion, int toVersion, int resultVersion, int targetVersion) =>
        Log(new Polliva.LiveOps.Features.Data.FeatureUpgradeVersionEvent(fromVersion, toVersion, resultVersion, targetVersion));

    public void LogUserWatchedExtraMovesFreeBee() => Log(new UserWatchedExtraMovesFreeBeeEvent());

    /// <summary>
    /// Failed downloads are logged too, with success false.
    /// </summary>
    public void LogMapSegmentDoneDownloading(string bundleId, bool success) => Log(new MapSegmentDoneDownloadingEvent(bundleId, success));

    /// <summary>
    /// Adds no parameters; it gives jukebox events a shared type.
    /// </summary>
    public class JukeboxBasicEvent : BasicEvent;

    [CorvaneAnalytics.Event("jukeboxSongPlayed")]
    public sealed class JukeboxSongPlayedEvent(string songTitle) : JukeboxBasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> SongTitle { get; } = songTitle;
    }

    [CorvaneAnalytics.Event("announcementAcceptClicked")]
    public sealed class AnnouncementAcceptClickedEvent(string viewName) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> ViewName { get; } = viewName;
    }

    [CorvaneAnalytics.Event("userWatchedExtraMovesFreeBee")]
    public sealed class UserWatchedExtraMovesFreeBeeEvent : BasicEvent;

    [CorvaneAnalytics.Event("mapSegmentDoneDownloading")]
    public sealed class MapSegmentDoneDownloadingEvent(string bundleId, bool success) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> BundleId { get; } = bundleId;

        public CorvaneAnalytics.RequiredParam<bool> Success { get; } = success;
    }
}
