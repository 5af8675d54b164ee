using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Fibers;
using Polliva.Map;
using Polliva.Map.Popups;
using Polliva.Map.Streaming;
using Polliva.MasteryChallenge.Views;
using Polliva.Progression.Levels;
using Polliva.UI.Views;
using ItemDatabase = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase;

namespace Polliva.MasteryChallenge;

/// <summary>
/// What every theme's provider shares: its section, texts, level database, popups, the reward (paid, then shown) and
/// the switches between the maps. A theme binds only its types.
/// </summary>
public abstract class MasteryChallengeProviderBase<TConfig, TDatabase> : IMasteryChallengeProvider
    where TConfig : MasteryChallengeConfig
    where TDatabase : MasteryChallengeDatabase
{
    protected readonly LevelDatabaseCollection? levelDatabaseCollection;
    protected readonly IMapStreamerCollection? mapStreamerCollection;
    private readonly IConfigGetter<TConfig> configGetter;
    private readonly IMapPopupManager popupManager;
    private readonly Func<UIViewManager> views;
    private readonly Func<string> userName;
    private string? unreadable;

    protected MasteryChallengeProviderBase(Polliva.LiveOps.Features.IFeatureManager featureManager, IConfigGetter<TConfig> configGetter, IMapPopupManager popupManager,
        LevelDatabaseCollection? levelDatabaseCollection, IMapStreamerCollection? mapStreamerCollection, Func<string> userName, Func<UIViewManager>? views = null)
    {
        FeatureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.popupManager = popupManager ?? throw new ArgumentNullException(nameof(popupManager));
        this.userName = userName ?? throw new ArgumentNullException(nameof(userName));
        this.levelDatabaseCollection = levelDatabaseCollection;
        this.mapStreamerCollection = mapStreamerCollection;
        this.views = views ?? ManagerRepository.Get<UIViewManager>;
    }

    /// <exception cref="InvalidOperationException">The configuration has no section of the theme.</exception>
    public MasteryChallengeConfig Config => configGetter.Get() ?? throw new InvalidOperationException("The configuration has no \"" + typeof(TConfig).Name + "\" section.");

    public MasteryChallengeAssetsDB AssetsDB => MasteryChallengeAssetsDB.Instance;

    protected abstract Polliva.Game.Play.Session.MapIdentifier MapIdentifier { get; }

    protected abstract Type StartViewType { get; }

    protected abstract Type RewardViewType { get; }

    protected abstract Type EndViewType { get; }

    /// <summary>Where the theme learns how far its bundle has come; the boot's list and manager unless a host gives another.</summary>
    public IChallengeBundles Bundles { get; set; } = ManagedChallengeBundles.OfRepository;

    /// <summary>
    /// The theme's level database under its map identifier, from its bundle; none while the bundle is missing, refused,
    /// not loaded or unreadable. Only a game that holds no bundle list at all plays the built-in copy.
    /// </summary>
    public MasteryChallengeDatabase? GetLevelDatabase() => FindLevelDatabase(false);

    private MasteryChallengeDatabase? FindLevelDatabase(bool handOver)
    {
        var status = Bundles.StatusOf(MapIdentifier.ID!, handOver);
        if (status is not (ChallengeBundleStatus.NoList or ChallengeBundleStatus.Arrived) || levelDatabaseCollection is null)
        {
            return null;
        }

        TDatabase? database;
        try
        {
            database = levelDatabaseCollection.GetLevelDatabase<TDatabase>(MapIdentifier);
        }
        catch (InvalidOperationException exception)
        {
            unreadable = exception.Message;
            return null;
        }

        return status == ChallengeBundleStatus.NoList || database?.AssetBundleInfo is not null ? database : null;
    }

    public Type GetMapButtonsViewType() => typeof(MasteryChallengeMapButtonsView);

    public virtual Type GetLevelCompletedViewType() => typeof(MasteryChallengeLevelCompletedView);

    public string GetUserNameForNotification() => userName();

    public abstract void CreatePopups(IMasteryChallengeFeatureTypeHandler featureHandler);

    protected IMapPopupManager PopupManager => popupManager;

    protected Polliva.LiveOps.Features.IFeatureManager FeatureManager { get; }

    /// <summary>The theme's registered handler enters its map.</summary>
    protected void EnterMapOf<THandler>()
        where THandler : class, IMasteryChallengeFeatureTypeHandler =>
        (Polliva.MasteryChallenge.Handlers.MasteryChallengeHandlers.Find<THandler>()
            ?? throw new InvalidOperationException("The feature manager has no " + typeof(THandler).Name + ".")).EnterChallengeMap(false);

    /// <exception cref="InvalidOperationException">The rewards could not be given.</exception>
    public IEnumerator ClaimReward(List<Corvane.ItemAmount>? rewardItems, int rank, IMasteryChallengeFeatureTypeHandler featureTypeHandler)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        if (rewardItems is not null && !ItemDatabase.Instance.GiveItems(rewardItems, featureTypeHandler.FeatureType))
        {
            throw new InvalidOperationException("Failed giving the " + featureTypeHandler.FeatureType + " rewards to the player.");
        }

        yield return ShowRewardView(rewardItems, rank);
    }

    public abstract Type GetFeatureMapType();

    public LevelDatabaseCollection? GetLevelDatabaseCollection() => levelDatabaseCollection;

    public IMapStreamerCollection? GetMapStreamerCollection() => mapStreamerCollection;

    public abstract void SwitchToFeatureMapView();

    public void SwitchToMainMapView() => views().FadeAndSwitchView<MapView>();

    public IEnumerator ShowFeatureEndedView()
    {
        yield return views().ShowView(EndViewType).WaitForClose();
    }

    public IEnumerator ShowFeatureStartView(EnumeratorResult<bool> viewClosingResult) => ShowStartView(false, viewClosingResult);

    public IEnumerator ShowFeatureStartSessionView(EnumeratorResult<bool> viewClosingResult) => ShowStartView(true, viewClosingResult);

    public IEnumerator ShowRewardView(List<Corvane.ItemAmount>? rewards, int rank)
    {
        yield return views().ShowView(RewardViewType, rewards ?? [], rank).WaitForClose();
    }

    public void Save() => Polliva.Game.Play.PuzzleGame.UserSettings.SaveLocal();

    /// <summary>
    /// Whether the challenge map can be shown: the view has a template and the level database is loaded. Asked before the
    /// challenge is offered, so a bundle that has just arrived is taken here.
    /// </summary>
    public bool CanShowChallengeMap() => FindLevelDatabase(true) is not null && views().CanSupplyView(GetFeatureMapType());

    public bool ChallengeMapPending => Bundles.StatusOf(MapIdentifier.ID!, false) == ChallengeBundleStatus.Pending;

    public string WhyChallengeMapUnavailable() => Bundles.StatusOf(MapIdentifier.ID!, false) switch
    {
        ChallengeBundleStatus.Missing => "bundle not listed",
        ChallengeBundleStatus.Refused => "bundle file name refused",
        ChallengeBundleStatus.Failed => "bundle download failed",
        ChallengeBundleStatus.Arrived when unreadable is { } why => why.Length > 100 ? why[..100] : why,
        ChallengeBundleStatus.Arrived => "bundle holds no level database",
        _ => views().CanSupplyView(GetFeatureMapType()) ? "no level database" : "no map view",
    };

    private IEnumerator ShowStartView(bool sessionStart, EnumeratorResult<bool> viewClosingResult)
    {
        ArgumentNullException.ThrowIfNull(viewClosingResult);
        var state = views().ShowView(StartViewType, sessionStart);
        yield return state.WaitForClose();
        viewClosingResult.value = state.ClosingResult is 1;
    }
}

/// <summary>The view manager's fade-and-switch, as the challenges enter their maps.</summary>
public sealed class ViewManagerSwitch(Func<UIViewManager> views) : IChallengeViewSwitch
{
    public void FadeAndSwitchView(Type viewType, params object?[]? parameters) => views().FadeAndSwitchView(viewType, parameters);
}
