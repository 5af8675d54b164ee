/*
 * Groups the provider of safe moments and the registry of sync triggers into one system, so that
 * other code can reach both. LevelReleaseClientSystemBuilder creates it; both parts are required
 * and stay fixed after construction.
 */
using CorvaneModules.Foundation;
using Polliva.LiveOps.Features;
using Polliva.Progression.Levels;
using Polliva.UI.Views;

namespace Polliva.Progression.LevelRelease;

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
