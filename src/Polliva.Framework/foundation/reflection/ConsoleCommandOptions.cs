namespace CorvaneModules.RuntimeConsole;

/// <summary>How the console treats a command.</summary>
public enum ConsoleCommandOptions
{
    None = 0,
    CloseConsoleOnExecute = 1,
}
