namespace CorvaneModules.ApplicationLifeCycle;

/// <summary>The two moments modules learn of: boot completed (once) and each return to the foreground after it.</summary>
public interface IApplicationLifeCycleEvents
{
    event Action ApplicationWillEnterForeground;

    event Action BootCompleted;

    void BootWasCompleted();

    bool DidCompleteBootstrappingPreviousSession();
}
