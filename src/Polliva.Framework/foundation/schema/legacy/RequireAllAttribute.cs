namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.RequireAllAttribute")]
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public class RequireAllAttribute : CorvaneModules.JsonSchemaGeneration.RequireAllAttribute
{
}
