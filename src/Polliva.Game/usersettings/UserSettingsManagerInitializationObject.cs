using System.Collections;

namespace Polliva.UserSettings;

/// <summary>Boot seed that hands the settings store its version converter.</summary>
public class UserSettingsManagerInitializationObject
{
    public UserSettingsManagerInitializationObject(Action<Hashtable?, Hashtable?> versionConverter)
    {
        this.versionConverter = versionConverter ?? throw new ArgumentNullException(nameof(versionConverter));
    }

    public Action<Hashtable?, Hashtable?> versionConverter { get; }
}
