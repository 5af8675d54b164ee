namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.ArrayFormatAttribute")]
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public class ArrayFormatAttribute : CorvaneModules.JsonSchemaGeneration.ArrayFormatAttribute
{
    public ArrayFormatAttribute(ArrayFormat arrayFormat)
        : base(arrayFormat)
    {
    }
}
