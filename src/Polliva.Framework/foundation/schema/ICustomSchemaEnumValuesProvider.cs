namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Supplies the value list of one schema enum identifier.</summary>
public interface ICustomSchemaEnumValuesProvider
{
    List<string> GetValues();

    string GetEnumIdentifier();
}
