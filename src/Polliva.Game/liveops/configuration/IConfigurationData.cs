using System.Collections;

namespace CorvaneModules.Configuration;

/// <summary>One configuration table as read: its version and each section's JSON object.</summary>
public interface IConfigurationData
{
    ConfigurationVersion ConfigurationVersion { get; }

    /// <summary>Whether the table is the stored download rather than the built-in one.</summary>
    bool IsStored { get; }

    /// <summary>The section's member when it is a JSON object; otherwise none.</summary>
    Hashtable? GetJsonObject(string sectionName, Type configurationClass);
}
