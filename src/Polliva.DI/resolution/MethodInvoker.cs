/*
 * Calls a named public static method, with each argument looked up in the locator by its
 * parameter's type.
 */
using System.Reflection;

namespace CorvaneModules.DI;

/// <summary>Calls a static method with arguments taken from what the container already made.</summary>
public static class MethodInvoker
{
    public static void ResolveStaticMethod(IDIInstanceLocator reader, Type classType, string methodName)
    {
        // Without FlattenHierarchy an inherited static method is not found, and an overloaded name
        // raises AmbiguousMatchException instead of the exception below.
        var method = classType.GetMethod(methodName, BindingFlags.Public | BindingFlags.Static)
            ?? throw new MissingMethodException(classType.FullName, methodName);
        var arguments = method.GetParameters().Select(p => reader.Get(p.ParameterType)).ToArray();
        CompositionInterfaces.Unwrapped(() => method.Invoke(null, arguments));
    }

    public static void ResolveStaticMethod<T>(IDIInstanceLocator reader, string methodName) => ResolveStaticMethod(reader, typeof(T), methodName);
}
