/*
 * Connects the feature manager to the cloud synchroniser, once Register has been called.
 * Synchronize notes the ids of the running instances, lets the cloud client fill the same data
 * object with the backend's lists, and puts it in the result holder if no error was set. OnNewData
 * then passes such an object to the observer, which applies it; nothing is applied in Synchronize
 * itself.
 */
using System.Collections;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace Polliva.LiveOps.Features;

/// <summary>The feature manager's entry in the cloud synchroniser: each new-session pass refreshes the lists and hands them over.</summary>
public class FeatureSynchronization : CloudSynchronizable<SynchronizationData>
{
    private readonly IFeaturesCloud featuresCloud;
    private readonly IFeatureManager featureManager;
    private readonly IFeaturesObserver featuresObserver;
    private readonly ICloudSynchronizer cloudSynchronizer;

    public FeatureSynchronization(IFeaturesCloud featuresCloud, IFeatureManager featureManager, IFeaturesObserver featuresObserver, ICloudSynchronizer cloudSynchronizer)
    {
        this.featuresCloud = featuresCloud ?? throw new ArgumentNullException(nameof(featuresCloud));
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.featuresObserver = featuresObserver ?? throw new ArgumentNullException(nameof(featuresObserver));
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
    }

    public void Register() => cloudSynchronizer.RegisterCloudSynchronizable(this, 0);

    public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

    public override SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.NewSession;

    public override IEnumerator Synchronize(EnumeratorResult<SynchronizationData> result)
    {
        // As this is an iterator, the check runs at the first step of the enumeration, not when
        // Synchronize is called.
        ArgumentNullException.ThrowIfNull(result);
        var running = new List<string>();
        foreach (var instance in featureManager.GetAllActivatedFeaturesUnfiltered())
        {
            running.Add(FeatureManager.IdOf(instance));
        }

        // The cloud client builds its own list of running ids for the request; this one travels
        // with the reply, so the observer sees the lists together with what was running
        // beforehand.
        var data = new SynchronizationData { reportedRunningFeatureInstances = running };
        yield return featuresCloud.RefreshFeatures(featureManager, data, filled =>
        {
            // After a failure the holder stays empty: this entry produced nothing.
            if (filled.cloudError is null)
            {
                // The same object as data above, now with its four lists filled.
                result.value = filled;
            }
        });
    }

    public override void OnNewData(SynchronizationData data) => featuresObserver.OnReceiveFeaturesFromServer(data);
}
