namespace CorvaneModules.PlayerJourneys;

/// <summary>Sends the oldest event and dispatches its reply's actions.</summary>
public interface IEventProcessSequence
{
    void Run(Action onComplete, Action onError);
}
