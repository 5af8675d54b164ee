using System.Reflection;
using System.Runtime.ExceptionServices;

namespace CorvaneModules.DI;

/// <summary>The game's builder and composer contracts, known by their full names and called through reflection.</summary>
public static class CompositionInterfaces
{
    public const string SystemBuilder = "CorvaneModules.Foundation.ISystemBuilder";
    public const string System = "CorvaneModules.Foundation.ISystem";
    public const string SystemComposer = "CorvaneModules.SystemComposition.ISystemComposer";

    public static bool IsSystemBuilder(Type type) => type.CanBeUsedAs(SystemBuilder);

    public static bool IsSystemComposer(Type type) => type.CanBeUsedAs(SystemComposer);

    /// <summary>Calls <c>Build()</c>; what it throws arrives wrapped, as from any reflected call.</summary>
    public static object? Build(object builder) => Operation(builder, "Build").Invoke(builder, []);

    /// <summary>Calls <c>GetSystemType()</c> and rethrows what the builder threw itself, not the reflection wrapper.</summary>
    public static Type GetSystemType(object builder) =>
        Unwrapped(() => Operation(builder, "GetSystemType").Invoke(builder, [])) as Type
            ?? throw new InvalidOperationException(builder.GetType().FullName + " answered no system type.");

    /// <summary>Runs a reflected call and rethrows what the callee threw itself, not the reflection wrapper.</summary>
    public static object? Unwrapped(Func<object?> call)
    {
        try
        {
            return call();
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private static MethodInfo Operation(object builder, string method)
    {
        var contract = builder.GetType().GetInterfaces().FirstOrDefault(i => i.FullName == SystemBuilder)
            ?? throw new InvalidOperationException(builder.GetType().FullName + " is no " + SystemBuilder + ".");
        return contract.GetMethod(method, Type.EmptyTypes)
            ?? throw new InvalidOperationException(SystemBuilder + " has no parameterless " + method + ".");
    }
}
