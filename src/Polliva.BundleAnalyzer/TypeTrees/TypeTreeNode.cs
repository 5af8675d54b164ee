namespace Polliva.BundleAnalyzer;

/// <summary>One node of a type tree: a field's type, name, depth and flags.</summary>
public sealed class TypeTreeNode
{
    public string m_Type = string.Empty;
    public string m_Name = string.Empty;
    public int m_ByteSize;
    public int m_Index;
    public int m_IsArray;
    public int m_Version;
    public int m_MetaFlag;
    public int m_Level;
    public uint m_TypeStrOffset;
    public uint m_NameStrOffset;
}
