namespace Polliva.Backend.Sync.Analytics;

/// <summary>The completed-pass event, its first-synchronisation flag taken from the stored state as it stands.</summary>
public sealed class AnalyticsEventsFactory : IAnalyticsEventsFactory
{
    private readonly ISynchronizationState state;

    public AnalyticsEventsFactory(ISynchronizationState state) =>
        this.state = state ?? throw new ArgumentNullException(nameof(state));

    // Carries the stored flag itself: the first pass of an installation sends false, every later one true.
    public CloudSynchronizedEvent CreateSynchronizationCompletedEvent() => new() { IsFirstSynchronization = state.GetHasEverSynced() };
}
