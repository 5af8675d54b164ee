using System.Reflection;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.ReflectionUtilities;
using Polliva.Foundation.DevTools;

namespace CorvaneModules.RuntimeConsole;

/// <summary>The console command that runs any parameterless method by namespace, type and name; development builds only.</summary>
public static class ReflectionCommands
{
    private static readonly ILogCategory category = new LogCategory();

    [ConsoleCommand("Reflection", "ExecuteMethod", "Executes the specified method. Enter \"null\" for namespace if class has none")]
    public static void ExecuteMethod(string @namespace, string typeName, string methodName)
    {
        // Calling any method of the game by name is a tester's tool; a player's build refuses it.
        if (!DevelopmentBuild.InRunningGame)
        {
            throw new InvalidOperationException("ExecuteMethod is only available in development builds");
        }

        var type = GetType(@namespace, typeName);
        var method = GetMethod(type, methodName);
        EnsureParameterlessMethod(method);
        var result = method.IsStatic ? InvokeStaticMethod(method) : InvokeNonStaticMethod(method);
        LogResult(result);
    }

    private static System.Type GetType(string @namespace, string typeName)
    {
        var matches = RuntimeAssembliesScannerFactory.Create().GetTypes(new TypeQueryObject())
            .Select(found => found.Type)
            .Where(type => type.Name == typeName && (@namespace == "null" || type.Namespace == @namespace))
            .Take(2)
            .ToList();
        return matches.Count switch
        {
            0 => throw new InvalidOperationException("Found no matching types"),
            1 => matches[0],
            _ => throw new InvalidOperationException("Found more than one matching type"),
        };
    }

    private static MethodInfo GetMethod(System.Type type, string methodName)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var matches = type.GetMethods(all).Where(method => method.Name == methodName).Take(2).ToList();
        return matches.Count switch
        {
            0 => throw new InvalidOperationException("Found no matching method"),
            1 => matches[0],
            _ => throw new InvalidOperationException("Found ore than one matching method"),
        };
    }

    private static void EnsureParameterlessMethod(MethodInfo method)
    {
        if (method.GetParameters().Length > 0)
        {
            throw new InvalidOperationException("Method takes parameters, this is not supported");
        }
    }

    private static object? InvokeStaticMethod(MethodInfo method) => method.Invoke(null, null);

    private static object? InvokeNonStaticMethod(MethodInfo method) => method.Invoke(GetTypeInstance(method.DeclaringType!), null);

    private static object GetTypeInstance(System.Type type)
    {
        var constructor = type.GetConstructor(System.Type.EmptyTypes)
            ?? throw new InvalidOperationException("Found no parameterless constructor for method's declaring type");
        return constructor.Invoke(null);
    }

    private static void LogResult(object? result)
    {
        if (result is null)
        {
            Log.Info(category, () => "No result");
        }
        else
        {
            Log.Debug(category, () => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Result: {0}", result));
        }
    }

    /// <summary>The log category of the reflection command.</summary>
    public sealed class LogCategory : ILogCategory
    {
        public string CategoryName => "Reflection";
    }
}
