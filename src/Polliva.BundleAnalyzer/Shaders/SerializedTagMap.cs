/*
 * Reads name and value pairs in stored order, name first, keeping repeated names.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>Tags by name.</summary>
public sealed class SerializedTagMap(ObjectReader reader)
{
    public KeyValuePair<string, string>[] tags = reader.ReadArray(() => new KeyValuePair<string, string>(reader.ReadAlignedString(), reader.ReadAlignedString()), 8);
}
