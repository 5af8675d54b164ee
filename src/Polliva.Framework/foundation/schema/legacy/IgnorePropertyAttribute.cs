namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.IgnorePropertyAttribute")]
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public class IgnorePropertyAttribute : CorvaneModules.JsonSchemaGeneration.IgnorePropertyAttribute
{
}
