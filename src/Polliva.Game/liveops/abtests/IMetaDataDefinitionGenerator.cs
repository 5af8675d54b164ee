namespace Polliva.LiveOps.AbTests;

/// <summary>Writes the JSON layout of a settings class, which goes into a test's type id.</summary>
public interface IMetaDataDefinitionGenerator
{
    string GetDefinition<T>();
}
