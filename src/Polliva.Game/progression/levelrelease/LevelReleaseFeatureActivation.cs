/*
 * Decides when the level release's scheduled instance starts and ends. RefreshFeatureState asks
 * the base class whether to deactivate or activate and acts on the answer; the overrides add no
 * conditions of their own and rule out local instances.
 */
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Progression.LevelRelease;

/// <summary>Starts the scheduled release instance and ends it when the feature manager says it is over; never a local instance.</summary>
public class LevelReleaseFeatureActivation : FeatureActivationBase<LevelReleaseFeatureMetaData>, ILevelReleaseFeatureActivation
{
    private readonly Corvane.IUserSettings userSettings;

    public LevelReleaseFeatureActivation(IFeatureManager featureManager, ILevelReleaseFeatureHandler handler, Corvane.IUserSettings userSettings)
        : base(featureManager, handler) =>
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));

    protected override int LocalFeatureDuration => 0;

    public override bool FeatureEnabled() => true;

    public void RefreshFeatureState()
    {
        // Ending comes first, and one call does at most one of the two: after an instance is
        // ended, a following one needs another refresh to start.
        if (ShouldDeactivateFeature())
        {
            DeactivateFeature();
        }
        else if (ShouldActivateFeature())
        {
            ActivateFeature();
        }
    }

    protected override bool ShouldActivateFeatureInternal(LevelReleaseFeatureMetaData? metaData) => true;

    protected override bool ShouldActivateLocalFeatureInternal(int unlockedLevelIndex) => false;

    /// <summary>
    /// The instance needs no preparation of its own; the settings are saved so that its start is
    /// kept.
    /// </summary>
    protected override void SetupFeatureInstance(ActivatedFeatureInstanceData? activatedFeatureInstance) => userSettings.SaveLocalSettings();
}
