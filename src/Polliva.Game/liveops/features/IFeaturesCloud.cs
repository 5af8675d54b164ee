using System.Collections;

namespace Polliva.LiveOps.Features;

/// <summary>Asks the backend for the feature lists.</summary>
public interface IFeaturesCloud
{
    /// <summary>Fills <paramref name="synchronizationData"/> and calls <paramref name="callback"/> exactly once, on success or failure.</summary>
    IEnumerator RefreshFeatures(IFeatureManager featureManager, SynchronizationData synchronizationData, Action<SynchronizationData> callback);
}
