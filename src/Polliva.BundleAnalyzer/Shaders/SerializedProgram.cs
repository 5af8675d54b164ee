namespace Polliva.BundleAnalyzer;

/// <summary>The compiled variants of one program stage.</summary>
public sealed class SerializedProgram(ObjectReader reader)
{
    public SerializedSubProgram[] m_SubPrograms = reader.ReadArray(() => new SerializedSubProgram(reader), 48);
}
