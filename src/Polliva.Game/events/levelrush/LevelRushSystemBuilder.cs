using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Game.Play;
using Polliva.LiveOps.Features;
using Polliva.Map;
using Polliva.Map.Popups;
using Polliva.Progression;
using Polliva.UI.Views;

namespace Polliva.Events.LevelRush;

/// <summary>
/// Builds the level rush: its handler registered with the feature manager, its five popups, and the provider that
/// keeps the presents on the main map, removed when the rush ends and placed again after a settings synchronisation.
/// </summary>
public class LevelRushSystemBuilder : ISystemBuilder
{
    private readonly IFeatureManager featureManager;
    private readonly IMapPopupManager mapPopupManager;
    private readonly IConfigurationGetterFactory configurationGetterFactory;
    private readonly IMainProgression mainProgression;
    private readonly IPlayerState playerState;
    private readonly Corvane.IUserSettings userSettings;

    public LevelRushSystemBuilder(IFeatureManager featureManager, IMapPopupManager mapPopupManager, IConfigurationGetterFactory configurationGetterFactory, IMainProgression mainProgression,
        IPlayerState playerState, Corvane.IUserSettings userSettings)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.mapPopupManager = mapPopupManager ?? throw new ArgumentNullException(nameof(mapPopupManager));
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.playerState = playerState ?? throw new ArgumentNullException(nameof(playerState));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
    }

    /// <exception cref="InvalidOperationException">The feature manager is not the game's, which the rush's merge needs.</exception>
    public ISystem Build()
    {
        var manager = featureManager as FeatureManager ?? throw new InvalidOperationException("The level rush needs the game's feature manager for its merge dependency.");
        var provider = new LevelRushManagerProvider(mainProgression);
        var rush = new LevelRushManager(manager, provider, configurationGetterFactory.GetConfiguration<LevelRushConfig>(), PuzzleGame.UserSettings, playerState, mapPopupManager);
        featureManager.RegisterFeatureHandler(rush);
        featureManager.OnFeatureDeactivated += instance =>
        {
            if (instance.GetCustomInstanceData() is LevelRushInstanceCustomData)
            {
                provider.DestroyAllPresents();
            }
        };
        userSettings.SettingsSynced += () =>
        {
            if (UIViewManager.Instance?.FindView(typeof(MapView)) is not null)
            {
                ((IMapPresents)provider).SpawnPresentsIfNeeded();
            }
        };
        return new LevelRushSystem(rush, provider);
    }

    public Type GetSystemType() => typeof(LevelRushSystem);
}

/// <summary>What the level rush's builder hands on: the rush a won level refreshes and the presents the map shows.</summary>
public class LevelRushSystem : ISystem
{
    public LevelRushSystem(LevelRushManager levelRushManager, LevelRushManagerProvider provider)
    {
        this.levelRushManager = levelRushManager ?? throw new ArgumentNullException(nameof(levelRushManager));
        mapPresents = provider ?? throw new ArgumentNullException(nameof(provider));
    }

    public ILevelRushProgress levelRushManager { get; }

    public IMapPresents mapPresents { get; }
}
