namespace Polliva.BundleAnalyzer;

/// <summary>The fog of a pass.</summary>
public enum FogMode
{
    kFogUnknown = -1,
    kFogDisabled = 0,
    kFogLinear = 1,
    kFogExp = 2,
    kFogExp2 = 3,
}
