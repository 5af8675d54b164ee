namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.DevelopmentStateAttribute")]
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public class DevelopmentStateAttribute : CorvaneModules.JsonSchemaGeneration.DevelopmentStateAttribute
{
    public DevelopmentStateAttribute(DevelopmentState[] developmentState)
        : base(developmentState)
    {
    }
}
