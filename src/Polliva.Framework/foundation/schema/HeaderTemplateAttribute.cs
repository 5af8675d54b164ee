namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: the caption template of each list entry, with {{ self.Field }} placeholders.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class HeaderTemplateAttribute : Attribute
{
    public string Header { get; }

    public HeaderTemplateAttribute(string header)
    {
        Header = header;
    }
}
#pragma warning restore IDE1006
