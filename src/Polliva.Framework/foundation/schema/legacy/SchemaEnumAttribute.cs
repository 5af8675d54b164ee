namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.SchemaEnumAttribute")]
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public class SchemaEnumAttribute : CorvaneModules.JsonSchemaGeneration.SchemaEnumAttribute
{
    public SchemaEnumAttribute(string enumIdentifier)
        : base(enumIdentifier)
    {
    }
}
