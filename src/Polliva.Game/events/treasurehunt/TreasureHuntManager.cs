using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Features;
using Polliva.Map.Popups;
using Polliva.Map.Streaming;
using Polliva.Progression.Levels;

namespace Polliva.Events.TreasureHunt;

/// <summary>
/// The handler of "treasure-hunt": a path of levels on a map of its own that ends in a chest. Losses cost lives only;
/// every hunt that ends moves the player a difficulty tier up when its chest was opened, down when not, and on to the
/// next level group.
/// </summary>
[DisplayName("Treasure Hunt")]
public class TreasureHuntManager : MapFeatureHandler<TreasureHuntInstanceCustomData, TreasureHuntMetaData, TreasureHuntTypeCustomData>, IFeatureNotifications, IMapEventStanding
{
    public const string TreasureHuntFeatureType = "treasure-hunt";

    /// <summary>The client error of a themed bundle that never arrived; the hunt shows its built-in map.</summary>
    public const string ThemeBundleMissingError = "TreasureHuntThemeBundleMissing";

    /// <summary>The client error of a themed bundle that holds no map theme, or more than data; the hunt shows its built-in map.</summary>
    public const string ThemeBundleRefusedError = "TreasureHuntThemeBundleRefused";

    private readonly LevelDatabaseCollection levelDatabaseCollection;
    private readonly IMapStreamerCollection mapStreamerCollection;
    private readonly Func<ITieredLevels> levels;
    private readonly IAnalytics analytics;
    private bool isPlayingTreasureHunt;

    /// <param name="levels">The hunt's tiered level database, asked on each use.</param>
    public TreasureHuntManager(IFeatureManager featureManager, ITreasureHuntProvider provider, LevelDatabaseCollection levelDatabaseCollection,
        IMapStreamerCollection mapStreamerCollection, Func<ITieredLevels> levels, IPlayerState playerState, IMapPopupManager popupManager, IAnalytics analytics)
        : base(featureManager)
    {
        Provider = provider ?? throw new ArgumentNullException(nameof(provider));
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
        this.mapStreamerCollection = mapStreamerCollection ?? throw new ArgumentNullException(nameof(mapStreamerCollection));
        this.levels = levels ?? throw new ArgumentNullException(nameof(levels));
        PlayerState = playerState ?? throw new ArgumentNullException(nameof(playerState));
        ArgumentNullException.ThrowIfNull(popupManager);
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        featureManager.OnFeatureDeactivated += OnFeatureDeactivated;
        _ = new TreasureHuntStartPopup(featureManager, this, popupManager);
        _ = new TreasureHuntSessionStartPopup(featureManager, this, popupManager);
        _ = new TreasureHuntEndPopup(featureManager, this, popupManager);
    }

    public ITreasureHuntProvider Provider { get; set; }

    public override IMapFeatureProvider MapFeatureProvider => Provider;

    public IFeatureManager FeatureManager => featureManager;

    public IPlayerState PlayerState { get; }

    public override string FeatureType => TreasureHuntFeatureType;

    public override bool AllowMultipleFeatureInstances => false;

    public override int MetaDataVersion => 3;

    public TreasureHuntConfig Config => Provider.Config;

    public bool FeatureEnabled => Config.FeatureEnabled;

    public FeatureNotificationSettings? FeatureNotificationSettings => Config.FeatureNotificationSettings;

    public TreasureHuntInstanceCustomData? InstanceCustomData => MapFeatureCustomData;

    /// <exception cref="InvalidOperationException">The handler is not registered, so the type has no record.</exception>
    public TreasureHuntTypeCustomData TypeCustomData => featureManager.GetFeatureTypeCustomData(this) as TreasureHuntTypeCustomData
        ?? throw new InvalidOperationException("The treasure hunt has no per-type record: its handler is not registered with the feature manager.");

    /// <summary>A themed map's bundle while a themed hunt is shown; none otherwise.</summary>
    public AssetBundle? ThemeAssetBundle { get; set; }

    public bool IsPlayingTreasureHunt => isPlayingTreasureHunt;

    public int SecondsLeft => featureManager.GetActivatedFeature(this) is null ? -1 : featureManager.GetStabilizedTimeLeftToFeatureDurationEnd(this);

    public bool IsActive => InstanceCustomData is { RewardClaimed: false };

    public bool RewardClaimed => InstanceCustomData?.RewardClaimed ?? false;

    public int FarthestCompletedLevel => InstanceCustomData?.farthestCompletedLevel ?? -1;

    /// <summary>Levels and chest of a group.</summary>
    public int LevelCount => levels().TotalNumberOfLevels;

    /// <summary>Playable levels left; the chest is not one.</summary>
    public int LevelsLeft => LevelCount - FarthestCompletedLevel - 2;

    public ITieredLevels Levels => levels();

    public LevelProxy GetLevel(int levelDotIndex)
    {
        var type = TypeCustomData;
        return TieredLevelAddressing.GetLevel(levels(), type.DifficultyTier, type.LevelGroup, levelDotIndex);
    }

    public LevelProxy GetNextLevel() => GetLevel(FarthestCompletedLevel + 1);

