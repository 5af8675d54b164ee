/*
 * Keeps the JSON text of each stored event in a persistent list and posts the list as one body.
 * StoreEvent appends through Storage; UploadEvents, guarded against overlapping passes, fixes a
 * count, sends that many texts and removes them only when the collector answers NoError. Any other
 * outcome leaves the list for a later pass.
 */
using System.Collections;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Keeps unregistered-device events in a signed list and sends them all in one request, without install id.</summary>
public sealed class UnregisteredDeviceEventsUploader : AbstractEventsUploader
{
    private readonly IUploadRequestRunner uploadRunner;
    private readonly Func<UnregisteredDeviceEventsStorage> openStorage;
    private bool uploadingInProgress;

    public UnregisteredDeviceEventsUploader(IUploadRequestRunner uploadRunner, string appId, string userId, IEnumerable<string> collectUrls, UnregisteredDeviceEventsEntry entry)
        : base(appId, collectUrls)
    {
        this.uploadRunner = uploadRunner ?? throw new ArgumentNullException(nameof(uploadRunner));
        ArgumentNullException.ThrowIfNull(entry);
        openStorage = () => new UnregisteredDeviceEventsStorage(entry);
        // Needs the base constructor to have copied the collector list, whose length the index is
        // computed from.
        ResetCollectUrl(userId);
        Storage = CreateEventsStore();
    }

    public UnregisteredDeviceEventsStorage Storage { get; private set; }

    public UnregisteredDeviceEventsStorage CreateEventsStore() => Storage = openStorage();

    public override void StoreEvent(SerializedEvent serializedEvent) => Storage.Add(serializedEvent.ToJson());

    public override IEnumerator DoStoreEvent(SerializedEvent serializedEvent)
    {
        StoreEvent(serializedEvent);
        yield break;
    }

    public override IEnumerator UploadEvents()
    {
        if (uploadingInProgress)
        {
            yield break;
        }

        uploadingInProgress = true;
        // The reset is left to the fiber's exit rather than to the last line, since a flag left
        // set would turn every later pass into a no-op.
        yield return new Fiber.OnExit(() => uploadingInProgress = false);
        var inner = new Fiber(FiberBucket.Manual);
        inner.Start(UploadUnregisteredEvents());
        while (inner.Step())
        {
            yield return null;
        }
    }

    private IEnumerator UploadUnregisteredEvents()
    {
        // The count is fixed here because events may be added during the wait. With 3 texts sent
        // and 2 added meanwhile, Remove(3) drops the first 3 and keeps the 2 new ones.
        var batch = Storage.Get();
        if (batch.Count == 0)
        {
            yield break;
        }

        // The whole list goes at every pass while the device has no install id: its body is written as UTF-8
        // straight into a pooled buffer, lent to the collector's routine only.
        using var body = UnregisteredEventsJSONFormatter.EventListBody(batch.Events, batch.Count);
        var result = new EnumeratorResult<Hashtable>();
        yield return uploadRunner.Upload(GetCollectUrl(), body.Memory, result);
        body.Dispose();
        if (UploadRequestRunner.ReturnCodeOf(result.value) == (int)Polliva.Backend.Contracts.CollectorReturnCode.NoError)
        {
            Storage.Remove(batch.Count);
        }
    }
}
