namespace Polliva.Backend.Sync;

/// <summary>The has-ever-synchronised flag of this installation.</summary>
public interface ISynchronizationState
{
    bool GetHasEverSynced();

    void SetHasEverSynced();
}
