using System.Collections;
using System.Globalization;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Game.Play;
using Polliva.LiveOps.Features.Data;
using Polliva.Engine;
using Polliva.Map;
using Polliva.Map.AssetBundles.Manual;
using Polliva.Progression.Levels;
using Polliva.UI.Views;
using ItemDatabase = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase;

namespace Polliva.Events.TreasureHunt;

/// <summary>The game's side of the treasure hunt: paying the chest, its views, and the switches between the maps.</summary>
public class TreasureHuntManagerProvider : ITreasureHuntProvider
{
    public const string FeatureType = TreasureHuntManager.TreasureHuntFeatureType;

    /// <summary>How long the way into a themed hunt waits for its bundle before it opens the built-in map.</summary>
    public const float ThemeDownloadTimeout = 10f;

    private readonly IConfigGetter<TreasureHuntConfig> configGetter;
    private readonly Func<UIViewManager> views;
    private readonly PuzzleGame.IUserSettings userSettings;
    private readonly Func<IManualAssetBundlesHandler?> themeBundles;
    private bool switching;

    /// <param name="themeBundles">The bundles themed hunts come in; none shows every hunt on its built-in map.</param>
    public TreasureHuntManagerProvider(IConfigGetter<TreasureHuntConfig> configGetter, PuzzleGame.IUserSettings userSettings, Func<UIViewManager>? views = null,
        Func<IManualAssetBundlesHandler?>? themeBundles = null)
    {
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.views = views ?? ManagerRepository.Get<UIViewManager>;
        this.themeBundles = themeBundles ?? (static () => ManagerRepository.Has<IManualAssetBundlesHandler>() ? ManagerRepository.Get<IManualAssetBundlesHandler>() : null);
    }

    /// <summary>The hunt this provider serves; set by the builder.</summary>
    public TreasureHuntManager? Manager { get; set; }

    /// <exception cref="InvalidOperationException">The configuration has no "TreasureHuntConfig" section.</exception>
    public TreasureHuntConfig Config => configGetter.Get() ?? throw new InvalidOperationException("The configuration has no \"" + TreasureHuntConfig.SectionName + "\" section.");

    public ILevelAccomplishment NewLevelAccomplishment() => new LevelAccomplishment();

    /// <exception cref="InvalidOperationException">The rewards could not be given.</exception>
    public IEnumerator ClaimReward(List<Corvane.ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (!ItemDatabase.Instance.GiveItems(rewards, FeatureType))
        {
            throw new InvalidOperationException("Failed giving items to player");
        }

        yield return views().ShowView<TreasureHuntRewardView>(rewards).WaitForClose();
    }

    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) =>
        NotificationGreeting.TryAddGreetingWithName(L.Format(
            L.ForCount(timeSpan.TotalHours, "There is only {0} hour left of the Treasure Hunt!", "There is only {0} hours left of the Treasure Hunt!"), timeSpan.TotalHours.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Into the hunt's map; a themed hunt's map is shown in its bundle's theme once the bundle is here.</summary>
    public void SwitchToFeatureMapView()
    {
        if (Manager is { ActiveThemeBundleName: { Length: > 0 } name } manager && themeBundles() is { } bundles)
        {
            if (!switching)
            {
                switching = true;
                FiberCtrl.Pool.Run(SwitchToThemedMap(manager, name, bundles), false);
            }

            return;
        }

        views().FadeAndSwitchView<TreasureHuntMapView>();
    }

    /// <summary>The themed bundle from the cache, else fetched while input waits, then the map; without it the built-in map.</summary>
    public IEnumerator SwitchToThemedMap(TreasureHuntManager manager, string bundleName, IManualAssetBundlesHandler bundles)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(bundleName);
        ArgumentNullException.ThrowIfNull(bundles);
        var inputOff = false;
        yield return new Fiber.OnExit(() =>
        {
            switching = false;
            if (inputOff)
            {
                Polliva.UI.Core.UICamera.EnableInput();
            }
        });

        var (bundle, failure) = Cached(bundles, bundleName);
        if (bundle is null && failure is null)
        {
            Polliva.UI.Core.UICamera.DisableInput();
            inputOff = true;
            var ready = false;
            bundles.RegisterForAutomaticDownload(bundleName, _ => ready = true);
            bundles.CheckForDownloads();
            for (var waited = 0f; !ready && waited < ThemeDownloadTimeout; waited += Polliva.Engine.Time.UnscaledDeltaTime)
            {
                yield return null;
            }

            (bundle, failure) = Cached(bundles, bundleName);
        }

        if (bundle is null)
        {
            manager.ThemeMissing(bundleName, failure ?? "not downloaded");
        }
        else
        {
            manager.UseTheme(bundle);
        }

        views().FadeAndSwitchView<TreasureHuntMapView>();
    }

    public void SwitchToMainMapView() => views().FadeAndSwitchView<MapView>();

    public IEnumerator ShowFeatureEndedView()
    {
        var dialogs = PuzzleGame.DialogViews;
        yield return dialogs.WaitForClosingView(dialogs.ShowMessageBox(L.Get("Treasure Hunt"), L.Get("The Treasure Hunt is over! Better luck next time!"), L.Get("Ok"), null));
    }

    public IEnumerator ShowFeatureStartView(EnumeratorResult<bool> result) => ShowInfo(false, result);

    public IEnumerator ShowFeatureStartSessionView(EnumeratorResult<bool> result) => ShowInfo(true, result);

    public void Save() => userSettings.SaveLocal();

    // A damaged cached file is reported, not taken for a missing one.
    private static (AssetBundle? Bundle, string? Failure) Cached(IManualAssetBundlesHandler bundles, string bundleName)
    {
        try
        {
            return (bundles.GetAssetBundle(bundleName)?.EngineBundle, null);
        }
        catch (AssetBundleException damaged)
        {
            return (null, damaged.Message);
        }
    }

    private IEnumerator ShowInfo(bool sessionStart, EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var state = views().ShowView<TreasureHuntRewardInfoView>(sessionStart);
        yield return state.WaitForClose();
        result.value = state.ClosingResult is 1;
    }
}
