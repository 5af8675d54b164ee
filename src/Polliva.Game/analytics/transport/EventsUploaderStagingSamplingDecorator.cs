/*
 * Passes events to production first and then, if the sampling specification agrees, the same event
 * to staging. The specification is asked again for each event and is not given the event, so its
 * answer cannot depend on the name. Uploading does not ask it.
 */
using System.Collections;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Every event to production, and for a sampled user to staging too.</summary>
public sealed class EventsUploaderStagingSamplingDecorator : IEventsUploader
{
    private readonly IEventsUploader production;
    private readonly IEventsUploader staging;
    private readonly ShouldSendToStagingSpecification sendToStaging;

    public EventsUploaderStagingSamplingDecorator(IEventsUploader production, IEventsUploader staging, ShouldSendToStagingSpecification sendToStaging)
    {
        this.production = production ?? throw new ArgumentNullException(nameof(production));
        this.staging = staging ?? throw new ArgumentNullException(nameof(staging));
        this.sendToStaging = sendToStaging ?? throw new ArgumentNullException(nameof(sendToStaging));
    }

    public IEventsUploader Production => production;

    public IEventsUploader Staging => staging;

    public IEnumerator DoStoreEvent(SerializedEvent serializedEvent)
    {
        yield return production.DoStoreEvent(serializedEvent);
        // Asked once production's store has ended, so the answer is the one that holds at that
        // moment, not when the routine began.
        if (sendToStaging.IsFulfilled())
        {
            yield return staging.DoStoreEvent(serializedEvent);
        }
    }

    public void StoreEvent(SerializedEvent serializedEvent)
    {
        production.StoreEvent(serializedEvent);
        if (sendToStaging.IsFulfilled())
        {
            staging.StoreEvent(serializedEvent);
        }
    }

    /// <summary>
    /// Staging's pass runs whatever the sampling answer is, so events stored there while it was yes
    /// still go out after it turns to no. In parallel, a slow upload to one environment does not
    /// hold up the other.
    /// </summary>
    public IEnumerator UploadEvents() => FiberHelper.RunParallel(production.UploadEvents(), staging.UploadEvents());

    public void ResetCollectUrl(string userId)
    {
        staging.ResetCollectUrl(userId);
        production.ResetCollectUrl(userId);
    }
}
