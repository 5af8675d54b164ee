/*
 * Ties the "authored-news" feature type to the feature manager. The constructor subscribes to the
 * manager's list updates, and an update runs one activation pass that ends and starts instances of
 * this type. The handler keeps no story state: AuthoredNewsStoryGenerator looks it up by class,
 * passes it to the manager to get the activated instances and builds the stories from them.
 */
using System.Collections;
using CorvaneModules.LocalNotifications;
using CorvaneModules.NewsFeed.Cache;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.NewsFeed.Stories.Authored;

/// <summary>The handler of "authored-news": each instance is a story for as long as its schedule runs.</summary>
[DisplayName("Authored News (News Feed) \U0001F4F0")]
[VersionDescription("Use the configuration to add a story to the newsfeed.")]
public class AuthoredNewsFeatureHandler : IFeatureTypeHandler<FeatureInstanceCustomData, AuthoredNewsFeatureMetaData, FeatureTypeCustomData>
{
    public const string AuthoredNewsFeatureType = "authored-news";

    private readonly IFeatureManager featureManager;

    public AuthoredNewsFeatureHandler(IFeatureManager featureManager)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        // Subscribing comes after the null check, so a null manager ends in ArgumentNullException
        // before its event is touched.
        featureManager.OnFeatureListUpdated += UpdateActiveFeatures;
    }

    public string FeatureType => AuthoredNewsFeatureType;

    public bool AllowMultipleFeatureInstances => true;

    public int MetaDataVersion => 1;

    public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    /// <summary>
    /// Leaves toMerge as the caller passed it; neither the current nor the cloud state is read.
    /// </summary>
    public void MergeFeatureInstanceStates(ref FeatureInstanceCustomData toMerge, FeatureInstanceCustomData? current, FeatureInstanceCustomData? cloud)
    {
    }

    public void MergeFeatureTypeState(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
    {
    }

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) => featureManager.DeactivateFeature(this, activatedFeatureInstanceData);

    public void FadeToBlack()
    {
    }

    /// <summary>
    /// Returns the same table for any pair of versions, so a change to the JSON keys of
    /// AuthoredNewsFeatureMetaData needs a conversion here as well as a higher MetaDataVersion.
    /// </summary>
    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) => metaData;

    /// <summary>Ends what the schedule says is over, then starts what it allows.</summary>
    public void UpdateActiveFeatures() => FeatureActivationPass.Run(featureManager, this);
}
