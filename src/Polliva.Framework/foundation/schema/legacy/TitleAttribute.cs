namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.TitleAttribute")]
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property, AllowMultiple = false)]
public class TitleAttribute : CorvaneModules.JsonSchemaGeneration.TitleAttribute
{
    public TitleAttribute(string title)
        : base(title)
    {
    }
}
