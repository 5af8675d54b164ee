namespace CorvaneModules.RuntimeConsole;

/// <summary>The console of a build without one: it takes no commands.</summary>
public class NullRuntimeConsole : IRuntimeConsole
{
    public void RegisterCommands(IEnumerable<ConsoleCommand> consoleCommands)
    {
    }
}
