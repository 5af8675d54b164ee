namespace Polliva.Backend.Sync.Analytics;

/// <summary>Logs the synchroniser's analytics events.</summary>
public interface IAnalyticsReporter
{
    void LogSynchronizationCompletedEvent();
}