    /// <summary>Whether the address is the chest at the end of the group.</summary>
    public bool IsChest(LevelProxy levelProxy) => levelProxy is { IndexPath.Count: 3 } && levelProxy.Index == LevelCount - 1;

    public void LevelCompleted(LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        if (InstanceCustomData is { } data)
        {
            data.farthestCompletedLevel = levelProxy.Index;
        }

        Save();
    }

    public void Save() => Provider.Save();

    /// <summary>Pays the chest; however the routine ends, the instance is deactivated, which raises the tier.</summary>
    public IEnumerator ClaimReward()
    {
        yield return new Fiber.OnExit(() =>
        {
            if (featureManager.GetActivatedFeature(this) is not null)
            {
                featureManager.DeactivateFeature(this);
            }
        });
        if (InstanceCustomData is { } data)
        {
            data.RewardClaimed = true;
        }

        yield return Provider.ClaimReward(Config.RewardList);
    }

    /// <summary>One tier up after a won hunt, one down after a lost one, within the tiers; always the next group.</summary>
    public void CalculateNextTierAndLevelGroup(bool won)
    {
        var type = TypeCustomData;
        var tiers = levels().TierCount;
        type.DifficultyTier = won ? Math.Min(type.DifficultyTier + 1, Math.Max(tiers - 1, 0)) : Math.Max(type.DifficultyTier - 1, 0);
        type.LevelGroup++;
        Save();
    }

    /// <summary>Drops a themed map: its bundle is no longer the hunt's, and its objects are released.</summary>
    public void UnloadTheme()
    {
        mapStreamerCollection.RemoveThemeAssetBundle(MapIdentifier.TreasureHunt);
        levelDatabaseCollection.RemoveThemeAssetBundle(MapIdentifier.TreasureHunt);
        if (ThemeAssetBundle is { } bundle)
        {
            bundle.Unload();
            ThemeAssetBundle = null;
        }
    }

    /// <summary>
    /// The themed bundle the metadata names; empty for none. A name that is no plain file name would reach outside the
    /// bundle cache, so it is refused with a client error and the hunt keeps its built-in map.
    /// </summary>
    public string GetThemedTreasureHuntAssetBundleName(TreasureHuntMetaData? metaData)
    {
        if (metaData?.ThemedTreasureHuntAssetBundleName is not { Length: > 0 } name)
        {
            return string.Empty;
        }

        if (IsPlainFileName(name))
        {
            return name;
        }

        analytics.LogEvent(new ClientErrorEvent("TreasureHuntThemeBundleNameRefused", ClientErrorEvent.CurrentStackTrace(), data0: name.Length > 100 ? name[..100] : name));
        return string.Empty;
    }

