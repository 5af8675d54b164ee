/*
 * Ties the survey feature type to the feature manager, which SurveyManager passes in when it
 * creates the handler. FadeToBlack does the real work by activating surveys, which
 * SurveyManager.GetSurveyToShow later reads back through the same handler; custom data and merging
 * are left at their minimum.
 */
using System.Collections;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.UI.Views;

namespace Polliva.Rewards.Surveys;

/// <summary>The handler of "survey-normal": no state of its own; available surveys are activated at each fade to black.</summary>
[DisplayName("Micro Survey \U0001F4DD")]
[VersionDescription("Adapted to new FeatureManager")]
public sealed class SurveyNormalFeatureTypeHandler(IFeatureManager featureManager)
    : IFeatureTypeHandler<FeatureInstanceCustomData, SurveyMetaData, FeatureTypeCustomData>
{
    public const string SurveyFeatureType = "survey-normal";

    private readonly IFeatureManager featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));

    public string FeatureType => SurveyFeatureType;

    /// <summary>
    /// Lets more than one survey be active together; SurveyManager.GetSurveyToShow then picks the
    /// first.
    /// </summary>
    public bool AllowMultipleFeatureInstances => true;

    public int MetaDataVersion => 3;

    public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    /// <summary>
    /// Surveys add no state of their own, so toMerge stays as the caller passed it.
    /// </summary>
    public void MergeFeatureInstanceStates(ref FeatureInstanceCustomData toMerge, FeatureInstanceCustomData? current, FeatureInstanceCustomData? cloud)
    {
    }

    public void MergeFeatureTypeState(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
    {
    }

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
    }

    public void FadeToBlack()
    {
        // GetFeatures is called only on the concrete manager; any other implementation answers
        // through GetAvailableFeatures.
        var features = featureManager is FeatureManager concrete ? concrete.GetFeatures(this) : featureManager.GetAvailableFeatures(this);
        // The copy keeps the loop valid if activating a feature changes the collection being read.
        foreach (var featureData in features.ToList())
        {
            if (featureManager.CanActivateFeature(this, featureData))
            {
                featureManager.ActivateFeature(this, featureData);
            }
        }
    }

    /// <summary>Steps 0 to 1 and 1 to 2 keep the data; any other step is not supported.</summary>
    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) =>
        (fromVersion, toVersion) is (0, 1) or (1, 2) ? metaData : throw new NotSupportedException($"A survey's meta data cannot be upgraded from version {fromVersion} to {toVersion}.");
}
