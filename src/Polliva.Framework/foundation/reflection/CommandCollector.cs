using System.Reflection;
using CorvaneModules.ReflectionUtilities;

namespace CorvaneModules.RuntimeConsole;

/// <summary>Gathers the console commands of the runtime modules through the type registry.</summary>
public class CommandCollector
{
    private readonly IAssembliesScanner assembliesScanner;

    public CommandCollector()
        : this(RuntimeAssembliesScannerFactory.Create())
    {
    }

    public CommandCollector(IAssembliesScanner assembliesScanner)
    {
        this.assembliesScanner = assembliesScanner ?? throw new ArgumentNullException(nameof(assembliesScanner));
    }

    public IEnumerable<ConsoleCommand> Collect()
    {
        foreach (var method in GatherMethodsWithAttribute())
        {
            foreach (var command in method.MethodInfo.GetCustomAttributes<ConsoleCommand>(inherit: false))
            {
                command.methodInfo = method.MethodInfo;
                yield return command;
            }
        }
    }

    public IEnumerable<IMethod> GatherMethodsWithAttribute() => assembliesScanner.GetMethods(new QueryObject
    {
        AssemblyFilter = AssemblyFilter.Runtime,
        BindingFlags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic,
        HasAttributes = [typeof(ConsoleCommand)],
    });
}
