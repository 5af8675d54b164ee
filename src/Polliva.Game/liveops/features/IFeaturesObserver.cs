namespace Polliva.LiveOps.Features;

/// <summary>Receives each successful refresh of the backend's feature lists.</summary>
public interface IFeaturesObserver
{
    void OnReceiveFeaturesFromServer(SynchronizationData synchronizationData);
}
