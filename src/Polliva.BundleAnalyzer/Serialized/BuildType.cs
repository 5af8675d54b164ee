namespace Polliva.BundleAnalyzer;

/// <summary>The letter of an engine version text that tells alpha, beta, final and patch builds apart.</summary>
public sealed class BuildType(string type)
{
    public string buildType { get; } = type;

    public bool IsAlpha => buildType == "a";

    public bool IsPatch => buildType == "p";
}
