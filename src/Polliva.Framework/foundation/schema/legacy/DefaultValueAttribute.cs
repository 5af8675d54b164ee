namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.DefaultValueAttribute")]
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public class DefaultValueAttribute : CorvaneModules.JsonSchemaGeneration.DefaultValueAttribute
{
    public DefaultValueAttribute(object value)
        : base(value)
    {
    }
}
