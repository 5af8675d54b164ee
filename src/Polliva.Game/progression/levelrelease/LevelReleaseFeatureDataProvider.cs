/*
 * Gives the level release typed read access to two records held by the feature manager, looked up
 * with the release's handler. Nothing is cached, so a later call can see newer data.
 */
using Polliva.LiveOps.Features;

namespace Polliva.Progression.LevelRelease;

/// <summary>Reads the release's type data and its running instance's meta data from the feature manager.</summary>
public class LevelReleaseFeatureDataProvider : ILevelReleaseFeatureDataProvider
{
    private readonly IFeatureManager featureManager;
    private readonly ILevelReleaseFeatureHandler handler;

    public LevelReleaseFeatureDataProvider(IFeatureManager featureManager, ILevelReleaseFeatureHandler handler)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
    }

    /// <summary>
    /// The cast turns missing data, or data of another type, into null instead of throwing.
    /// </summary>
    public LevelReleaseTypeCustomData? GetTypeCustomData() => featureManager.GetFeatureTypeCustomData(handler) as LevelReleaseTypeCustomData;

    /// <summary>
    /// Null when no instance is activated or the activated one carries no feature data; the manager
    /// is then not asked for meta data.
    /// </summary>
    public LevelReleaseFeatureMetaData? GetFeatureMetaData() =>
        featureManager.GetActivatedFeature(handler) is { FeatureData: { } featureData } ? featureManager.GetFeatureInstanceMetaData<LevelReleaseFeatureMetaData>(featureData) : null;
}
