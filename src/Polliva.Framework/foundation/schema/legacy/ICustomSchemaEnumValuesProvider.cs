namespace ConfigSchema;

/// <summary>The older name of the value-list provider.</summary>
public interface ICustomSchemaEnumValuesProvider : CorvaneModules.JsonSchemaGeneration.ICustomSchemaEnumValuesProvider
{
}
