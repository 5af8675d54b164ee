namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: the label of a section or field.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class TitleAttribute : Attribute
{
    public string Title { get; }

    public TitleAttribute(string title)
    {
        Title = title;
    }
}
#pragma warning restore IDE1006
