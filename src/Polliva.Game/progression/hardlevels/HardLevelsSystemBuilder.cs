/*
 * Composes the hard-levels objects and connects them to the services passed in. Build makes one
 * handler and one activation and shares them: the handler goes to the feature manager, the
 * activation and the finished system, while the activation goes to the popups, the countdown and
 * the hard-level check. The popups and the difficulty modifier are not exposed by the system; they
 * are reached through the services they are registered with. The constructor only stores its
 * arguments, so nothing is registered until Build runs.
 */
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.Map.Popups;
using Polliva.Progression;
using Polliva.Progression.HardLevels;
using Polliva.Progression.Levels;
using Polliva.UI.Views;

namespace CorvaneModules.HardLevels;

/// <summary>
/// Builds hard levels: the handler registered with the feature manager, the activation, the four map popups with
/// their views, the countdown controller, and the difficulty modifier that makes covered levels hard.
/// </summary>
public class HardLevelsSystemBuilder : ISystemBuilder
{
    private readonly IMainProgression mainProgression;
    private readonly IFeatureManager featureManager;
    private readonly IMapPopupManager mapPopupManager;
    private readonly IConfigurationGetterFactory configurationGetterFactory;
    private readonly Corvane.IUserSettings userSettings;
    private readonly LevelDifficultyModifiersRegistry levelDifficultyModifiersRegistry;
    private readonly LevelDatabaseCollection levelDatabaseCollection;
    private readonly IViewPresenter viewPresenter;

    public HardLevelsSystemBuilder(IMainProgression mainProgression, IFeatureManager featureManager, IMapPopupManager mapPopupManager, IConfigurationGetterFactory configurationGetterFactory,
        Corvane.IUserSettings userSettings, LevelDifficultyModifiersRegistry levelDifficultyModifiersRegistry, LevelDatabaseCollection levelDatabaseCollection, IViewPresenter viewPresenter)
    {
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.mapPopupManager = mapPopupManager ?? throw new ArgumentNullException(nameof(mapPopupManager));
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.levelDifficultyModifiersRegistry = levelDifficultyModifiersRegistry ?? throw new ArgumentNullException(nameof(levelDifficultyModifiersRegistry));
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
        this.viewPresenter = viewPresenter ?? throw new ArgumentNullException(nameof(viewPresenter));
    }

    /// <summary>
    /// Meant to run once: each call registers another handler, another set of popups and another
    /// modifier with the shared services. The order follows the dependencies, as each object needs
    /// those made above it.
    /// </summary>
    public ISystem Build()
    {
        var difficultyConfig = configurationGetterFactory.GetConfiguration<DifficultyConfig>();
        // Bound to the main map, so the handler's upgrade from version 2 to 3 takes its human
        // numbers from that map's levels.
        var handler = new HardLevelsFeatureHandler(new LevelDatabaseGetter(levelDatabaseCollection, MapIdentifier.Main));
        featureManager.RegisterFeatureHandler(handler);
        // Receives the very handler registered above, so the feature manager and the activation
        // work with one instance.
        var activation = new HardLevelsActivation(featureManager, handler, userSettings, mainProgression);
        var controllers = new ControllersFactory(viewPresenter, new AssetModel());
        // No reference is kept here, but the object lives on: the completed, expired and reached
        // popups hold it as their gate.
        new HardLevelsPopups(mapPopupManager, mainProgression, activation, difficultyConfig, controllers).RegisterPopups();
        // No clock is passed, so the countdown uses the UTC time of the game clock. The controller
        // is handed to the system so that a host can detach it.
        var timerController = new HardLevelsTimerController(activation, mainProgression);
        var hardLevels = new HardLevels(activation);
        // The modifier gets the same object that the system exposes, so difficulty and callers of
        // the system ask one source whether a level is hard.
        levelDifficultyModifiersRegistry.Register(new HardLevelsLevelDifficultyModifier(hardLevels));
        return new HardLevelsSystem(hardLevels, handler, timerController);
    }

    /// <summary>
    /// Must name the concrete type that Build returns; change the two together.
    /// </summary>
    public Type GetSystemType() => typeof(HardLevelsSystem);
}

/// <summary>What the hard-levels builder hands on.</summary>
public class HardLevelsSystem : ISystem
{
    /// <summary>
    /// Null parts are refused here, so readers of the three properties need no null checks.
    /// </summary>
    public HardLevelsSystem(IHardLevels hardLevels, IHardLevelsFeatureTypeHandler hardLevelsFeatureHandler, HardLevelsTimerController hardLevelsTimerController)
    {
        this.hardLevels = hardLevels ?? throw new ArgumentNullException(nameof(hardLevels));
        this.hardLevelsFeatureHandler = hardLevelsFeatureHandler ?? throw new ArgumentNullException(nameof(hardLevelsFeatureHandler));
        this.hardLevelsTimerController = hardLevelsTimerController ?? throw new ArgumentNullException(nameof(hardLevelsTimerController));
    }

    public IHardLevels hardLevels { get; }

    public IHardLevelsFeatureTypeHandler hardLevelsFeatureHandler { get; }

    /// <summary>Lives for the whole run; a host that ends its run detaches it.</summary>
    public HardLevelsTimerController hardLevelsTimerController { get; }
}
