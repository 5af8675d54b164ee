/*
 * Ties raffle posts to the feature manager: it supplies fresh state, reconciles local and cloud
 * state, and deactivates instances removed from the dashboard. Constructing it subscribes to
 * feature list updates, and each update runs the activation pass for this handler. The reward
 * provider is only held here, for the draw to pay through.
 */
using System.Collections;
using Corvane;
using CorvaneModules.JSON;
using CorvaneModules.NewsFeed.AssetBundles;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Raffle.Handler;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.NewsFeed.Stories.Raffle;

/// <summary>The handler of "raffle-post": recurring prize draws in the feed.</summary>
[DisplayName("Raffle Post (News Feed) \U0001F381")]
[VersionDescription("Use this to configure a raffle post that will appear in the newsfeed.")]
public class RafflePostFeatureHandler : IFeatureTypeHandler<RafflePostInstanceCustomData, RafflePostFeatureMetaData, FeatureTypeCustomData>
{
    public const string RafflePostFeatureType = "raffle-post";

    private readonly IFeatureManager featureManager;

    public RafflePostFeatureHandler(IFeatureManager featureManager, IRafflePostProvider provider)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        Provider = provider ?? throw new ArgumentNullException(nameof(provider));
        // Subscribing comes after both null checks, so a constructor that throws leaves no handler
        // attached to the event.
        featureManager.OnFeatureListUpdated += UpdateActiveFeatures;
    }

    public IRafflePostProvider Provider { get; }

    public string FeatureType => RafflePostFeatureType;

    public bool AllowMultipleFeatureInstances => true;

    public int MetaDataVersion => 1;

    /// <summary>
    /// Fresh state has a next post time of 0, which makes the first post due as soon as server time
    /// is above 0.
    /// </summary>
    public RafflePostInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    /// <summary>The side with more draws wins; with equal counts the earlier next post.</summary>
    public void MergeFeatureInstanceStates(ref RafflePostInstanceCustomData toMerge, RafflePostInstanceCustomData? current, RafflePostInstanceCustomData? cloud)
    {
        ArgumentNullException.ThrowIfNull(toMerge);
        // A missing side counts as zero draws, so it can tie with a side that has not drawn yet.
        var currentCount = current?.TotalRafflePosts ?? 0;
        var cloudCount = cloud?.TotalRafflePosts ?? 0;
        // Both comparisons are strict, so a tie leaves no winner. With 3 current draws and 5 in
        // the cloud, the cloud wins and supplies both values, which keeps the due time paired with
        // the draw that set it.
        var winner = cloud is not null && cloudCount > currentCount ? cloud : current is not null && currentCount > cloudCount ? current : null;
        if (winner is not null)
        {
            toMerge.TotalRafflePosts = winner.TotalRafflePosts;
            toMerge.NextRafflePostServerTime = winner.NextRafflePostServerTime;
            return;
        }

        // On a tie either count will do. Two sides at 4 draws, due at 900 and 700, merge to 4
        // draws due at 700; with both sides missing, count and time become 0.
        toMerge.TotalRafflePosts = current?.TotalRafflePosts ?? cloudCount;
        toMerge.NextRafflePostServerTime = (current, cloud) switch
        {
            ({ } a, { } b) => Math.Min(a.NextRafflePostServerTime, b.NextRafflePostServerTime),
            ({ } a, null) => a.NextRafflePostServerTime,
            (null, { } b) => b.NextRafflePostServerTime,
            _ => 0,
        };
    }

    /// <summary>
    /// Leaves toMerge as it came in; the merged raffle state is all per instance.
    /// </summary>
    public void MergeFeatureTypeState(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
    {
    }

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) => featureManager.DeactivateFeature(this, activatedFeatureInstanceData);

    public void FadeToBlack()
    {
    }

    /// <summary>
    /// Returns the same table whatever the versions, so a change to the meta data's layout needs
    /// its conversion added here.
    /// </summary>
    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) => metaData;

    public void UpdateActiveFeatures() => FeatureActivationPass.Run(featureManager, this);
}
