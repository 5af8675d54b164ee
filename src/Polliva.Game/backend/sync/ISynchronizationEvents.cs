namespace Polliva.Backend.Sync;

/// <summary>The start and the completion of each synchronisation pass that runs.</summary>
public interface ISynchronizationEvents
{
    event Action SynchronizationStarted;

    event Action SynchronizationCompleted;
}
