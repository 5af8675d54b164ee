namespace Polliva.Sdks.Skeletal;

/// <summary>Reads the body of a skeleton file in the older layout, after its hash and version strings.</summary>
public interface ILegacySkeletonReader
{
    SkeletonData ReadSkeletonData(Stream input, string? hash, string version, float scale);
}
