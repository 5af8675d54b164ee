namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: names the value list a registered provider supplies for the field.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class SchemaEnumAttribute : Attribute
{
    public string EnumIdentifier { get; }

    public SchemaEnumAttribute(string enumIdentifier)
    {
        EnumIdentifier = enumIdentifier;
    }
}
#pragma warning restore IDE1006
