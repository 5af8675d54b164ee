using CorvaneModules.DevConsole;
using CorvaneModules.SystemComposition;

namespace Trundle.DevConsole;

/// <summary>Provides the console's input switch to the developer-console builder.</summary>
public class DevConsoleClientComposer : ISystemComposer
{
    public IInput consoleInput;

    public DevConsoleClientComposer()
    {
        consoleInput = new DevConsoleInput();
    }
}
