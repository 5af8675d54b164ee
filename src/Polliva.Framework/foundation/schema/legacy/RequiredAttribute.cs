namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.RequiredAttribute")]
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public class RequiredAttribute : CorvaneModules.JsonSchemaGeneration.RequiredAttribute
{
}
