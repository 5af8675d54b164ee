/*
 * Reads the packed sprites and then a map from render data key to placement. A sprite's
 * m_RenderDataKey has the same type as the map's key, so it can be used for the lookup.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A sprite atlas: its packed sprites and where each sprite's render data sits in it.</summary>
public sealed class SpriteAtlas : NamedObject
{
    public PPtr<Sprite>[] m_PackedSprites;
    public Dictionary<KeyValuePair<Guid, long>, SpriteAtlasData> m_RenderDataMap;

    public SpriteAtlas(ObjectReader reader)
        : base(reader)
    {
        m_PackedSprites = reader.ReadArray(() => new PPtr<Sprite>(reader), 8);
        reader.ReadStringArray();
        // The 24 passed here equals the key's size, 16 Guid bytes plus 8.
        var count = reader.ReadCount(24);
        m_RenderDataMap = new Dictionary<KeyValuePair<Guid, long>, SpriteAtlasData>(count);
        for (var i = 0; i < count; i++)
        {
            var key = new KeyValuePair<Guid, long>(new Guid(reader.ReadBytes(16)), reader.ReadInt64());
            // Add throws on a repeated key.
            m_RenderDataMap.Add(key, new SpriteAtlasData(reader));
        }
    }
}
