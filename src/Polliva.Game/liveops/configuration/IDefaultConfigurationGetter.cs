using System.Collections;

namespace CorvaneModules.Configuration;

/// <summary>The configuration shipped with the game.</summary>
public interface IDefaultConfigurationGetter
{
    Hashtable Get();
}
