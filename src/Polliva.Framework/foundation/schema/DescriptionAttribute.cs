namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: the help text of a section or field.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class DescriptionAttribute : Attribute
{
    public string Description { get; }

    public DescriptionAttribute(string description)
    {
        Description = description;
    }
}
#pragma warning restore IDE1006
