using System.Collections;

namespace CorvaneModules.UserSettings;

/// <summary>The live settings as tables, and their replacement from tables.</summary>
public interface ILocalDataCache
{
    Hashtable GetPrivateSettings();

    Hashtable GetPublicSettings();

    void SetPrivateSettings(Hashtable? privateSettings);

    void SetPublicSettings(Hashtable? publicSettings);

    void Save();
}
