/*
 * Assembles the hot streak from services handed in by the boot. Build wraps the configuration
 * getter in a HotStreakProvider, gives that to a new HotStreakManager with the feature manager,
 * popups and player state, and returns the manager inside a HotStreakSystem. On the way it
 * registers the provider of the map's side button, which looks the manager up in the
 * ManagerRepository later, when buttons are asked for.
 */
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.HotStreak;
using Polliva.Game.Play;
using Polliva.LiveOps.Features;
using Polliva.Map.Popups;

namespace Code.HotStreak;

/// <summary>Builds the hot streak: its provider, then its handler with its popups; the boot registers the handler.</summary>
public class HotStreakSystemBuilder : ISystemBuilder
{
    private readonly IFeatureManager featureManager;
    private readonly IMapPopupManager mapPopupManager;
    private readonly IConfigurationGetterFactory configurationGetterFactory;
    private readonly IPlayerState playerState;
    private readonly CorvaneModules.SideMapButtons.ISideMapButtonControllerProviderRegistry sideButtons;

    public HotStreakSystemBuilder(IFeatureManager featureManager, IMapPopupManager mapPopupManager, IConfigurationGetterFactory configurationGetterFactory, IPlayerState playerState,
        CorvaneModules.SideMapButtons.ISideMapButtonControllerProviderRegistry sideButtons)
    {
        this.sideButtons = sideButtons ?? throw new ArgumentNullException(nameof(sideButtons));
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.mapPopupManager = mapPopupManager ?? throw new ArgumentNullException(nameof(mapPopupManager));
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        this.playerState = playerState ?? throw new ArgumentNullException(nameof(playerState));
    }

    public ISystem Build()
    {
        // The provider keeps the getter and calls it at each read of Config, so a missing section
        // throws at that read, not when the provider is constructed.
        var system = new HotStreakSystem(new HotStreakManager(featureManager, new HotStreakProvider(configurationGetterFactory.GetConfiguration<HotStreakConfig>()), mapPopupManager, playerState));
        // Each call of Build makes another manager and registers another button provider.
        sideButtons.Register(new HotStreakSideButtons());
        return system;
    }

    public Type GetSystemType() => typeof(HotStreakSystem);
}

/// <summary>What the hot streak's builder hands on.</summary>
public class HotStreakSystem : ISystem
{
    public HotStreakSystem(HotStreakManager hotStreakManager) => this.hotStreakManager = hotStreakManager ?? throw new ArgumentNullException(nameof(hotStreakManager));

    public HotStreakManager hotStreakManager { get; }
}
