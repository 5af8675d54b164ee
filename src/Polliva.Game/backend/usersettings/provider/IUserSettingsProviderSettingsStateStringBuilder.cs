using System.Collections;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>A short summary of the progress in a private settings table, for the comparison screen.</summary>
public interface IUserSettingsProviderSettingsStateStringBuilder
{
    string Build(Hashtable settings);
}
