/*
 * Turns activated authored-news instances into stories, with the picture cache as the gate. An
 * instance whose picture is cached gets its story in this pass; otherwise a download is started
 * and the story has to wait for a later pass that finds the picture. The base class calls
 * GenerateActiveStories from UpdateStories, and the pass ends by telling the cache which addresses
 * are still in use.
 */
using CorvaneModules.JSON;
using CorvaneModules.LocalNotifications;
using CorvaneModules.NewsFeed.Cache;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.NewsFeed.Stories.Authored;

/// <summary>The authored stories: one per activated instance whose picture is cached; the others start their download.</summary>
public class AuthoredNewsStoryGenerator : FeatureNewsStoryGenerator
{
    private readonly ITextureCache textureCache;
    /// <summary>
    /// Reused between passes and cleared at the start of each, so it describes the latest pass.
    /// </summary>
    private readonly List<string> urlsInUse = [];

    public AuthoredNewsStoryGenerator(IFeatureManager featureManager, INewsFeedNotificationsDatabase notificationsDatabase, ITextureCache textureCache)
        : base(featureManager, notificationsDatabase)
    {
        this.textureCache = textureCache ?? throw new ArgumentNullException(nameof(textureCache));
    }

    public override IFeatureTypeHandler? FeatureTypeHandler => FindHandler<AuthoredNewsFeatureHandler>(FeatureManager);

    /// <summary>
    /// Suppresses the base class's reminder story, so a scheduled authored story stays out of the
    /// feed until it is activated.
    /// </summary>
    public override List<INewsStory> GenerateUpcomingStories() => [];

    public override List<INewsStory> GenerateActiveStories()
    {
        var result = new List<INewsStory>();
        if (FeatureTypeHandler is not { } handler)
        {
            // Leaving here also skips the cache cleanup, so a missing handler does not cause
            // pictures to be deleted.
            return result;
        }

        urlsInUse.Clear();
        foreach (var instance in FeatureManager.GetActivatedFeatures(handler) ?? [])
        {
            if (instance.FeatureData is not { } data || FeatureManager.GetFeatureInstanceMetaData<AuthoredNewsFeatureMetaData>(data) is not { } meta)
            {
                continue;
            }

            var url = meta.ImageUrl ?? string.Empty;
            if (!urlsInUse.Contains(url))
            {
                urlsInUse.Add(url);
            }

            if (textureCache.IsTextureCached(url))
            {
                result.Add(new AuthoredNewsStory(instance, meta, textureCache));
            }
            else
            {
                textureCache.DownloadAndCacheTexture(url);
            }
        }

        // Has to follow the loop: with a partial list, pictures of later instances would count as
        // unused. Addresses whose download has just started are in the list too.
        textureCache.DeleteUnusedCachedTextures(urlsInUse);
        return result;
    }

    /// <summary>
    /// Does not ask the cache, and uses blank metadata where GenerateActiveStories would skip the
    /// instance.
    /// </summary>
    public override INewsStory CreateActiveFeatureStory(IFeatureManager featureManager, ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        new AuthoredNewsStory(activatedFeatureInstanceData,
            featureManager.GetFeatureInstanceMetaData<AuthoredNewsFeatureMetaData>(activatedFeatureInstanceData.FeatureData!) ?? new AuthoredNewsFeatureMetaData(), textureCache);
}
