/*
 * Reads a sprite's textures, mesh and placement in stream order, with the version choosing the
 * mesh layout. From 5.6 the sub-meshes, index buffer and vertex data are filled; below that,
 * vertices and indices are. The other group stays null, so a caller must check which one is
 * present.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A sprite's mesh and texture placement, in the older vertex-list or the newer vertex-data layout.</summary>
public sealed class SpriteRenderData
{
    public PPtr<Texture2D> texture;
    public PPtr<Texture2D>? alphaTexture;
    public SecondarySpriteTexture[]? secondaryTextures;
    public SubMesh[]? m_SubMeshes;
    public byte[]? m_IndexBuffer;
    public VertexData? m_VertexData;
    public SpriteVertex[]? vertices;
    public ushort[]? indices;
    public Matrix4x4[]? m_Bindpose;
    public BoneWeights4[]? m_SourceSkin;
    public RectangleF textureRect;
    public Vector2 textureRectOffset;
    public Vector2 atlasRectOffset;
    public SpriteSettings settingsRaw;
    public Vector4 uvTransform;
    public float downscaleMultiplier;

    public SpriteRenderData(ObjectReader reader)
    {
        var v = reader.version;
        texture = new PPtr<Texture2D>(reader);
        if (v.AtLeast(5, 2))
        {
            alphaTexture = new PPtr<Texture2D>(reader);
        }

        if (v[0] >= 2019)
        {
            secondaryTextures = reader.ReadArray(() => new SecondarySpriteTexture(reader), 9);
        }

        if (v.AtLeast(5, 6))
        {
            m_SubMeshes = reader.ReadArray(() => new SubMesh(reader), 12);
            // The byte count is read first, as the argument, and then that many bytes; the
            // alignment covers a count that is not a multiple of four.
            m_IndexBuffer = reader.ReadBytes(reader.ReadCount(1));
            reader.AlignStream();
            m_VertexData = new VertexData(reader);
        }
        else
        {
            vertices = reader.ReadArray(() => new SpriteVertex(reader), 12);
            indices = reader.ReadUInt16Array();
            reader.AlignStream();
        }

        if (v[0] >= 2018)
        {
            m_Bindpose = reader.ReadMatrixArray();
            // Only 2018 versions with a second part below 2 store skin weights here: 2018.1 reads
            // them, while 2018.2 and 2019 leave m_SourceSkin null.
            if (v[0] == 2018 && v.Part(1) < 2)
            {
                m_SourceSkin = reader.ReadArray(() => new BoneWeights4(reader), 32);
            }
        }

        textureRect = reader.ReadRectangleF();
        textureRectOffset = reader.ReadVector2();
        if (v.AtLeast(5, 6))
        {
            atlasRectOffset = reader.ReadVector2();
        }

        settingsRaw = new SpriteSettings(reader);
        if (v.AtLeast(4, 5))
        {
            uvTransform = reader.ReadVector4();
        }

        // Below 2017 downscaleMultiplier is not read and stays 0, so 0 means absent rather than a
        // scale.
        if (v[0] >= 2017)
        {
            downscaleMultiplier = reader.ReadSingle();
        }
    }
}
