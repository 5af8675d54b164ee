namespace CorvaneModules.PlayerJourneys;

/// <summary>One facade call, carried out at once.</summary>
public interface ICommand
{
    void Execute();
}
