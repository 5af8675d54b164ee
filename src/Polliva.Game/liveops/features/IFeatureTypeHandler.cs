using System.Collections;
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>What every live feature type tells the feature manager and how it reacts to fades and removals.</summary>
public interface IFeatureTypeHandler
{
    /// <summary>An instance this device reported as running is no longer scheduled by the backend.</summary>
    void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData);

    /// <summary>The screen is black: the moment to start or end features.</summary>
    void FadeToBlack();

    /// <summary>Equal to the <see cref="FeatureData.Type"/> of the handler's instances; unique among handlers.</summary>
    string FeatureType { get; }

    bool AllowMultipleFeatureInstances { get; }

    /// <summary>The highest meta-data layout the handler understands.</summary>
    int MetaDataVersion { get; }

    /// <summary>The meta data brought up by one step, or null when it cannot be.</summary>
    Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion);
}
