namespace Polliva.BundleAnalyzer;

/// <summary>One serialized file of an analysed bundle, as callers of the analyzer see it.</summary>
public interface ISerializedFile
{
    string engineVersion { get; }

    List<IObject> GetObjects();
}
