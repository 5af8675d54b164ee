using System.Collections;
using System.Globalization;
using Corvane;
using CorvaneModules.JSON;
using CorvaneModules.NewsFeed.AssetBundles;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Raffle.Handler;
using CorvaneModules.Random;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.UI.Views;

namespace CorvaneModules.NewsFeed.Stories.Raffle;

/// <summary>One possible outcome of the draw: the animation that plays it and what it pays.</summary>
public class RafflePostAnimationMetaData
{
    [JsonSerializable("AnimationName")]
    public string? AnimationName { get; set; }

    [JsonSerializable("Rewards")]
    public List<ItemAmount> Rewards { get; set; } = [];
}

/// <summary>A raffle post's dashboard set-up: its bundle, picture, mini-game, outcomes and the pause between posts.</summary>
[FeatureCustomDataName("RafflePostFeatureMetaData")]
public class RafflePostFeatureMetaData : FeatureMetaData
{
    [JsonSerializable("AssetBundleName")]
    public string? AssetBundleName { get; set; }

    [JsonSerializable("StoryTextureName")]
    public string? StoryTextureName { get; set; }

    [JsonSerializable("MiniGameName")]
    public string? MiniGameName { get; set; }

    [JsonSerializable("MinSecondsBetweenPosts")]
    public int MinSecondsBetweenPosts { get; set; }

    [JsonSerializable("MaxSecondsBetweenPosts")]
    public int MaxSecondsBetweenPosts { get; set; }

    [JsonSerializable("Animations")]
    public List<RafflePostAnimationMetaData> Animations { get; set; } = [];

    /// <summary>
    /// Why the set-up cannot be drawn from, or null: a draw needs an outcome and a pause range whose minimum is not
    /// above its maximum, and the bundle name must be a plain file name.
    /// </summary>
    public string? Refusal()
    {
        if (Animations is not { Count: > 0 })
        {
            return "no outcomes";
        }

        if (MinSecondsBetweenPosts > MaxSecondsBetweenPosts)
        {
            return "minimum pause above the maximum";
        }

        return IsPlainFileName(AssetBundleName) ? null : "bundle name is not a plain file name";
    }

    /// <summary>A name that is its own last path component: no separators, no "." or "..".</summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && name != ".." && name.IndexOfAny(['/', '\\']) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && string.Equals(Path.GetFileName(name), name, StringComparison.Ordinal);
}

/// <summary>The per-instance state: when the next post is due (server seconds) and how many draws were made.</summary>
[FeatureCustomDataName("RafflePostInstanceCustomData")]
public class RafflePostInstanceCustomData : FeatureInstanceCustomData
{
    [JsonSerializable("n")]
    public int NextRafflePostServerTime { get; set; }

    [JsonSerializable("t")]
    public int TotalRafflePosts { get; set; }
}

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
        featureManager.OnFeatureListUpdated += UpdateActiveFeatures;
    }

    public IRafflePostProvider Provider { get; }

    public string FeatureType => RafflePostFeatureType;

    public bool AllowMultipleFeatureInstances => true;

    public int MetaDataVersion => 1;

    public RafflePostInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    /// <summary>The side with more draws wins; with equal counts the earlier next post.</summary>
    public void MergeFeatureInstanceStates(ref RafflePostInstanceCustomData toMerge, RafflePostInstanceCustomData? current, RafflePostInstanceCustomData? cloud)
    {
        ArgumentNullException.ThrowIfNull(toMerge);
        var currentCount = current?.TotalRafflePosts ?? 0;
        var cloudCount = cloud?.TotalRafflePosts ?? 0;
        var winner = cloud is not null && cloudCount > currentCount ? cloud : current is not null && currentCount > cloudCount ? current : null;
        if (winner is not null)
        {
            toMerge.TotalRafflePosts = winner.TotalRafflePosts;
            toMerge.NextRafflePostServerTime = winner.NextRafflePostServerTime;
            return;
        }

        toMerge.TotalRafflePosts = current?.TotalRafflePosts ?? cloudCount;
        toMerge.NextRafflePostServerTime = (current, cloud) switch
        {
            ({ } a, { } b) => Math.Min(a.NextRafflePostServerTime, b.NextRafflePostServerTime),
            ({ } a, null) => a.NextRafflePostServerTime,
            (null, { } b) => b.NextRafflePostServerTime,
            _ => 0,
        };
    }

    public void MergeFeatureTypeState(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
    {
    }

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) => featureManager.DeactivateFeature(this, activatedFeatureInstanceData);

    public void FadeToBlack()
    {
    }

    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) => metaData;

    public void UpdateActiveFeatures() => FeatureActivationPass.Run(featureManager, this);
}

