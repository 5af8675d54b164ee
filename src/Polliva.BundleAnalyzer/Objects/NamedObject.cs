namespace Polliva.BundleAnalyzer;

/// <summary>The base of every named asset: its name comes first.</summary>
public class NamedObject : EditorExtension
{
    public string m_Name;

    protected NamedObject(ObjectReader reader)
        : base(reader)
    {
        m_Name = reader.ReadAlignedString();
    }

    public override string Name => m_Name;
}
