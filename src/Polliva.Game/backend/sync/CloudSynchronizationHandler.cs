using System.Collections;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.UI.Views;
using IApplicationLifeCycleEvents = CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents;

namespace Polliva.Backend.Sync;

/// <summary>
/// Decides when the game synchronises with the backend: at boot completion and on each return to the foreground (new
/// sessions), after each level and after a support claim; delivers stored results as the map or a level appears.
/// </summary>
public class CloudSynchronizationHandler
{
    private readonly ICloudSynchronizableDataDistributor cloudSynchronizableDataDistributor;
    private readonly ICloudSynchronizer cloudSynchronizer;
    private readonly IDeviceRegistrator deviceRegistrator;

    public CloudSynchronizationHandler(
        ICloudSynchronizableDataDistributor cloudSynchronizableDataDistributor,
        ICloudSynchronizer cloudSynchronizer,
        IApplicationLifeCycleEvents applicationLifeCycleEvents,
        IDeviceRegistrator deviceRegistrator,
        IViewEvents viewEvents)
    {
        this.cloudSynchronizableDataDistributor = cloudSynchronizableDataDistributor ?? throw new ArgumentNullException(nameof(cloudSynchronizableDataDistributor));
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);
        this.deviceRegistrator = deviceRegistrator ?? throw new ArgumentNullException(nameof(deviceRegistrator));
        ArgumentNullException.ThrowIfNull(viewEvents);
        viewEvents.SubscribeViewWillAppear(HandleViewWillAppear);
        applicationLifeCycleEvents.ApplicationWillEnterForeground += ApplicationEnterForeground;
        applicationLifeCycleEvents.BootCompleted += SynchronizeAfterTheBootsFrame;
    }

    /// <summary>True once a pass of this app run has run; until then every pass is a new session that registers the device first.</summary>
    public bool HasSynced { get; private set; }

    public void SynchronizeCloud() => Synchronize(false);

    public void ApplicationEnterForeground() => Synchronize(true);

    /// <summary>
    /// The boot's pass, begun in the frame after the boot's: its first step (the device's facts and their digest, the
    /// registration's request) is none of the title's first frame. A failure fails that frame, as any fiber's does.
    /// </summary>
    private void SynchronizeAfterTheBootsFrame() => FiberCtrl.Pool.Run(SynchronizeAfterFrame(Polliva.Engine.Time.FrameCount), false);

    public void Synchronize(bool isNewSession)
    {
        var fiber = new Fiber(FiberBucket.Update);
        fiber.Start(RunSynchronization(isNewSession));
    }

    public void HandleViewWillAppear(IUIView? view)
    {
        if (view is ICloudSynchronizedView)
        {
            cloudSynchronizableDataDistributor.Deliver();
        }
    }

    private IEnumerator SynchronizeAfterFrame(int frame)
    {
        while (Polliva.Engine.Time.FrameCount == frame)
        {
            yield return null;
        }

        SynchronizeCloud();
    }

    private IEnumerator RunSynchronization(bool isNewSession)
    {
        if (!HasSynced)
        {
            // The first pass of the run is a new session whatever asked for it; a refused one leaves that for the next.
            isNewSession = true;
            yield return deviceRegistrator.CreateOrUpdateDevice();
        }

        Log.Info(HandlerCategory.Instance, () => "Running cloud synchronization, isNewSession =" + (isNewSession ? "True" : "False"));
        var result = new EnumeratorResult<bool>();
        yield return cloudSynchronizer.Synchronize(result, isNewSession);
        if (result.value)
        {
            HasSynced = true;
            Log.Info(HandlerCategory.Instance, () => "Cloud synchronization completed");
            cloudSynchronizableDataDistributor.Deliver();
        }
        else
        {
            Log.Info(HandlerCategory.Instance, () => "Cloud synchronization was already in progress, and was aborted.");
        }
    }
}
