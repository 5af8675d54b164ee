/*
 * Holds one Storage object that the constructor loads, so reading the flag never goes back to
 * storage, and only the change from false to true is written.
 */
using CorvaneModules.CorvanePrefs;

namespace Polliva.Backend.Sync;

/// <summary>The has-ever-synchronised flag, loaded once and saved the one time it turns true.</summary>
public sealed class SynchronizationState : ISynchronizationState
{
    private readonly ILocalStorageObject<Storage> storage;
    private readonly Storage state;

    public SynchronizationState(ILocalStorageObject<Storage> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        state = storage.Load();
    }

    public bool GetHasEverSynced() => state.HasEverSynced;

    public void SetHasEverSynced()
    {
        // Calls after later passes stop here, so they cause no further write.
        if (state.HasEverSynced)
        {
            return;
        }

        state.HasEverSynced = true;
        storage.Save(state);
    }
}
