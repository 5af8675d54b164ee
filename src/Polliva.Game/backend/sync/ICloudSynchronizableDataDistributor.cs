namespace Polliva.Backend.Sync;

/// <summary>Hands the stored results of authenticated entries to their entries, at moments the game chooses.</summary>
public interface ICloudSynchronizableDataDistributor
{
    /// <summary>Delivers and removes every stored result.</summary>
    void Deliver();
}
