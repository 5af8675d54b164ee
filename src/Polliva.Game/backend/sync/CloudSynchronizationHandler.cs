using CorvaneModules.CorvaneLogging;

namespace Polliva.Backend.Sync;

/// <summary>Stand-in for the cloud synchronisation, which comes with the backend client: a run is asked for and logged.</summary>
public class CloudSynchronizationHandler
{
    public int RunsAsked { get; private set; }

    public void SynchronizeCloud()
    {
        RunsAsked++;
        Log.Info(new Category(), () => "Cloud synchronisation asked for; the backend client is not in this build.");
    }

    private sealed class Category : ILogCategory
    {
        public string CategoryName => "CloudSync";
    }
}
