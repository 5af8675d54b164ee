using System.Reflection;

namespace CorvaneModules.ReflectionUtilities;

/// <summary>A prepared index of types and methods that a scanner may be given.</summary>
public interface ITypeCache
{
    IEnumerable<MethodInfo> GetMethodsWithAttribute(System.Type type);

    IEnumerable<System.Type> GetTypesDerivedFrom(System.Type type);

    IEnumerable<System.Type> GetTypesWithAttribute(System.Type type);
}
