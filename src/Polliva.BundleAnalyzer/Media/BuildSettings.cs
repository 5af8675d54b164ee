namespace Polliva.BundleAnalyzer;

/// <summary>The build settings, of which the version text is kept.</summary>
public sealed class BuildSettings : Object
{
    public string m_Version;

    public BuildSettings(ObjectReader reader)
        : base(reader)
    {
        reader.ReadStringArray();
        reader.Position += 4;
        m_Version = reader.ReadAlignedString();
    }
}
