namespace Polliva.LiveOps.AbTests;

/// <summary>What implements a client test: its type id (the backend's definition hash), version, name and settings class.</summary>
public interface IAbTestDefinition
{
    string GetTypeId();

    int GetVersion();

    string GetDisplayName();

    Type GetMetaDataType();

    /// <summary>What a conversion of this test is; logged with every conversion.</summary>
    string GetConversionDescription();
}
