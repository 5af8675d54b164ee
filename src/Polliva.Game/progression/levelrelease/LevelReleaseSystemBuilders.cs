/*
 * Builds the level release in three stages, each a builder with the system it returns. The client
 * stage makes the sync-event provider and an empty trigger registry. The registration stage takes
 * a registry and adds a trigger that fires when a view is about to be released. The main stage
 * takes a sync-event provider, wires the feature handler, activation and data provider together,
 * and ends with the cap provider. The client stage's outputs therefore have to exist before the
 * other two can be constructed with them.
 */
using CorvaneModules.Foundation;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.Progression.Levels;
using Polliva.UI.Views;

namespace Polliva.Progression.LevelRelease;

/// <summary>Builds the release's safe moments: the sync-event provider over the view manager and the trigger registry.</summary>
public class LevelReleaseClientSystemBuilder : ISystemBuilder
{
    private readonly IUIViewManager viewManager;

    public LevelReleaseClientSystemBuilder(IUIViewManager viewManager) => this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));

    public ISystem Build()
    {
        // The interface is accepted at construction, but the provider needs the concrete manager's
        // OnViewWillRelease event, so a different implementation is rejected only when Build runs.
        var manager = viewManager as UIViewManager ?? throw new InvalidOperationException("The level release needs the game's view manager for its safe moments.");
        // The provider starts listening to the view manager in its constructor, while the registry
        // starts empty and passes nothing on until a trigger is registered.
        return new LevelReleaseClientSystem(new LevelReleaseSyncEventProvider(manager), new SyncEventTriggerRegistry());
    }

    public Type GetSystemType() => typeof(LevelReleaseClientSystem);
}

/// <summary>
/// Keeps the provider and the registry together so that later builders can be given these same
/// instances; a second registry would not receive the triggers registered with this one.
/// </summary>
public class LevelReleaseClientSystem : ISystem
{
    public LevelReleaseClientSystem(ILevelReleaseSyncEventProvider levelReleaseSyncEventProvider, ILevelReleaseSyncEventTriggerRegistry syncEventTriggerRegistry)
    {
        this.levelReleaseSyncEventProvider = levelReleaseSyncEventProvider ?? throw new ArgumentNullException(nameof(levelReleaseSyncEventProvider));
        this.syncEventTriggerRegistry = syncEventTriggerRegistry ?? throw new ArgumentNullException(nameof(syncEventTriggerRegistry));
    }

    public ILevelReleaseSyncEventProvider levelReleaseSyncEventProvider { get; }

    public ILevelReleaseSyncEventTriggerRegistry syncEventTriggerRegistry { get; }
}

/// <summary>Registers the view-release trigger with the release's registry.</summary>
public class LevelReleaseSyncEventsRegistrationSystemBuilder : ISystemBuilder
{
    private readonly IUIViewManager viewManager;
    private readonly ILevelReleaseSyncEventTriggerRegistry registry;

    public LevelReleaseSyncEventsRegistrationSystemBuilder(IUIViewManager viewManager, ILevelReleaseSyncEventTriggerRegistry registry)
    {
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
    }

    public ISystem Build()
    {
        var manager = viewManager as UIViewManager ?? throw new InvalidOperationException("The level release needs the game's view manager for its safe moments.");
        // The registry skips a trigger it already holds, but this is a new object on each Build,
        // so building twice with one registry would pass on two requests per released view.
        registry.Register(new ViewWillReleaseSyncEventTrigger(manager));
        return new LevelReleaseSyncEventsRegistrationSystem();
    }

    public Type GetSystemType() => typeof(LevelReleaseSyncEventsRegistrationSystem);
}

/// <summary>
/// Has no members because the registration stage's work is a side effect on the registry, leaving
/// nothing to expose.
/// </summary>
public class LevelReleaseSyncEventsRegistrationSystem : ISystem
{
}

/// <summary>
/// Builds the live level release: its handler registered with the feature manager, the activation refreshed at
/// every safe moment, and the released number offered to the main progression as its cap.
/// </summary>
public class LevelReleaseSystemBuilder : ISystemBuilder
{
    private readonly IFeatureManager featureManager;
    private readonly Corvane.IUserSettings userSettings;
    private readonly ILevelReleaseSyncEventProvider syncEventProvider;
    private readonly LevelDatabaseCollection levelDatabaseCollection;

    public LevelReleaseSystemBuilder(IFeatureManager featureManager, Corvane.IUserSettings userSettings, ILevelReleaseSyncEventProvider syncEventProvider, LevelDatabaseCollection levelDatabaseCollection)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.syncEventProvider = syncEventProvider ?? throw new ArgumentNullException(nameof(syncEventProvider));
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
    }

    public ISystem Build()
    {
        // Bound to the main map, because older meta data stores a dot index that has meaning only
        // within that map's database.
        var handler = new LevelReleaseFeatureHandler(new LevelDatabaseGetter(levelDatabaseCollection, MapIdentifier.Main), featureManager);
        featureManager.RegisterFeatureHandler(handler);
        var activation = new LevelReleaseFeatureActivation(featureManager, handler, userSettings);
        var dataProvider = new LevelReleaseFeatureDataProvider(featureManager, handler);
        var levelRelease = new LevelRelease(activation, userSettings, dataProvider);
        // Brings the number up to date during the build, so the first update does not wait for a
        // view to be released.
        levelRelease.UpdateMaxAvailableHumanNumber();
        // Subscribed after the first update; from here each SafeToSync event calls the
        // activation's RefreshFeatureState. Nothing here unsubscribes it.
        _ = new LevelReleaseActivationRefresher(activation, syncEventProvider);
        return new LevelReleaseSystem(new MainProgressionLevelAmountProvider(levelRelease), activation);
    }

    public Type GetSystemType() => typeof(LevelReleaseSystem);
}

public class LevelReleaseSystem : ISystem
{
    public LevelReleaseSystem(ILevelAmountProvider levelAmountProvider, ILevelReleaseFeatureActivation levelReleaseFeatureActivation)
    {
        this.levelAmountProvider = levelAmountProvider ?? throw new ArgumentNullException(nameof(levelAmountProvider));
        this.levelReleaseFeatureActivation = levelReleaseFeatureActivation ?? throw new ArgumentNullException(nameof(levelReleaseFeatureActivation));
    }

    /// <summary>
    /// Forwards each request to the LevelRelease when built by the builder above, so callers should
    /// ask again rather than keep an old number.
    /// </summary>
    public ILevelAmountProvider levelAmountProvider { get; }

    public ILevelReleaseFeatureActivation levelReleaseFeatureActivation { get; }
}
