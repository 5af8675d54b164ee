using CorvaneModules.Configuration.Recovery;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;

namespace CorvaneModules.ApplicationLifeCycle;

/// <summary>Builds the life-cycle events over the stored boot record; every boot adds it to the bootstrapper.</summary>
public sealed class ApplicationLifeCycleSystemBuilder : ISystemBuilder
{
    public const string DOMAIN_NAMESPACE = "ApplicationLifeCycle";
    public const string BOOT_SESSION_KEY = "BootSession";

    private readonly GameEnd gameEnd;

    public ApplicationLifeCycleSystemBuilder(GameEnd gameEnd) => this.gameEnd = gameEnd ?? throw new ArgumentNullException(nameof(gameEnd));

    public ISystem Build()
    {
        var storage = new LocalStorageJSONObject<SessionDto>(new PlayerPrefsSignedString(DOMAIN_NAMESPACE, BOOT_SESSION_KEY));
        var store = new BootSessionStoreStore(storage);
#pragma warning disable CS0618 // the builder creates the class under its older name, which both interfaces reach
        var events = new CorvaneModules.Foundation.ApplicationLifeCycleEvents(store);
#pragma warning restore CS0618
        // The monitor subscribes first, so the record is saved before any module's boot-completed handler runs.
        new BootSessionMonitor(events, store).Initialize();
        // The activity's resumes are the process's; an ended game's events hear no more of them.
        gameEnd.OnEnd(events.StopListeningToActivity);
        return new System
        {
            foundationApplicationLifeCycleEvents = events,
            applicationLifeCycleEvents = events,
        };
    }

    public global::System.Type GetSystemType() => typeof(System);

    /// <summary>The module's outputs: the one events object under both of its interfaces.</summary>
    public sealed class System : ISystem
    {
        public CorvaneModules.Foundation.IApplicationLifeCycleEvents foundationApplicationLifeCycleEvents = null!;

        public IApplicationLifeCycleEvents applicationLifeCycleEvents = null!;
    }
}
