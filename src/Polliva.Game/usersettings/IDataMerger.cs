using CorvaneModules.CorvaneCloud.Api;

namespace CorvaneModules.UserSettings;

/// <summary>Merges a newer cloud copy into the live settings, three ways, through each provider's own rule.</summary>
public interface IDataMerger
{
    void MergeLocalWithData(UserSettingsDTO userSettingsDto);
}
