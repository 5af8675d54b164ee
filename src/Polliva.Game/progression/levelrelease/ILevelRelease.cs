using Polliva.LiveOps.Features;

namespace Polliva.Progression.LevelRelease;

/// <summary>The highest human level number released to this player; it never goes down.</summary>
public interface ILevelRelease
{
    int GetMaxAvailableHumanNumber();

    void UpdateMaxAvailableHumanNumber();
}

/// <summary>Starts and ends the release's instance at a safe moment, and announces each start.</summary>
public interface ILevelReleaseFeatureActivation : IFeatureActivation
{
    void RefreshFeatureState();
}

/// <summary>The release's stored type data and the meta data of its running instance.</summary>
public interface ILevelReleaseFeatureDataProvider
{
    LevelReleaseTypeCustomData? GetTypeCustomData();

    LevelReleaseFeatureMetaData? GetFeatureMetaData();
}

/// <summary>The "level-release" feature-type handler.</summary>
public interface ILevelReleaseFeatureHandler : IFeatureTypeHandler<Polliva.LiveOps.Features.Data.FeatureInstanceCustomData, LevelReleaseFeatureMetaData, LevelReleaseTypeCustomData>
{
}

/// <summary>Announces the moments at which the release may change without the player noticing.</summary>
public interface ILevelReleaseSyncEventProvider
{
    event Action SafeToSync;
}

/// <summary>Something that asks for a release sync.</summary>
public interface ILevelReleaseSyncEventTrigger
{
    event Action TriggerSync;
}

/// <summary>Collects the release's sync triggers.</summary>
public interface ILevelReleaseSyncEventTriggerRegistry
{
    void Register(ILevelReleaseSyncEventTrigger trigger);
}