/// <summary>A due raffle post: its picture comes from the post's bundle; its click opens the draw.</summary>
public class RafflePostNewsStory : INewsStory
{
    public const string TYPE = "Raffle";

    public RafflePostNewsStory(IFeatureManager featureManager, ActivatedFeatureInstanceData instance, RafflePostFeatureHandler handler, RafflePostFeatureMetaData metaData, AssetBundle? assetBundle)
    {
        FeatureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        ActivatedFeatureInstanceData = instance ?? throw new ArgumentNullException(nameof(instance));
        RafflePostFeatureHandler = handler ?? throw new ArgumentNullException(nameof(handler));
        RafflePostFeatureMetaData = metaData ?? throw new ArgumentNullException(nameof(metaData));
        AssetBundle = assetBundle;
        var count = instance.GetCustomInstanceData(handler)?.TotalRafflePosts ?? 0;
        StoryId = string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", TYPE, instance.Id, count);
    }

    public bool RewardClaimed { get; set; }

    public AssetBundle? AssetBundle { get; }

    public IFeatureManager FeatureManager { get; }

    public ActivatedFeatureInstanceData ActivatedFeatureInstanceData { get; }

    public RafflePostFeatureHandler RafflePostFeatureHandler { get; }

    public RafflePostFeatureMetaData RafflePostFeatureMetaData { get; }

    public string StoryType => TYPE;

    public string AnalyticsCategory => TYPE;

    public string StoryId { get; }

    public bool ShouldMarkAsReadWhenFeedOpens => false;

    public bool IsPinned => false;

    public bool StoryClickClosesFeed => false;

    public int GetSortTime() => 0;

    /// <summary>Draws the outcome and runs the claim; a finished draw leaves the story with its button disabled.</summary>
    public void HandleStoryClicked()
    {
        if (RewardClaimed)
        {
            return;
        }

        var controller = new RafflePostMiniGameViewController(ActivatedFeatureInstanceData, RafflePostFeatureHandler, FeatureManager, AssetBundle, openView: OpenMiniGameView);
        controller.OnClaimed += () => RewardClaimed = true;
        controller.Initialize();
        LastController = controller;
    }

    /// <summary>Opens the draw's view; the global view manager's unless a host gives its own.</summary>
    public Func<RafflePostMiniGameView>? OpenMiniGameView { get; set; }

    /// <summary>The draw the last click opened, for the host that watches it.</summary>
    public RafflePostMiniGameViewController? LastController { get; private set; }

    public Texture2D? GetTexture() =>
        AssetBundle is { } bundle && RafflePostFeatureMetaData.StoryTextureName is { Length: > 0 } name && bundle.Contains(name) ? bundle.LoadTexture(name) : null;
}

/// <summary>
/// The raffle stories, rebuilt at every fade to black: a due post whose bundle is loaded gets a story; a due post
/// starts loading its bundle; a post not due releases it. A set-up that cannot be drawn from gets no story.
/// </summary>
public class RafflePostStoryGenerator : INewsStoryGenerator
{
    public const string RefusedMetaDataError = "RefusedRafflePostMetaData";

    private readonly List<INewsStory> stories = [];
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
            uiViewManager.OnFadedToBlack += UpdateStories;
        }
    }

    public event Action StoriesUpdated { add => storiesUpdated += value; remove => storiesUpdated = (storiesUpdated - value) ?? (static () => { }); }

    public IFeatureManager FeatureManager { get; }

    public RafflePostFeatureHandler RafflePostFeatureHandler { get; }

    public IAssetBundleDownloader NewsFeedAssetBundleDownloader { get; }

    /// <summary>Where a refused set-up is reported; the game's client error unless a test listens.</summary>
    public Action<ClientErrorEvent> ReportClientError { get; set; } = static error => Polliva.Analytics.Analytics.LogClientError(error);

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

        storiesUpdated();
    }
}

/// <summary>
/// One draw: the outcome is fixed when the controller is made; the view reveals it, and its "GiveReward" schedules the
/// next post, pays through the provider, announces the claim and closes the view.
/// </summary>
public sealed class RafflePostMiniGameViewController
{
    private readonly Fiber giveRewardsFiber = new(FiberBucket.Update);
    private readonly IRafflePostProvider provider;
    private readonly Func<RafflePostMiniGameView> openView;
    private Action onClaimed = static () => { };

