using CorvaneModules.CorvaneLogging;

namespace Polliva.LiveOps.Features.Data;

/// <summary>The log category of the feature data, its persisted state and merges.</summary>
public sealed class FeatureDataLogCategory : ILogCategory
{
    public static readonly FeatureDataLogCategory Instance = new();

    public string CategoryName => "FeatureData";
}