    /// <summary>A name the backend sent may only name a file beside the others: no folders, no way up, nothing hidden.</summary>
    public static bool IsPlainFileName(string name) =>
        name.Length is > 0 and <= 128 && name != "." && name != ".." && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':', '\0']) < 0 && name.All(character => !char.IsControl(character)) && name.Trim() == name;

    /// <summary>The themed bundle the activated hunt names; empty for none, for a refused name and without an activated hunt.</summary>
    public string ActiveThemeBundleName =>
        featureManager.GetActivatedFeature(this)?.FeatureData is { } featureData ? GetThemedTreasureHuntAssetBundleName(featureData.GetMetaData(this)) : string.Empty;

    /// <summary>
    /// Shows the hunt's map and levels from <paramref name="bundle"/> until the way back to the main map releases it.
    /// A bundle that holds no theme is refused with a client error and unloaded: the hunt keeps its built-in map.
    /// </summary>
    public bool UseTheme(AssetBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        UnloadTheme();
        if (ThemeOf(bundle, out var refusal) is not { } theme)
        {
            analytics.LogEvent(new ClientErrorEvent(ThemeBundleRefusedError, ClientErrorEvent.CurrentStackTrace(), data0: bundle.Name, data1: refusal));
            bundle.Unload();
            return false;
        }

        mapStreamerCollection.AddThemeAssetBundle(MapIdentifier.TreasureHunt, theme, bundle);
        levelDatabaseCollection.AddThemeAssetBundle(MapIdentifier.TreasureHunt, theme, bundle);
        ThemeAssetBundle = bundle;
        return true;
    }

    /// <summary>A themed bundle that could not be had: the hunt shows its built-in map.</summary>
    public void ThemeMissing(string bundleName, string? reason) =>
        analytics.LogEvent(new ClientErrorEvent(ThemeBundleMissingError, ClientErrorEvent.CurrentStackTrace(), data0: bundleName, data1: reason));

    /// <summary>
    /// The themed map a bundle holds, named by its one map-settings asset, whose settings and view setup must read;
    /// none for anything else. A theme carries data only: a bundle with a template, which the engine would build
    /// objects from, is no theme.
    /// </summary>
    /// <param name="refusal">Why the bundle is no theme, for the report; null when it is one.</param>
    public static MapIdentifier? ThemeOf(AssetBundle bundle, out string? refusal)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        const string suffix = MapSettings.MAP_SETTINGS_POST_ASSETNAME;
        refusal = bundle.IsUnloaded ? "unloaded"
            : bundle.AssetNames.Any(name => bundle.GetKind(name) == AssetKind.Template) ? "holds a template" : null;
        if (refusal is not null)
        {
            return null;
        }

        var settings = bundle.AssetNames.Where(name => name.Length > suffix.Length && name.EndsWith(suffix, StringComparison.Ordinal)).ToList();
        if (settings.Count != 1)
        {
            refusal = settings.Count + " map settings";
            return null;
        }

        var theme = settings[0][..^suffix.Length];
        try
        {
            MapAssetReader.LoadSettingsFromBundle(bundle, settings[0]);
            MapAssetReader.LoadViewSetupFromBundle(bundle, theme + MapStreamerCollection.ViewSetupSuffix);
            ReadLevels(bundle, theme);
        }
        catch (Exception unreadable) when (unreadable is InvalidDataException or AssetBundleException or KeyNotFoundException
            or InvalidOperationException or System.Text.Json.JsonException or Polliva.Game.Board.Levels.InvalidLevelException)
        {
            refusal = unreadable.Message;
            return null;
        }

        return theme;
    }

    // A theme's own level list and the levels it carries must read before the theme is used, not when a dot is tapped.
    private static void ReadLevels(AssetBundle bundle, string theme)
    {
        var name = LevelDatabase.GetAssetName(theme);
        if (!bundle.Contains(name))
        {
            return;
        }

        var levels = TreasureHuntLevelDatabase.FromJson(bundle.LoadText(name));
        foreach (var path in levels.LevelPaths.Where(bundle.Contains))
        {
            Polliva.Game.Board.Levels.LevelFileReader.Read(bundle.LoadText(path), path[(path.LastIndexOf('/') + 1)..], path);
        }
    }

    public List<string> GetAssetBundles(FeatureData featureData) =>
        GetThemedTreasureHuntAssetBundleName(featureData.GetMetaData(this)) is { Length: > 0 } name ? [name] : [];

    public void FeatureInstanceWasHidden(ActivatedFeatureInstanceData instanceData)
    {
        if (isPlayingTreasureHunt)
        {
            SwitchToMainMapView();
        }
    }

    public override string GetTimeLeftAsText()
    {
        var seconds = SecondsLeft;
        if (seconds > 0)
        {
            return L.FormatSecondsAsColumnSeparated(seconds, L.Get("Ended"), TimeFormatOptions.None);
        }

        return LevelCount - FarthestCompletedLevel == 3 ? L.Get("Last chance!") : L.Get("Ended");
    }

    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) => Provider.GetNotificationText(timeSpan, instanceData);

    public override void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        if (activatedFeatureInstanceData.FeatureInstanceActivationData is { } activation)
        {
            activation.ActivationServerTimeStamp = -1;
        }

        Save();
    }

    /// <exception cref="NotSupportedException">Any step but 0→1, 1→2 and 2→3.</exception>
    public override Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion)
    {
        ArgumentNullException.ThrowIfNull(metaData);
        return (fromVersion, toVersion) switch
        {
            (0, 1) or (2, 3) => metaData,

            // The old layout is dropped: version 2 starts from the random sequence.
            (1, 2) => new Hashtable { ["levelSetOverrideIndex"] = 0 },
            _ => throw new NotSupportedException($"Upgrading the treasure-hunt meta data from version {fromVersion} to {toVersion} is not supported."),
        };
    }

    public override TreasureHuntInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public override TreasureHuntTypeCustomData NewFeatureTypeCustomData() => new();

    protected override void FadedToBlackSwitchingToFeatureMapView() => isPlayingTreasureHunt = true;

    protected override void FadedToBlackSwitchingToMainMapView()
    {
        UnloadTheme();
        isPlayingTreasureHunt = false;
    }

    protected override void MergeFeatureInstanceStatesImplementor(ref TreasureHuntInstanceCustomData toMerge, TreasureHuntInstanceCustomData? current, TreasureHuntInstanceCustomData? cloud)
    {
        toMerge.farthestCompletedLevel = Math.Max(current?.farthestCompletedLevel ?? -1, cloud?.farthestCompletedLevel ?? -1);
        toMerge.RewardClaimed = (current?.RewardClaimed ?? false) || (cloud?.RewardClaimed ?? false);
    }

    protected override void MergeFeatureTypeStateImplementor(ref TreasureHuntTypeCustomData toMerge, TreasureHuntTypeCustomData? current, TreasureHuntTypeCustomData? cloud)
    {
        toMerge.DifficultyTier = Math.Max(current?.DifficultyTier ?? 0, cloud?.DifficultyTier ?? 0);
        toMerge.LevelGroup = Math.Max(current?.LevelGroup ?? 0, cloud?.LevelGroup ?? 0);
    }

    private void OnFeatureDeactivated(ActivatedFeatureInstanceData instance)
    {
        if (instance.GetCustomInstanceData() is TreasureHuntInstanceCustomData data)
        {
            CalculateNextTierAndLevelGroup(data.RewardClaimed);
        }
    }
}
