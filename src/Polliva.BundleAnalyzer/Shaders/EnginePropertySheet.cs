/*
 * Reads three lists of named values one after another: textures, floats, colours. Pairs in arrays
 * keep a repeated name, where a dictionary would have to drop or reject it.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A material's saved properties by name, each list in reading order.</summary>
public sealed class EnginePropertySheet
{
    public KeyValuePair<string, EngineTexEnv>[] m_TexEnvs;
    public KeyValuePair<string, float>[] m_Floats;
    public KeyValuePair<string, Color>[] m_Colors;

    public EnginePropertySheet(ObjectReader reader)
    {
        // Arguments are evaluated left to right, so the name is read before its value, as stored.
        m_TexEnvs = reader.ReadArray(() => new KeyValuePair<string, EngineTexEnv>(reader.ReadAlignedString(), new EngineTexEnv(reader)), 28);
        m_Floats = reader.ReadArray(() => new KeyValuePair<string, float>(reader.ReadAlignedString(), reader.ReadSingle()), 8);
        m_Colors = reader.ReadArray(() => new KeyValuePair<string, Color>(reader.ReadAlignedString(), reader.ReadColor4()), 20);
    }
}
