/*
 * Turns activated raffle features into feed stories, one pass of UpdateStories at a time. A pass
 * empties the shared list, skips instances without usable meta data, and uses the next post's time
 * to choose between unloading the bundle, adding a story and starting a load. Nothing here waits
 * for a load, so a due post whose bundle is missing gets its story only in a later pass.
 * StoriesUpdated is raised at the end, when the list is complete.
 */
using System.Globalization;
using Corvane;
using CorvaneModules.JSON;
using CorvaneModules.NewsFeed.AssetBundles;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Raffle.Handler;
using CorvaneModules.Random;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.UI.Views;

namespace CorvaneModules.NewsFeed.Stories.Raffle;

/// <summary>
/// The raffle stories, rebuilt at every fade to black: a due post whose bundle is loaded gets a story; a due post
/// starts loading its bundle; a post not due releases it. A set-up that cannot be drawn from gets no story.
/// </summary>
public class RafflePostStoryGenerator : INewsStoryGenerator
{
    public const string RefusedMetaDataError = "RefusedRafflePostMetaData";

    private readonly List<INewsStory> stories = [];
    /// <summary>
    /// Ids of the instances already reported, kept as long as the generator lives, so that repeated
    /// passes log a refused set-up once. Instances without an id share the empty key.
    /// </summary>
    private readonly HashSet<string> refusedReported = new(StringComparer.Ordinal);
    private Action storiesUpdated = static () => { };

    public RafflePostStoryGenerator(IFeatureManager featureManager, RafflePostFeatureHandler rafflePostFeatureHandler, IAssetBundleDownloader newsFeedAssetBundleDownloader,
        IUIViewManager? uiViewManager)
    {
        FeatureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        RafflePostFeatureHandler = rafflePostFeatureHandler ?? throw new ArgumentNullException(nameof(rafflePostFeatureHandler));
        NewsFeedAssetBundleDownloader = newsFeedAssetBundleDownloader ?? throw new ArgumentNullException(nameof(newsFeedAssetBundleDownloader));
        if (uiViewManager is not null)
        {
            // Without a view manager nothing triggers the pass from here, and the owner has to
            // call UpdateStories itself.
            uiViewManager.OnFadedToBlack += UpdateStories;
        }
    }

    public event Action StoriesUpdated { add => storiesUpdated += value; remove => storiesUpdated = (storiesUpdated - value) ?? (static () => { }); }

    public IFeatureManager FeatureManager { get; }

    public RafflePostFeatureHandler RafflePostFeatureHandler { get; }

    public IAssetBundleDownloader NewsFeedAssetBundleDownloader { get; }

    /// <summary>Where a refused set-up is reported; the game's client error unless a test listens.</summary>
    public Action<ClientErrorEvent> ReportClientError { get; set; } = static error => Polliva.Analytics.Analytics.LogClientError(error);

    /// <summary>
    /// Hands out the live list, not a copy: the next UpdateStories clears and refills it under a
    /// caller that kept it.
    /// </summary>
    public List<INewsStory> GetCurrentNewsStories() => stories;

    public void UpdateStories()
    {
        stories.Clear();
        foreach (var instance in FeatureManager.GetActivatedFeatures(RafflePostFeatureHandler) ?? [])
        {
            if (instance.FeatureData is not { } data || FeatureManager.GetFeatureInstanceMetaData<RafflePostFeatureMetaData>(data) is not { } meta)
            {
                continue;
            }

            // Refused set-ups leave the loop before the bundle name is read, so they neither load
            // nor unload anything.
            if (meta.Refusal() is { } reason)
            {
                if (refusedReported.Add(instance.Id ?? string.Empty))
                {
                    ReportClientError(new ClientErrorEvent(RefusedMetaDataError, ClientErrorEvent.CurrentStackTrace(), null, instance.Id, reason));
                }

                continue;
            }

            var bundleName = meta.AssetBundleName!;
            var state = instance.GetCustomInstanceData(RafflePostFeatureHandler);
            // A post is due only when its time is strictly in the past: with a next time of 1000
            // it is not due at 1000 but is at 1001. A missing state counts as 0, so a new post is
            // due at any positive server time.
            if (!((state?.NextRafflePostServerTime ?? 0) < FeatureManager.ServerTime))
            {
                NewsFeedAssetBundleDownloader.UnloadAssetBundle(bundleName);
            }
            else if (NewsFeedAssetBundleDownloader.IsAssetBundleLoaded(bundleName))
            {
                stories.Add(new RafflePostNewsStory(FeatureManager, instance, RafflePostFeatureHandler, meta, NewsFeedAssetBundleDownloader.GetAssetBundle(bundleName)));
            }
            else
            {
                NewsFeedAssetBundleDownloader.LoadAssetBundle(bundleName);
            }
        }

        // Raised after every pass, even when the list came out the same, so listeners should not
        // take it as proof of a change.
        storiesUpdated();
    }
}
