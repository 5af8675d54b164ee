/*
 * Joins an activated instance with its dashboard metadata and the picture cache, and gives
 * AuthoredNewsStoryVisual the values it displays. Identity and start time come from
 * FeatureNewsStoryBase, and the texts, link and pinned flag are read from the metadata on request.
 * A click goes to DashboardUrl and leaves the feed open.
 */
using CorvaneModules.JSON;
using CorvaneModules.LocalNotifications;
using CorvaneModules.NewsFeed.Cache;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Engine;
using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.NewsFeed.Stories.Authored;

/// <summary>An authored story: shown as soon as its picture is cached; sorted by age, newest first.</summary>
public class AuthoredNewsStory : FeatureNewsStoryBase
{
    private readonly ITextureCache textureCache;
    private readonly AuthoredNewsFeatureMetaData metaData;
    private readonly Func<DateTime> localNow;

    /// <summary>
    /// The base call runs before the body, so an instance that is null or has no schedule throws
    /// ArgumentException before the other arguments are checked.
    /// </summary>
    public AuthoredNewsStory(ActivatedFeatureInstanceData instance, AuthoredNewsFeatureMetaData metaData, ITextureCache textureCache, Func<DateTime>? localNow = null)
        : base("Authored", instance?.FeatureData ?? throw new ArgumentException("The instance has no schedule.", nameof(instance)))
    {
        this.metaData = metaData ?? throw new ArgumentNullException(nameof(metaData));
        this.textureCache = textureCache ?? throw new ArgumentNullException(nameof(textureCache));
        // The clock drives GetSortTime. For a start at 10:00 UTC, read at 10:30 UTC on a device at
        // UTC+2, it gives 12:30 and the sort time is 9000 seconds.
        this.localNow = localNow ?? (static () => CorvaneModules.RuntimeTools.GameClock.Current.UtcNow.ToLocalTime());
    }

    public AuthoredNewsFeatureMetaData MetaData => metaData;

    public override bool ShouldMarkAsReadWhenFeedOpens => false;

    public override bool IsPinned => metaData.IsPinned;

    public override bool StoryClickClosesFeed => false;

    /// <summary>Local now minus the UTC start, so the age carries the device's UTC offset.</summary>
    public override int GetSortTime() => (int)(localNow() - startDateTime).TotalSeconds;

    public override void HandleStoryClicked() => DashboardUrl.TryOpen(metaData.ClickUrl);

    /// <summary>
    /// Replaces a missing address just as the generator does, so both ask the cache with the same
    /// key.
    /// </summary>
    public Texture2D LoadTexture() => textureCache.GetCachedTexture(metaData.ImageUrl ?? string.Empty);

    public string GetHeadline() => metaData.StoryHeadline ?? string.Empty;

    public string GetButtonText() => metaData.ButtonText ?? string.Empty;

    public DateTime GetStartDate() => startDateTime;
}
