using CorvaneModules.Foundation;

namespace CorvaneModules.RuntimeConsole;

/// <summary>Keeps the runtime console the developer console exposes; the build itself does nothing.</summary>
public class RuntimeConsoleSystemBuilder : ISystemBuilder
{
    private readonly IRuntimeConsole runtimeConsole;

    public RuntimeConsoleSystemBuilder(IRuntimeConsole runtimeConsole)
    {
        this.runtimeConsole = runtimeConsole ?? throw new ArgumentNullException(nameof(runtimeConsole));
    }

    /// <summary>The console kept for a build that plugs a working console in and registers the commands with it.</summary>
    public IRuntimeConsole RuntimeConsole => runtimeConsole;

    public ISystem Build() => new EmptySystem();

    public Type GetSystemType() => typeof(EmptySystem);

    /// <summary>The builder's output: nothing.</summary>
    public sealed class EmptySystem : ISystem
    {
    }
}
