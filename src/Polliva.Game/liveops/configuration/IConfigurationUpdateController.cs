using System.Collections;

namespace CorvaneModules.Configuration;

/// <summary>The only way the repository's configuration changes.</summary>
public interface IConfigurationUpdateController
{
    void UpdateRepository();

    /// <summary>Stores a downloaded table, then applies it.</summary>
    void UpdateRepository(Hashtable table);

    /// <summary>Forgets the stored copy, then applies the built-in table.</summary>
    void ResetRepository();
}
