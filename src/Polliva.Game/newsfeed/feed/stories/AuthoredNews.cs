/*
 * Carries dashboard-written news from the feature system into the feed. The handler runs
 * FeatureActivationPass at each feature list update, which ends and starts instances by the
 * manager's rules. The generator then walks the activated instances, makes stories for those whose
 * picture is in the texture cache, and requests the missing pictures. A click on a story goes
 * through DashboardUrl, which checks the link's scheme before opening it. The generator and its
 * stories share one texture cache, and the generator also clears out pictures no longer in use.
 */
using System.Collections;
using CorvaneModules.JSON;
using CorvaneModules.LocalNotifications;
using CorvaneModules.NewsFeed.Cache;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.NewsFeed.Stories.Authored;

/// <summary>A story written on the dashboard: headline, button text, picture, link and the pinned flag.</summary>
[FeatureCustomDataName("AuthoredNewsFeatureMetaData")]
public class AuthoredNewsFeatureMetaData : FeatureMetaData
{
    [JsonSerializable("IsPinned")]
    public bool IsPinned { get; set; }

    /// <summary>
    /// The key is spelled differently from the property, so the attribute, not the property name,
    /// has to match the dashboard's data.
    /// </summary>
    [JsonSerializable("ImageURL")]
    public string? ImageUrl { get; set; }

    [JsonSerializable("ClickURL")]
    public string? ClickUrl { get; set; }

    [JsonSerializable("StoryHeadline")]
    public string? StoryHeadline { get; set; }

    [JsonSerializable("ButtonText")]
    public string? ButtonText { get; set; }
}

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
        // Constructing the handler is enough to keep its instances up to date, since the manager's
        // event drives the pass from here on.
        featureManager.OnFeatureListUpdated += UpdateActiveFeatures;
    }

    public string FeatureType => AuthoredNewsFeatureType;

    public bool AllowMultipleFeatureInstances => true;

    public int MetaDataVersion => 1;

    public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    /// <summary>
    /// Leaves toMerge as it was passed in and ignores both the current and the cloud state.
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

    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) => metaData;

    /// <summary>Ends what the schedule says is over, then starts what it allows.</summary>
    public void UpdateActiveFeatures() => FeatureActivationPass.Run(featureManager, this);
}

/// <summary>The activation pass of the news feed's dashboard features: deactivate what should end, then activate what may start.</summary>
public static class FeatureActivationPass
{
    public static void Run(IFeatureManager featureManager, IFeatureTypeHandler handler)
    {
        ArgumentNullException.ThrowIfNull(featureManager);
        // Works on a copy, so deactivating an instance cannot disturb the enumeration. Endings
        // come before starts, so CanActivateFeature is asked when the expired instances have
        // already been deactivated.
        foreach (var instance in featureManager.GetActivatedFeatures(handler).ToList())
        {
            if (featureManager.ShouldDeactivateFeature(handler, instance))
            {
                featureManager.DeactivateFeature(handler, instance);
            }
        }

        // The concrete manager and other implementations are asked through different methods, but
        // both lists pass the same CanActivateFeature test below.
        var features = featureManager is FeatureManager concrete ? concrete.GetFeatures(handler) : featureManager.GetAvailableFeatures(handler);
        foreach (var featureData in features.ToList())
        {
            if (featureManager.CanActivateFeature(handler, featureData))
            {
                featureManager.ActivateFeature(handler, featureData);
            }
        }
    }
}

/// <summary>Links from the dashboard open only as web addresses; anything else opens nothing and is reported.</summary>
public static class DashboardUrl
{
    public const string RefusedError = "RefusedDashboardUrl";

    /// <summary>Whether the text is an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens a web address; a refused one opens nothing and logs one client error.</summary>
    public static bool TryOpen(string? url, Action<string>? open = null)
    {
        // Null, relative paths and other schemes such as file or mailto are refused here, before
        // any opener is called.
        if (!IsWebAddress(url))
        {
            Polliva.Analytics.Analytics.LogClientError(new ClientErrorEvent(RefusedError, ClientErrorEvent.CurrentStackTrace(), null, url ?? string.Empty));
            return false;
        }

        (open ?? Polliva.Foundation.Runtime.URLHelper.OpenURL)(url!);
        // True means the address was handed to the opener, not that a page was shown.
        return true;
    }
}

/// <summary>An authored story: shown as soon as its picture is cached; sorted by age, newest first.</summary>
public class AuthoredNewsStory : FeatureNewsStoryBase
{
    private readonly ITextureCache textureCache;
    private readonly AuthoredNewsFeatureMetaData metaData;
    /// <summary>
    /// Read at each GetSortTime call, so the age keeps growing while the story exists; a test can
    /// pass a fixed clock.
    /// </summary>
    private readonly Func<DateTime> localNow;

