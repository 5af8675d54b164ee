namespace Polliva.BundleAnalyzer;

/// <summary>One type entry of a serialized file, with its type tree when the file stores them.</summary>
public sealed class SerializedType
{
    public int classID;
    public bool m_IsStrippedType;
    public short m_ScriptTypeIndex = -1;
    public List<TypeTreeNode>? m_Nodes;
    public byte[]? m_ScriptID;
    public byte[]? m_OldTypeHash;
}
