/*
 * Keeps a property's default as a plain object, so a reader has to check its runtime type against
 * the property's own; null is accepted too.
 */
namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: the editor's default of a field.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class DefaultValueAttribute : Attribute
{
    public object value { get; }

    public DefaultValueAttribute(object value)
    {
        this.value = value;
    }
}
#pragma warning restore IDE1006
