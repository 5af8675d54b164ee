/*
 * Exposes the two results of building the live level release: the provider of the level cap and
 * the activation that refreshes the feature's state. Both are required at construction and cannot
 * be replaced afterwards.
 */
using CorvaneModules.Foundation;
using Polliva.LiveOps.Features;
using Polliva.Progression.Levels;

namespace Polliva.Progression.LevelRelease;

public class LevelReleaseSystem : ISystem
{
    public LevelReleaseSystem(ILevelAmountProvider levelAmountProvider, ILevelReleaseFeatureActivation levelReleaseFeatureActivation)
    {
        this.levelAmountProvider = levelAmountProvider ?? throw new ArgumentNullException(nameof(levelAmountProvider));
        this.levelReleaseFeatureActivation = levelReleaseFeatureActivation ?? throw new ArgumentNullException(nameof(levelReleaseFeatureActivation));
    }

    public ILevelAmountProvider levelAmountProvider { get; }

    public ILevelReleaseFeatureActivation levelReleaseFeatureActivation { get; }
}
