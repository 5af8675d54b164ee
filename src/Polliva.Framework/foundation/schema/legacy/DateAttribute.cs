namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.DateAttribute")]
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public class DateAttribute : CorvaneModules.JsonSchemaGeneration.DateAttribute
{
}