    public RafflePostMiniGameViewController(ActivatedFeatureInstanceData activatedFeatureInstanceData, RafflePostFeatureHandler rafflePostFeatureHandler,
        IFeatureManager featureManager, AssetBundle? assetBundle, IRandom? random = null, Func<RafflePostMiniGameView>? openView = null)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        ArgumentNullException.ThrowIfNull(rafflePostFeatureHandler);
        ArgumentNullException.ThrowIfNull(featureManager);
        var meta = featureManager.GetFeatureInstanceMetaData<RafflePostFeatureMetaData>(activatedFeatureInstanceData.FeatureData!)
            ?? throw new InvalidOperationException("The raffle post has no meta data.");
        var state = activatedFeatureInstanceData.GetCustomInstanceData(rafflePostFeatureHandler) ?? throw new InvalidOperationException("The raffle post has no state.");
        provider = rafflePostFeatureHandler.Provider;
        this.openView = openView ?? OpenGlobal;
        MiniGame = new RafflePostMiniGame(featureManager, meta, state, assetBundle, random ?? new EngineRandom());
    }

    public event Action OnClaimed { add => onClaimed += value; remove => onClaimed = (onClaimed - value) ?? (static () => { }); }

    public RafflePostMiniGame MiniGame { get; }

    /// <summary>The open draw view, once <see cref="Initialize"/> has run.</summary>
    public RafflePostMiniGameView? MiniGameView { get; private set; }

    /// <summary>Opens the draw view over the post's scene and the drawn outcome's animation.</summary>
    public void Initialize()
    {
        var view = openView();
        MiniGameView = view;
        view.Initialize(MiniGame.GetMiniGamePrefab(), MiniGame.AssetBundle, MiniGame.GetAnimationName());
        view.OnGiveRewards += OnGiveRewards;
    }

    public void OnGiveRewards()
    {
        MiniGame.ScheduleNextRafflePost(MiniGame.GetServerTime() + MiniGame.DrawPause());
        giveRewardsFiber.Start(Claim());
    }

    private static RafflePostMiniGameView OpenGlobal() =>
        (UIViewManager.Instance ?? throw new InvalidOperationException("The raffle needs the view manager.")).ShowView<RafflePostMiniGameView>().View;

    private IEnumerator Claim()
    {
        yield return provider.ClaimReward(MiniGame.GetRewards());
        onClaimed();
        MiniGameView?.Close(1);
    }
}

/// <summary>The draw over one post's set-up and live state.</summary>
public sealed class RafflePostMiniGame
{
    private readonly IFeatureManager featureManager;
    private readonly RafflePostFeatureMetaData metaData;
    private readonly RafflePostInstanceCustomData instanceCustomData;
    private readonly IRandom random;
    private readonly int animationIndex;

    public RafflePostMiniGame(IFeatureManager featureManager, RafflePostFeatureMetaData metaData, RafflePostInstanceCustomData instanceCustomData, AssetBundle? assetBundle, IRandom random)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.metaData = metaData ?? throw new ArgumentNullException(nameof(metaData));
        this.instanceCustomData = instanceCustomData ?? throw new ArgumentNullException(nameof(instanceCustomData));
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        AssetBundle = assetBundle;
        if (metaData.Refusal() is { } reason)
        {
            throw new InvalidOperationException("The raffle post cannot be drawn from: " + reason + ".");
        }

        animationIndex = GetRandomAnimationIndex();
    }

    public AssetBundle? AssetBundle { get; }

    public int AnimationIndex => animationIndex;

    public int GetRandomAnimationIndex() => random.Range(0, metaData.Animations.Count);

    public string GetAnimationName() => metaData.Animations[animationIndex].AnimationName ?? string.Empty;

    /// <summary>The bundle's scene template named by the set-up, or none when the bundle lacks it.</summary>
    public SceneObject? GetMiniGamePrefab() =>
        AssetBundle is { IsUnloaded: false } bundle && metaData.MiniGameName is { Length: > 0 } name && bundle.Contains(name) && bundle.GetKind(name) == AssetKind.Template
            ? bundle.LoadTemplate(name, RafflePostScene.Components)
            : null;

    public List<ItemAmount> GetRewards() => metaData.Animations[animationIndex].Rewards ?? [];

    public int GetServerTime() => featureManager.ServerTime;

    public int GetMinSecondsBetweenPosts() => metaData.MinSecondsBetweenPosts;

    public int GetMaxSecondsBetweenPosts() => metaData.MaxSecondsBetweenPosts;

    /// <summary>Whole seconds in [min, max); the minimum itself when both are equal.</summary>
    public int DrawPause() =>
        metaData.MaxSecondsBetweenPosts == metaData.MinSecondsBetweenPosts ? metaData.MinSecondsBetweenPosts : random.Range(metaData.MinSecondsBetweenPosts, metaData.MaxSecondsBetweenPosts);

    public void ScheduleNextRafflePost(int nextPostInServerTime)
    {
        instanceCustomData.NextRafflePostServerTime = nextPostInServerTime;
        instanceCustomData.TotalRafflePosts++;
    }
}
