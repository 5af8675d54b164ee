/*
 * Activates "dummy" instances without any player action, driven by the feature manager's list
 * updates. The constructor subscribes to OnFeatureListUpdated, and each update walks the available
 * instances and activates those the manager allows. Removal from the dashboard goes back to the
 * manager as a deactivation. The data hooks supply plain custom data and leave merged state and
 * meta data as they were given.
 */
using System.Collections;
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>
/// The built-in handler of "dummy" instances, registered first: it activates each one as soon as it is available and
/// ends it when the backend stops listing it while it runs.
/// </summary>
[DisplayName("Dummy")]
[VersionDescription("This is a dummy description")]
public class DummyFeatureHandler : IFeatureTypeHandler<FeatureInstanceCustomData, FeatureMetaData, FeatureTypeCustomData>
{
    private readonly IFeatureManager featureManager;

    public DummyFeatureHandler(IFeatureManager featureManager)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        // Only later list updates reach the handler; instances already available at construction
        // wait for the next one.
        featureManager.OnFeatureListUpdated += AttemptToActivateFeatures;
    }

    public string FeatureType => "dummy";

    public bool AllowMultipleFeatureInstances => true;

    public int MetaDataVersion => 0;

    public virtual FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public virtual FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    /// <summary>
    /// Leaves toMerge as the caller passed it, whatever current and cloud hold.
    /// </summary>
    public virtual void MergeFeatureInstanceStates(ref FeatureInstanceCustomData toMerge, FeatureInstanceCustomData? current, FeatureInstanceCustomData? cloud)
    {
    }

    public virtual void MergeFeatureTypeState(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
    {
    }

    public virtual void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        featureManager.DeactivateFeature(this, activatedFeatureInstanceData);

    public virtual void FadeToBlack()
    {
    }

    /// <summary>
    /// Returns the same table for any pair of versions, so no member is converted.
    /// </summary>
    public virtual Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) => metaData;

    private void AttemptToActivateFeatures()
    {
        foreach (var featureData in featureManager.GetAvailableFeatures(this))
        {
            // Asked separately for each instance, just before its activation, so a refusal skips
            // that one and the loop goes on.
            if (featureManager.CanActivateFeature(this, featureData))
            {
                featureManager.ActivateFeature(this, featureData);
            }
        }
    }
}
