using Polliva.Engine;

/// <summary>Base of classes that hold developer console commands.</summary>
public class BaseCommandHandler
{
    public static void Log(string message) => EngineConsole.Log(message);
}
