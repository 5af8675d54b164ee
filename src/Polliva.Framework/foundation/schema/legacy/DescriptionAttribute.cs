namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.DescriptionAttribute")]
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property, AllowMultiple = false)]
public class DescriptionAttribute : CorvaneModules.JsonSchemaGeneration.DescriptionAttribute
{
    public DescriptionAttribute(string description)
        : base(description)
    {
    }
}
