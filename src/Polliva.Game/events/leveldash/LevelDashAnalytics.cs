/*
 * Builds one event object per call from the values the caller passes in and hands it to the
 * analytics service. The class holds no dash state of its own, so the caller must gather level,
 * instance id and bucket before it clears them, as LevelDashManager.EndFeature does.
 */
using CorvaneModules.Analytics.Interfaces;

namespace Polliva.Events.LevelDash;

/// <summary>The dash's two analytics events: a dash started on this device, and one ended.</summary>
public sealed class LevelDashAnalytics
{
    private readonly IAnalytics analytics;

    public LevelDashAnalytics(IAnalytics analytics) => this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void LogLevelDashStarted(int startingLevel, string featureInstanceId, int bucketId) =>
        analytics.LogEvent(new LevelDashStartedEvent(startingLevel, featureInstanceId ?? string.Empty, bucketId));

    /// <summary>
    /// The ending level is the second argument here but the last one of the event, and with three
    /// ints in play a swap still compiles. Levels 40 to 52 in bucket 7 must arrive as (40, id, 7,
    /// 52).
    /// </summary>
    public void LogLevelDashEnded(int startingLevel, int endingLevel, string featureInstanceId, int bucketId) =>
        analytics.LogEvent(new LevelDashEndedEvent(startingLevel, featureInstanceId ?? string.Empty, bucketId, endingLevel));

    [CorvaneAnalytics.Event("levelDashStarted")]
    public sealed class LevelDashStartedEvent(int startingLevel, string subContextIdentifier, int bucketId) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<int> StartingLevel { get; } = startingLevel;

        public CorvaneAnalytics.RequiredParam<string> SubContextIdentifier { get; } = subContextIdentifier;

        public CorvaneAnalytics.RequiredParam<int> BucketId { get; } = bucketId;
    }

    [CorvaneAnalytics.Event("levelDashEnded")]
    public sealed class LevelDashEndedEvent(int startingLevel, string subContextIdentifier, int bucketId, int endingLevel) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<int> StartingLevel { get; } = startingLevel;

        public CorvaneAnalytics.RequiredParam<string> SubContextIdentifier { get; } = subContextIdentifier;

        public CorvaneAnalytics.RequiredParam<int> BucketId { get; } = bucketId;

        public CorvaneAnalytics.RequiredParam<int> EndingLevel { get; } = endingLevel;
    }
}
