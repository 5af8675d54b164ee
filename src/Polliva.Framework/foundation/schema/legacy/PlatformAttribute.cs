namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.PlatformAttribute")]
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public class PlatformAttribute : CorvaneModules.JsonSchemaGeneration.PlatformAttribute
{
    public PlatformAttribute(Platform[] platforms)
        : base(platforms)
    {
    }
}
