using System.Reflection;
using System.Runtime.CompilerServices;

namespace CorvaneModules.DI;

/// <summary>What the container asks of a type, answered from reflection so any list of types can be scanned.</summary>
public static class TypeDescriptor
{
    private const BindingFlags InstanceMembers = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    public static bool IsCompilerGenerated(this Type type) => type.IsDefined(typeof(CompilerGeneratedAttribute), false);

    public static bool IsDelegate(this Type type) => typeof(Delegate).IsAssignableFrom(type);

    /// <summary>Whether a value of <paramref name="type"/> can stand where <paramref name="wanted"/> is wanted.</summary>
    public static bool CanBeUsedAs(this Type type, Type wanted) => wanted.IsAssignableFrom(type);

    public static bool IsInstance(this Type type, object? value) => value is not null && type.IsInstanceOfType(value);

    /// <summary>Public and non-public instance constructors in declaration order.</summary>
    public static ConstructorInfo[] InstanceConstructors(this Type type) => type.GetConstructors(InstanceMembers);

    public static ConstructorInfo[] PublicConstructors(this Type type) => type.GetConstructors(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Public instance fields in declaration order.</summary>
    public static FieldInfo[] PublicFields(this Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Public readable instance properties in declaration order; indexers are not values of the object.</summary>
    public static PropertyInfo[] PublicProperties(this Type type) =>
        [.. type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanRead && p.GetIndexParameters().Length == 0)];

    public static MethodInfo[] PublicStaticMethods(this Type type) => type.GetMethods(BindingFlags.Public | BindingFlags.Static);

    /// <summary>Whether the type is, or implements, the interface of that full name (the composition interfaces live outside this library).</summary>
    public static bool CanBeUsedAs(this Type type, string interfaceFullName) =>
        type.FullName == interfaceFullName || type.GetInterfaces().Any(i => i.FullName == interfaceFullName);

    /// <summary>A closed generic type made from a definition; the definition's constraints still hold.</summary>
    public static Type Close(this Type definition, Type[] arguments) => definition.MakeGenericType(arguments);
}
