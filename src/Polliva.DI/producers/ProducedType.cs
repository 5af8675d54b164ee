using System.Reflection;

namespace CorvaneModules.DI;

/// <summary>One output of a producer.</summary>
public sealed record ProducedType(Type Type, string? Label)
{
    public static ProducedType From(FieldInfo field) => new(field.FieldType, field.Name);

    public static ProducedType From(PropertyInfo property) => new(property.PropertyType, property.Name);

    /// <summary>The public fields, then the public properties, of a type.</summary>
    public static List<ProducedType> MembersOf(Type type) =>
        [.. type.PublicFields().Select(From), .. type.PublicProperties().Select(From)];
}
