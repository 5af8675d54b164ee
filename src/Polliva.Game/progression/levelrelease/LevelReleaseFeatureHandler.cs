/*
 * Defines how the feature manager treats the live level release, which runs as a single instance.
 * Custom data starts from default-constructed objects, and two copies of the type data merge into
 * the larger released number. Meta data climbs one version at a time through UpgradeMetaData,
 * whose last step uses the main map's database to turn a dot index into a human number. Removal
 * from the dashboard goes back to the feature manager to deactivate the running instance.
 */
using System.Collections;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression.Levels;

namespace Polliva.Progression.LevelRelease;

/// <summary>
/// The handler of "level-release" instances: keeps the larger released number on a merge and brings older meta
/// data, which named a dot index, up to a human number.
/// </summary>
[DisplayName("Level Release \U0001F5D3")]
[VersionDescription("Now uses Human Number instead of Dot Index for determining the highest level.")]
public class LevelReleaseFeatureHandler : ILevelReleaseFeatureHandler
{
    public const string LevelReleaseFeatureType = "level-release";

    /// <summary>The key of the older meta data: a dot index of the main map.</summary>
    public const string MaxAvailableLevelKey = "maxAvailableLevel";

    /// <summary>
    /// Resolved through Get() during an upgrade, so the conversion uses the database the getter
    /// returns at that moment.
    /// </summary>
    private readonly LevelDatabaseGetter mainDatabase;
    private readonly IFeatureManager featureManager;

    public LevelReleaseFeatureHandler(LevelDatabaseGetter mainDatabase, IFeatureManager featureManager)
    {
        this.mainDatabase = mainDatabase ?? throw new ArgumentNullException(nameof(mainDatabase));
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
    }

    public string FeatureType => LevelReleaseFeatureType;

    public bool AllowMultipleFeatureInstances => false;

    /// <summary>
    /// Matches the target of the last step in UpgradeMetaData; raising it needs a new case there,
    /// because an unlisted step throws.
    /// </summary>
    public int MetaDataVersion => 3;

    public void FadeToBlack()
    {
    }

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        // The argument is not consulted: the instance deactivated is the one the manager reports
        // for this handler, and without one nothing happens.
        if (featureManager.GetActivatedFeature(this) is { } active)
        {
            featureManager.DeactivateFeature(this, active);
        }
    }

    public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public LevelReleaseTypeCustomData NewFeatureTypeCustomData() => new();

    public void MergeFeatureInstanceStates(ref FeatureInstanceCustomData toMerge, FeatureInstanceCustomData? current, FeatureInstanceCustomData? cloud)
    {
    }

    /// <summary>
    /// A missing side counts as 0 and the earlier value of toMerge is overwritten: current 120 and
    /// cloud 95 give 120, and both missing give 0.
    /// </summary>
    public void MergeFeatureTypeState(ref LevelReleaseTypeCustomData toMerge, LevelReleaseTypeCustomData? current, LevelReleaseTypeCustomData? cloud) =>
        toMerge.LastKnownMaxAvailableHumanLevelNumber = Math.Max(current?.LastKnownMaxAvailableHumanLevelNumber ?? 0, cloud?.LastKnownMaxAvailableHumanLevelNumber ?? 0);

    /// <exception cref="InvalidOperationException">Version 2 meta data with neither key.</exception>
    /// <exception cref="NotSupportedException">Any step but 0→1, 1→2 and 2→3.</exception>
    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion)
    {
        ArgumentNullException.ThrowIfNull(metaData);
        switch (fromVersion, toVersion)
        {
            case (0, 1):
            case (1, 2):
                return metaData;
            case (2, 3):
                // The older key is tested first, so it wins when both keys are present. The result
                // is built from a new object, so other entries of the incoming table are not
                // carried over.
                if (metaData.ContainsKey(MaxAvailableLevelKey))
                {
                    var dotIndex = Convert.ToInt32(metaData[MaxAvailableLevelKey], System.Globalization.CultureInfo.InvariantCulture);
                    var upgraded = new LevelReleaseFeatureMetaData { MaxAvailableHumanNumber = mainDatabase.Get().GetHumanNumber(dotIndex) };
                    return global::JsonSerializer.ObjectToHashtable(upgraded);
                }

                // Data that already holds a human number passes through unchanged, as the same
                // table.
                return metaData.ContainsKey(LevelReleaseFeatureMetaData.MaxAvailableHumanNumberKey)
                    ? metaData
                    : throw new InvalidOperationException("Current meta data did not contain expected data");
            default:
                throw new NotSupportedException($"Upgrading the level-release meta data from version {fromVersion} to {toVersion} is not supported.");
        }
    }
}
