namespace Polliva.BundleAnalyzer;

/// <summary>Comparisons of an engine version (major, minor, patch, build) against a shorter or equal prefix.</summary>
public static class VersionExtensions
{
    /// <summary>True when the version ranks at or above the given numbers, compared in order; missing numbers count as 0.</summary>
    public static bool AtLeast(this int[] version, params ReadOnlySpan<int> other)
    {
        for (var i = 0; i < other.Length; i++)
        {
            var mine = i < version.Length ? version[i] : 0;
            if (mine != other[i])
            {
                return mine > other[i];
            }
        }

        return true;
    }

    public static bool Below(this int[] version, params ReadOnlySpan<int> other) => !version.AtLeast(other);

    public static int Part(this int[] version, int index) => index < version.Length ? version[index] : 0;
}
