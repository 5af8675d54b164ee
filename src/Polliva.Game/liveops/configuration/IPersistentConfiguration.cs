using System.Collections;

namespace CorvaneModules.Configuration;

/// <summary>The stored copy of the last downloaded configuration.</summary>
public interface IPersistentConfiguration
{
    Hashtable Get();

    void Save(Hashtable table);

    /// <summary>True when the copy was stored by this app version.</summary>
    bool Exists();

    void Reset();
}
