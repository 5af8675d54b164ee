using Polliva.LiveOps.Features;

namespace Polliva.Progression.LevelRelease;

/// <summary>Starts and ends the release's instance at a safe moment, and announces each start.</summary>
public interface ILevelReleaseFeatureActivation : IFeatureActivation
{
    void RefreshFeatureState();
}
