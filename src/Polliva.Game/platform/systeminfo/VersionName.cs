/*
 * Splits the text once at construction; comparisons use only the three numbers, while GetRaw
 * returns the text as given. Parts are counted from the front, unlike in VersionParts, so "4.7"
 * reads as 4.7.0. Parts after the third are ignored.
 */
using System.Globalization;

namespace CorvaneModules.DeviceUtils;

/// <summary>A dotted version text read as major, minor and patch, with equality and ordering.</summary>
public class VersionName
{
    private readonly string version;

    public VersionName(string version)
    {
        this.version = version ?? throw new ArgumentNullException(nameof(version));
        var pieces = version.Split('.');
        // Split yields at least one piece even for empty text, which therefore reads as 0.0.0; a
        // part such as "2-beta" is not an integer and also becomes 0.
        MajorVersion = VersionParts.TolerantInt(pieces[0]);
        MinorVersion = pieces.Length > 1 ? VersionParts.TolerantInt(pieces[1]) : 0;
        PatchVersion = pieces.Length > 2 ? VersionParts.TolerantInt(pieces[2]) : 0;
    }

    public int MajorVersion { get; }

    public int MinorVersion { get; }

    public int PatchVersion { get; }

    public bool Equals(VersionName? other) =>
        other is not null && MajorVersion == other.MajorVersion && MinorVersion == other.MinorVersion && PatchVersion == other.PatchVersion;

    public override bool Equals(object? obj) => obj is VersionName other && Equals(other);

    /// <summary>
    /// Hashes the same three numbers Equals compares, so "1.2" and "1.2.0" are equal and share a
    /// hash; change both together.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(MajorVersion, MinorVersion, PatchVersion);

    public bool IsGreaterThan(VersionName other)
    {
        ArgumentNullException.ThrowIfNull(other);
        // The first differing part decides, as a number: 1.10.0 is greater than 1.9.9.
        if (MajorVersion != other.MajorVersion)
        {
            return MajorVersion > other.MajorVersion;
        }

        if (MinorVersion != other.MinorVersion)
        {
            return MinorVersion > other.MinorVersion;
        }

        return PatchVersion > other.PatchVersion;
    }

    /// <summary>
    /// A null argument throws in IsGreaterThan before Equals is reached.
    /// </summary>
    public bool IsGreaterThanOrEquals(VersionName other) => IsGreaterThan(other) || Equals(other);

    public string GetRaw() => version;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{MajorVersion}.{MinorVersion}.{PatchVersion}");
}
