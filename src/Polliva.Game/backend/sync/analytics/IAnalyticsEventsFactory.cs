namespace Polliva.Backend.Sync.Analytics;

/// <summary>Makes the synchroniser's analytics events.</summary>
public interface IAnalyticsEventsFactory
{
    CloudSynchronizedEvent CreateSynchronizationCompletedEvent();
}