    /// <summary>
    /// The base call is evaluated before the body, so a null instance and one without FeatureData
    /// both end in the same ArgumentException.
    /// </summary>
    public AuthoredNewsStory(ActivatedFeatureInstanceData instance, AuthoredNewsFeatureMetaData metaData, ITextureCache textureCache, Func<DateTime>? localNow = null)
        : base("Authored", instance?.FeatureData ?? throw new ArgumentException("The instance has no schedule.", nameof(instance)))
    {
        this.metaData = metaData ?? throw new ArgumentNullException(nameof(metaData));
        this.textureCache = textureCache ?? throw new ArgumentNullException(nameof(textureCache));
        this.localNow = localNow ?? (static () => DateTime.Now);
    }

    public AuthoredNewsFeatureMetaData MetaData => metaData;

    public override bool ShouldMarkAsReadWhenFeedOpens => false;

    public override bool IsPinned => metaData.IsPinned;

    public override bool StoryClickClosesFeed => false;

    /// <summary>Local wall-clock now minus the UTC start, so the age carries the device's UTC offset.</summary>
    public override int GetSortTime() => (int)(localNow() - startDateTime).TotalSeconds;

    public override void HandleStoryClicked() => DashboardUrl.TryOpen(metaData.ClickUrl);

    /// <summary>
    /// Uses the same empty-string fallback as the generator, so the key looked up here is the one
    /// the generator found cached.
    /// </summary>
    public Texture2D LoadTexture() => textureCache.GetCachedTexture(metaData.ImageUrl ?? string.Empty);

    public string GetHeadline() => metaData.StoryHeadline ?? string.Empty;

    public string GetButtonText() => metaData.ButtonText ?? string.Empty;

    public DateTime GetStartDate() => startDateTime;
}

/// <summary>The authored stories: one per activated instance whose picture is cached; the others start their download.</summary>
public class AuthoredNewsStoryGenerator : FeatureNewsStoryGenerator
{
    private readonly ITextureCache textureCache;
    /// <summary>
    /// Picture addresses wanted by the current pass. It is refilled each time and tells the cache
    /// what to keep.
    /// </summary>
    private readonly List<string> urlsInUse = [];

    public AuthoredNewsStoryGenerator(IFeatureManager featureManager, INewsFeedNotificationsDatabase notificationsDatabase, ITextureCache textureCache)
        : base(featureManager, notificationsDatabase)
    {
        this.textureCache = textureCache ?? throw new ArgumentNullException(nameof(textureCache));
    }

    public override IFeatureTypeHandler? FeatureTypeHandler => FindHandler<AuthoredNewsFeatureHandler>(FeatureManager);

    public override List<INewsStory> GenerateUpcomingStories() => [];

    public override List<INewsStory> GenerateActiveStories()
    {
        var result = new List<INewsStory>();
        if (FeatureTypeHandler is not { } handler)
        {
            // Returning here skips the cleanup at the end, so a missing handler does not empty the
            // picture cache.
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
            // Instances that share a picture list its address once.
            if (!urlsInUse.Contains(url))
            {
                urlsInUse.Add(url);
            }

            // The address is already listed at this point, so a picture still on its way counts as
            // in use too. An instance without a picture address is looked up under the empty
            // string.
            if (textureCache.IsTextureCached(url))
            {
                result.Add(new AuthoredNewsStory(instance, meta, textureCache));
            }
            else
            {
                // The pass does not wait for the download; the story appears in a later call that
                // finds the picture cached.
                textureCache.DownloadAndCacheTexture(url);
            }
        }

        // Has to stay after the loop. With instances using pictures A and B, a cleanup after the
        // first would know only A and could delete B.
        textureCache.DeleteUnusedCachedTextures(urlsInUse);
        return result;
    }

    /// <summary>
    /// Unlike GenerateActiveStories, this does not check the cache. Missing meta data is replaced
    /// by an empty object, which gives a story with no headline or button text whose click is
    /// refused.
    /// </summary>
    public override INewsStory CreateActiveFeatureStory(IFeatureManager featureManager, ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        new AuthoredNewsStory(activatedFeatureInstanceData,
            featureManager.GetFeatureInstanceMetaData<AuthoredNewsFeatureMetaData>(activatedFeatureInstanceData.FeatureData!) ?? new AuthoredNewsFeatureMetaData(), textureCache);
}
