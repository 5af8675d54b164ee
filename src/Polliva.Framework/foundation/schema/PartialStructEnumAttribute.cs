namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: restricts a text field to the text constants of a type.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class PartialStructEnumAttribute : Attribute
{
    public Type type { get; }

    public List<string> Values() => Polliva.Foundation.Collections.CollectionExtensions.GetNonEmptyConstStringValues(type);

    public PartialStructEnumAttribute(Type type)
    {
        this.type = type;
    }
}
#pragma warning restore IDE1006
