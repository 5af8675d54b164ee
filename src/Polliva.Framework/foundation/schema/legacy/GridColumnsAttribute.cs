namespace ConfigSchema;

/// <summary>The older name of the schema annotation of the same name.</summary>
[Obsolete("Use CorvaneModules.JsonSchemaGeneration.GridColumnsAttribute")]
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public class GridColumnsAttribute : CorvaneModules.JsonSchemaGeneration.GridColumnsAttribute
{
    public GridColumnsAttribute(ElementWidth value)
        : base(value)
    {
    }
}
