using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>Decides and performs the activation of one single-instance feature type, server-made or local.</summary>
public interface IFeatureActivation
{
    string FeatureID { get; }

    void ActivateFeature();

    void ActivateLocalFeature();

    void DeactivateFeature();

    bool ShouldActivateFeature();

    bool ShouldActivateLocalFeature(int unlockedLevelIndex);

    bool ShouldDeactivateFeature();

    bool HasActiveFeature();

    int GetSecondsLeft();

    bool FeatureEnabled();

    event Action<ActivatedFeatureInstanceData> FeatureActivated;

    event Action<ActivatedFeatureInstanceData> FeatureDeactivated;
}
