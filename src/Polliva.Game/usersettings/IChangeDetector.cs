using System.Collections;

namespace CorvaneModules.UserSettings;

/// <summary>What the live settings changed against the cached cloud copy.</summary>
public interface IChangeDetector
{
    bool AnyLocalChanges();

    /// <summary>Dotted paths to set (with their new values) and to unset (with true); needs a cached copy.</summary>
    void GetChanges(out Hashtable valuesToSet, out Hashtable valuesToUnset);

    /// <summary>
    /// The live tables and the cached copy as they stand now, for <see cref="SettingsChangeSnapshot.Compare"/> on any
    /// thread; null without a cached copy. Taken on the thread that changes the settings.
    /// </summary>
    SettingsChangeSnapshot? TakeChangeSnapshot();
}
