/*
 * Reads the node array and then, only for versions below 4.5, an event value array, which stays
 * null on later data.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A blend tree's nodes.</summary>
public sealed class BlendTreeConstant
{
    public BlendTreeNodeConstant[] m_NodeArray;
    public ValueArrayConstant? m_BlendEventArrayConstant;

    public BlendTreeConstant(ObjectReader reader)
    {
        m_NodeArray = reader.ReadArray(() => new BlendTreeNodeConstant(reader), 16);
        if (reader.version.Below(4, 5))
        {
            m_BlendEventArrayConstant = new ValueArrayConstant(reader);
        }
    }
}
