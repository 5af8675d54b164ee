/*
 * Declares lookups over assemblies, from listing assemblies and types to finding attributed
 * properties and fields or derived types. The generic forms suit a type known at compile time, the
 * Type forms one known only at run time.
 */
using System.Reflection;

namespace CorvaneModules.RuntimeTools;

/// <summary>Reflection questions about the game's own modules: which they are, their types, and attributed members.</summary>
public interface IAssemblyScanner
{
    /// <summary>
    /// The result may be null, so check it before use.
    /// </summary>
    System.Reflection.Assembly? GetRuntimeAssembly();

    IEnumerable<System.Reflection.Assembly> IterateEngineAssemblies();

    IEnumerable<Type> IterateRuntimeTypes();

    IEnumerable<Type> IterateAllEngineAssemblyTypes();

    IEnumerable<Type> IterateTypesInAssemblies(System.Reflection.Assembly[] assemblies);

    /// <summary>
    /// The assembly list is optional here and in the searches below; null means the caller named no
    /// assemblies.
    /// </summary>
    IEnumerable<PropertyInfo> GetPropertiesWithAttribute<T>(System.Reflection.Assembly[]? assembliesToSearch = null)
        where T : Attribute;

    IEnumerable<PropertyInfo> GetPropertiesWithAttribute(Type attributeType, System.Reflection.Assembly[]? assembliesToSearch = null);

    IEnumerable<FieldInfo> GetFieldsWithAttribute<T>(System.Reflection.Assembly[]? assembliesToSearch = null)
        where T : Attribute;

    IEnumerable<FieldInfo> GetFieldsWithAttribute(Type attributeType, System.Reflection.Assembly[]? assembliesToSearch = null);

    IEnumerable<Type> GetTypesDerivedFrom<T>(System.Reflection.Assembly[]? assembliesToSearch = null);

    IEnumerable<Type> GetTypesDerivedFrom(Type type, System.Reflection.Assembly[]? assembliesToSearch = null);
}
