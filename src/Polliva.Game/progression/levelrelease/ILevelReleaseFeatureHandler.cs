using Polliva.LiveOps.Features;

namespace Polliva.Progression.LevelRelease;

/// <summary>The "level-release" feature-type handler.</summary>
public interface ILevelReleaseFeatureHandler : IFeatureTypeHandler<Polliva.LiveOps.Features.Data.FeatureInstanceCustomData, LevelReleaseFeatureMetaData, LevelReleaseTypeCustomData>
{
}
