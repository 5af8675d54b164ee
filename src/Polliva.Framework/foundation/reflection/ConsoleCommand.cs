using System.Reflection;

namespace CorvaneModules.RuntimeConsole;

/// <summary>Marks a static method as a developer console command, with its group, name and description.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class ConsoleCommand : Attribute
{
    public ConsoleCommand(string commandContext, string commandName, string commandDescription, ConsoleCommandOptions options = ConsoleCommandOptions.None)
    {
        this.commandContext = commandContext;
        this.commandName = commandName;
        this.commandDescription = commandDescription;
        this.options = options;
    }

#pragma warning disable IDE1006, SA1307 // named as the console package reads them
    public string commandContext { get; }

    public string commandName { get; }

    public string commandDescription { get; }

    public ConsoleCommandOptions options { get; }

    /// <summary>The annotated method; set by the collector.</summary>
    public MethodInfo? methodInfo { get; set; }
#pragma warning restore IDE1006, SA1307
}
