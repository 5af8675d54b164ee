namespace Polliva.Progression.LevelRelease;

/// <summary>The release's stored type data and the meta data of its running instance.</summary>
public interface ILevelReleaseFeatureDataProvider
{
    LevelReleaseTypeCustomData? GetTypeCustomData();

    LevelReleaseFeatureMetaData? GetFeatureMetaData();
}
