namespace Polliva.BundleAnalyzer;

/// <summary>The rig kind of a major-4 clip.</summary>
public enum AnimationType
{
    kLegacy = 1,
    kGeneric = 2,
    kHumanoid = 3,
}
