/*
 * Reads a sprite after the NamedObject part, with version checks choosing the fields. Geometry
 * comes first, then the atlas link, the SpriteRenderData and the physics shape. Fields absent from
 * a version keep their default, null for references.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A 2D sprite: its rectangle, pivot, atlas link and render data.</summary>
public sealed class Sprite : NamedObject
{
    public RectangleF m_Rect;
    public Vector2 m_Offset;
    public Vector4 m_Border;
    public float m_PixelsToUnits;
    public Vector2 m_Pivot;
    public uint m_Extrude;
    public bool m_IsPolygon;
    public KeyValuePair<Guid, long> m_RenderDataKey;
    public string[]? m_AtlasTags;
    public PPtr<SpriteAtlas>? m_SpriteAtlas;
    public SpriteRenderData m_RD;
    public Vector2[][]? m_PhysicsShape;

    public Sprite(ObjectReader reader)
        : base(reader)
    {
        var v = version;
        m_Rect = reader.ReadRectangleF();
        m_Offset = reader.ReadVector2();
        if (v.AtLeast(4, 5))
        {
            m_Border = reader.ReadVector4();
        }

        m_PixelsToUnits = reader.ReadSingle();
        // The pivot exists from 5.4.2 on, and also in patch builds of 5.4.1 whose fourth part is
        // above 2: patch 3 reads it, patch 2 does not.
        if (v.AtLeast(5, 4, 2) || (v[0] == 5 && v.Part(1) == 4 && v.Part(2) == 1 && buildType.IsPatch && v.Part(3) > 2))
        {
            m_Pivot = reader.ReadVector2();
        }

        m_Extrude = reader.ReadUInt32();
        if (v.AtLeast(5, 3))
        {
            m_IsPolygon = reader.ReadBoolean();
            reader.AlignStream();
        }

        if (v[0] >= 2017)
        {
            // The key is 16 Guid bytes and then a 64-bit number, the same form SpriteAtlas uses
            // for its map.
            var guid = new Guid(reader.ReadBytes(16));
            m_RenderDataKey = new KeyValuePair<Guid, long>(guid, reader.ReadInt64());
            m_AtlasTags = reader.ReadStringArray();
            m_SpriteAtlas = new PPtr<SpriteAtlas>(reader);
        }

        m_RD = new SpriteRenderData(reader);
        if (v[0] >= 2017)
        {
            m_PhysicsShape = reader.ReadArray(() => reader.ReadVector2Array(), 4);
        }
    }
}
