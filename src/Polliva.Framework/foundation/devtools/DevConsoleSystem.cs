using CorvaneModules.Foundation;
using CorvaneModules.RuntimeConsole;

namespace CorvaneModules.DevConsole;

/// <summary>The developer-console module's output: the runtime console the console package drives.</summary>
public class DevConsoleSystem : ISystem
{
    public IRuntimeConsole runtimeConsole = null!;
}
