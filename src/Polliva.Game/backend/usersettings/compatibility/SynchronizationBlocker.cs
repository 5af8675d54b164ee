namespace CorvaneModules.UserSettings;

/// <summary>Blocks settings synchronisation while the app is recorded as too old for the cloud data.</summary>
public sealed class SynchronizationBlocker : ISynchronizationBlocker
{
    private readonly ICompatabilityStore store;

    public SynchronizationBlocker(ICompatabilityStore store)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public bool IsBlocked() => !store.IsCompatible();
}
