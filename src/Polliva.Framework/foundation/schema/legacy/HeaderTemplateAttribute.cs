namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.HeaderTemplateAttribute")]
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public class HeaderTemplateAttribute : CorvaneModules.JsonSchemaGeneration.HeaderTemplateAttribute
{
    public HeaderTemplateAttribute(string header)
        : base(header)
    {
    }
}
