/*
 * Directs each event within one environment by asking two specifications about its name. The
 * answers are independent, so an event can go to both uploaders, to one or to neither. Uploading
 * asks neither specification and runs both uploaders' passes one after the other. The coroutine
 * methods do their work only while a fiber steps them, and a yielded enumerator finishes before
 * the next line runs.
 */
using System.Collections;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Inside one environment: ordinary events to the pools, unregistered-device events to their list while there is no install id.</summary>
public sealed class EventsUploaderRouterDecorator : IEventsUploader
{
    private readonly IEventsUploader eventsUploader;
    private readonly IEventsUploader unregisteredDeviceEventsUploader;
    private readonly UseUploaderForRegisteredDevicesSpecification registered;
    private readonly UseUploaderForUnregisteredDevicesSpecification unregistered;

    public EventsUploaderRouterDecorator(IEventsUploader eventsUploader, IEventsUploader unregisteredDeviceEventsUploader,
        UseUploaderForRegisteredDevicesSpecification registered, UseUploaderForUnregisteredDevicesSpecification unregistered)
    {
        this.eventsUploader = eventsUploader ?? throw new ArgumentNullException(nameof(eventsUploader));
        this.unregisteredDeviceEventsUploader = unregisteredDeviceEventsUploader ?? throw new ArgumentNullException(nameof(unregisteredDeviceEventsUploader));
        this.registered = registered ?? throw new ArgumentNullException(nameof(registered));
        this.unregistered = unregistered ?? throw new ArgumentNullException(nameof(unregistered));
    }

    public IEventsUploader Registered => eventsUploader;

    public IEventsUploader Unregistered => unregisteredDeviceEventsUploader;

    public IEnumerator DoStoreEvent(SerializedEvent serializedEvent)
    {
        if (registered.IsFulfilled(serializedEvent.EventName))
        {
            yield return eventsUploader.DoStoreEvent(serializedEvent);
        }

        // Not an else: this is asked even when the event has just been stored above, and only
        // after that store has ended, which can take several frames when it retries.
        if (unregistered.IsFulfilled(serializedEvent.EventName))
        {
            yield return unregisteredDeviceEventsUploader.DoStoreEvent(serializedEvent);
        }
    }

    /// <summary>
    /// Asks only the registered specification, so an event that only the other one accepts is
    /// stored through DoStoreEvent alone.
    /// </summary>
    public void StoreEvent(SerializedEvent serializedEvent)
    {
        if (registered.IsFulfilled(serializedEvent.EventName))
        {
            eventsUploader.StoreEvent(serializedEvent);
        }
    }

    public IEnumerator UploadEvents()
    {
        // The pool uploader's pass starts only when this one has ended, so a long pass here delays
        // the pools.
        yield return unregisteredDeviceEventsUploader.UploadEvents();
        yield return eventsUploader.UploadEvents();
    }

    public void ResetCollectUrl(string userId)
    {
        eventsUploader.ResetCollectUrl(userId);
        unregisteredDeviceEventsUploader.ResetCollectUrl(userId);
    }
}
