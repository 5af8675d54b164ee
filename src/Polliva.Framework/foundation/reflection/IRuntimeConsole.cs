namespace CorvaneModules.RuntimeConsole;

/// <summary>The in-game console that lists and runs developer commands.</summary>
public interface IRuntimeConsole
{
    void RegisterCommands(IEnumerable<ConsoleCommand> consoleCommands);
}
