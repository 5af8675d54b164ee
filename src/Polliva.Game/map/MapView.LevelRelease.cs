using CorvaneModules.Foundation;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression;
using Polliva.Progression.LevelRelease;

namespace Polliva.Map;

/// <summary>The main map's answer to the level release: each started instance may move the cap, so the progression is saved.</summary>
public partial class MapView
{
    [NonSerialized] private Action<ActivatedFeatureInstanceData>? levelReleaseActivatedHandler;

    private static ILevelReleaseFeatureActivation? LevelReleaseActivation =>
        ManagerRepository.Has<ILevelReleaseFeatureActivation>() ? ManagerRepository.Get<ILevelReleaseFeatureActivation>() : null;

    /// <summary>Saves the main progression, whose cap the release has just raised.</summary>
    public void FeatureUpdatedHandler(ActivatedFeatureInstanceData instance)
    {
        if (ManagerRepository.Has<MainProgressionManager>())
        {
            ManagerRepository.Get<MainProgressionManager>().Save();
        }
    }

    private void AddLevelReleaseHandlers()
    {
        if (LevelReleaseActivation is { } activation)
        {
            levelReleaseActivatedHandler ??= FeatureUpdatedHandler;
            activation.FeatureActivated += levelReleaseActivatedHandler;
        }
    }

    private void RemoveLevelReleaseHandlers()
    {
        if (levelReleaseActivatedHandler is not null && LevelReleaseActivation is { } activation)
        {
            activation.FeatureActivated -= levelReleaseActivatedHandler;
        }
    }
}
