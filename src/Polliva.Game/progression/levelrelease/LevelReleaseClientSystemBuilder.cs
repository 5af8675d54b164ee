/*
 * Creates the LevelReleaseClientSystem together with its two parts. The view manager is checked
 * for null on construction, but its concrete type only when Build runs.
 */
using CorvaneModules.Foundation;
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
        // The sync-event provider is built on the concrete class, so another implementation of the
        // interface stops the build here with a clear message.
        var manager = viewManager as UIViewManager ?? throw new InvalidOperationException("The level release needs the game's view manager for its safe moments.");
        return new LevelReleaseClientSystem(new LevelReleaseSyncEventProvider(manager), new SyncEventTriggerRegistry());
    }

    public Type GetSystemType() => typeof(LevelReleaseClientSystem);
}
