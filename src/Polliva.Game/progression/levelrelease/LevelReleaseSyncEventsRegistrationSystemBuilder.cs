/*
 * Connects view releases to the level release's trigger registry when Build runs. The returned
 * system holds nothing; the lasting effect is the registered trigger, which stays subscribed to
 * the view manager's event.
 */
using CorvaneModules.Foundation;
using Polliva.LiveOps.Features;
using Polliva.Progression.Levels;
using Polliva.UI.Views;

namespace Polliva.Progression.LevelRelease;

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
        // The trigger subscribes to an event of the concrete UIViewManager, so another
        // implementation of the interface fails here, before anything is registered.
        var manager = viewManager as UIViewManager ?? throw new InvalidOperationException("The level release needs the game's view manager for its safe moments.");
        registry.Register(new ViewWillReleaseSyncEventTrigger(manager));
        return new LevelReleaseSyncEventsRegistrationSystem();
    }

    public Type GetSystemType() => typeof(LevelReleaseSyncEventsRegistrationSystem);
}
