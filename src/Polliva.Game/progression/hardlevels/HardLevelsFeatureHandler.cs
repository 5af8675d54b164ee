/*
 * Plugs hard levels into the feature manager: names the feature type, creates fresh custom data,
 * merges saved states and upgrades meta data. UpgradeMetaData moves one version per call, so
 * version 1 data must pass the step to 2 before the step to 3, which reads the keys that step
 * wrote. Only the step to 3 uses the level database, through the getter held since construction.
 * The handler keeps no state of its own between calls.
 */
using System.Collections;
using System.Globalization;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace CorvaneModules.HardLevels;

/// <summary>The typed handler interface of "hard-levels".</summary>
public interface IHardLevelsFeatureTypeHandler : IFeatureTypeHandler<HardLevelsInstanceCustomData, HardLevelsMetaData, FeatureTypeCustomData>
{
}

/// <summary>
/// The handler of "hard-levels" instances: several may run; a started view seen on either device counts on both;
/// meta data of older layouts (a list of ranges, then dot indices) is brought up to human numbers.
/// </summary>
[DisplayName("Hard Levels")]
[MainMapFeature]
public class HardLevelsFeatureHandler : IHardLevelsFeatureTypeHandler
{
    public const string HardLevelsFeatureType = FeatureManagerExtensions.HardLevelsFeatureType;

    private readonly LevelDatabaseGetter mainDatabase;

    public HardLevelsFeatureHandler(LevelDatabaseGetter mainDatabase) => this.mainDatabase = mainDatabase ?? throw new ArgumentNullException(nameof(mainDatabase));

    public string FeatureType => HardLevelsFeatureType;

    public bool AllowMultipleFeatureInstances => true;

    /// <summary>
    /// The version that the last step of UpgradeMetaData reaches. Raising it needs a new case
    /// there, since the switch throws for a pair it does not list.
    /// </summary>
    public int MetaDataVersion => 3;

    public HardLevelsInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    /// <summary>
    /// A logical "or" of both sides, with a missing side counting as false: current null and cloud
    /// true gives true. The flag is written into the object passed in, which must therefore not be
    /// null.
    /// </summary>
    public void MergeFeatureInstanceStates(ref HardLevelsInstanceCustomData toMerge, HardLevelsInstanceCustomData? current, HardLevelsInstanceCustomData? cloud) =>
        toMerge.ShowedStartedPopup = (current?.ShowedStartedPopup ?? false) || (cloud?.ShowedStartedPopup ?? false);

    public void MergeFeatureTypeState(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
    {
    }

    /// <summary>The instance counts as over from now on: its end moves to one second after the epoch.</summary>
    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        // Without feature data there is no end to move, and the call does nothing.
        activatedFeatureInstanceData.FeatureData?.SetEndUnixTime(1);
    }

    public void FadeToBlack()
    {
    }

    /// <exception cref="InvalidOperationException">Version 1 meta data with neither "levelRanges" nor "LevelRange".</exception>
    /// <exception cref="NotSupportedException">Any step but 0→1, 1→2 and 2→3.</exception>
    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion)
    {
        ArgumentNullException.ThrowIfNull(metaData);
        switch (fromVersion, toVersion)
        {
            // Nothing is converted between 0 and 1; the caller gets the same table back, not a
            // copy.
            case (0, 1):
                return metaData;
            case (1, 2):
                // Only the first range survives: a list of 5 to 9 and 20 to 25 becomes 5 to 9. An
                // empty list, or a first entry that is no dictionary, goes to the fallback below.
                if (metaData["levelRanges"] is not IList { Count: > 0 } ranges || ranges[0] is not IDictionary first)
                {
                    // A table that already has the newer key passes through unchanged. If
                    // "levelRanges" is present but unusable, this throws even when "LevelRange" is
                    // there too.
                    return metaData.ContainsKey("LevelRange") && !metaData.ContainsKey("levelRanges")
                        ? metaData
                        : throw new InvalidOperationException("Current meta data did not contain expected data");
                }

                // The result is built from scratch, so a key not copied here is dropped. The
                // capitalised names are the ones the next step looks up.
                return new Hashtable
                {
                    ["LevelDatabaseContext"] = metaData["levelDatabaseContext"],
                    ["ShowInfoViews"] = metaData["showInfoViews"],
                    ["LevelRange"] = new Hashtable { ["IndexFrom"] = ToInt(first["indexFrom"]), ["IndexTo"] = ToInt(first["indexTo"]) },
                };
            case (2, 3):
                var range = metaData["LevelRange"] as IDictionary ?? throw new InvalidOperationException("Current meta data did not contain expected data");
                // Each end is translated from an index to a human number by the main database,
                // whatever "LevelDatabaseContext" holds.
                var database = mainDatabase.Get();
                return new Hashtable
                {
                    ["LevelDatabaseContext"] = metaData["LevelDatabaseContext"],
                    ["ShowInfoViews"] = metaData["ShowInfoViews"],
                    ["LevelRange"] = new Hashtable
                    {
                        ["FromHumanNumber"] = database.GetHumanNumber(ToInt(range["IndexFrom"])),
                        ["ToHumanNumber"] = database.GetHumanNumber(ToInt(range["IndexTo"])),
                    },
                };
            default:
                throw new NotSupportedException($"Upgrading the hard-levels meta data from version {fromVersion} to {toVersion} is not supported.");
        }
    }

    /// <summary>
    /// A missing index (null) becomes 0. Numbers boxed as another type and numeric strings convert
    /// as well; other text or a value outside the int range throws.
    /// </summary>
    private static int ToInt(object? value) => Convert.ToInt32(value, CultureInfo.InvariantCulture);
}
