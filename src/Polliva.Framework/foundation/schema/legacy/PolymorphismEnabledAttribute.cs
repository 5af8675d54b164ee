using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.PolymorphismEnabledAttribute")]
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public class PolymorphismEnabledAttribute : CorvaneModules.JsonSchemaGeneration.PolymorphismEnabledAttribute
{
    public PolymorphismEnabledAttribute(Type type)
        : base(type)
    {
    }

    /// <summary>The derived classes of the type that carry a JSON type id, in the scanner's order.</summary>
    public List<Type> GetChildTypes() =>
        [.. RuntimeAssembliesScannerFactory.Create()
            .GetTypes(new TypeQueryObject { InheritsFrom = type, HasAttributes = [typeof(JsonTypeAttribute)] })
            .Select(found => found.Type)];

    public List<string> GetChildTypesAsStrings() => [.. GetChildTypes().Select(child => child.Name)];
}
