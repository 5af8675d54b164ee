/*
 * Wraps another ICloudSynchronizer and adds bookkeeping to Synchronize alone; the other members
 * pass straight through. The inner pass runs first and its result decides what follows: a refused
 * pass leaves both the analytics and the state untouched.
 */
using System.Collections;
using Fibers;
using Polliva.Backend.Sync.Analytics;

namespace Polliva.Backend.Sync;

/// <summary>The synchroniser every module receives: logs each successful new-session pass and marks that one ran.</summary>
public sealed class CloudSynchronizerAnalyticsDecorator : ICloudSynchronizer
{
    private readonly ICloudSynchronizer synchronizer;
    private readonly IAnalyticsReporter reporter;
    private readonly ISynchronizationState state;

    public CloudSynchronizerAnalyticsDecorator(ICloudSynchronizer synchronizer, IAnalyticsReporter reporter, ISynchronizationState state)
    {
        this.synchronizer = synchronizer ?? throw new ArgumentNullException(nameof(synchronizer));
        this.reporter = reporter ?? throw new ArgumentNullException(nameof(reporter));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
    }

    public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable, int priority) =>
        synchronizer.RegisterCloudSynchronizable(cloudSynchronizable, priority);

    public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession)
    {
        ArgumentNullException.ThrowIfNull(enumeratorResult);
        yield return synchronizer.Synchronize(enumeratorResult, isNewSession);
        if (!enumeratorResult.value)
        {
            yield break;
        }

        // Only new-session passes are logged, but the mark below is set after any successful pass.
        if (isNewSession)
        {
            reporter.LogSynchronizationCompletedEvent();
        }

        // Set after the event is logged: the builder gives this same state to the events factory,
        // so marking first could make the very first pass look like a later one in its own event.
        state.SetHasEverSynced();
    }

    public void ToggleSynchronizationForUserAuthenticatedSynchronisers(bool enabled) =>
        synchronizer.ToggleSynchronizationForUserAuthenticatedSynchronisers(enabled);

    public bool IsSynchronizationEnabledForUserAuthenticatedSynchronisers() =>
        synchronizer.IsSynchronizationEnabledForUserAuthenticatedSynchronisers();
}
