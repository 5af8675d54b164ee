/*
 * Reads the fields shared by renderers and leaves the stream where a derived class's own fields
 * begin. Materials and batching data are kept; everything else is consumed just to move the
 * position. Each version test must match the stored layout, because one wrong width shifts the
 * materials and all that follows, including the reads in SkinnedMeshRenderer.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>The base of renderers: its materials and batching; every other setting is skipped.</summary>
public abstract class Renderer : Component
{
    public PPtr<Material>[] m_Materials;
    public StaticBatchInfo? m_StaticBatchInfo;
    public uint[]? m_SubsetIndices;

    protected Renderer(ObjectReader reader)
        : base(reader)
    {
        var v = version;
        if (v[0] < 5)
        {
            reader.Position += 4;
        }
        else
        {
            if (v.Below(5, 4))
            {
                reader.ReadBoolean();
                reader.AlignStream();
                reader.ReadByte();
                reader.ReadBoolean();
                reader.AlignStream();
            }
            else
            {
                // From 5.4 the settings are packed without padding between them: 2018 has 3 + 1 +
                // 3 = 7 bytes and 2019.3 has 8, with one alignment at the end.
                reader.Position += 3;
                if (v.AtLeast(2017, 2))
                {
                    reader.ReadByte();
                }

                reader.Position += 3;
                if (v.AtLeast(2019, 3))
                {
                    reader.ReadByte();
                }

                reader.AlignStream();
            }

            if (v[0] >= 2018)
            {
                reader.ReadUInt32();
            }

            if (v.AtLeast(2018, 3))
            {
                reader.ReadInt32();
            }

            reader.ReadUInt16();
            reader.ReadUInt16();
        }

        if (v[0] >= 3)
        {
            reader.ReadVector4();
        }

        if (v[0] >= 5)
        {
            reader.ReadVector4();
        }

        m_Materials = reader.ReadArray(() => new PPtr<Material>(reader), 8);
        // Below version 3 this vector follows the materials; from version 3 it comes before them.
        if (v[0] < 3)
        {
            reader.ReadVector4();
        }
        else
        {
            // From version 3 exactly one of the two batching fields is set; below it both stay
            // null.
            if (v.AtLeast(5, 5))
            {
                m_StaticBatchInfo = new StaticBatchInfo(reader);
            }
            else
            {
                m_SubsetIndices = reader.ReadUInt32Array();
            }

            _ = new PPtr<Transform>(reader);
        }

        if (v.AtLeast(5, 4))
        {
            _ = new PPtr<Transform>(reader);
            _ = new PPtr<GameObject>(reader);
        }
        else if (v.AtLeast(3, 5))
        {
            reader.ReadBoolean();
            reader.AlignStream();
            // Means 5.0 to 5.3 here, since 5.4 and later took the branch above.
            if (v[0] == 5)
            {
                reader.ReadInt32();
            }

            _ = new PPtr<Transform>(reader);
        }

        if (v.AtLeast(4, 3))
        {
            // Version 4.3 stores this value in two bytes, later versions in four.
            if (v[0] == 4 && v.Part(1) == 3)
            {
                reader.ReadInt16();
            }
            else
            {
                reader.ReadUInt32();
            }

            reader.ReadInt16();
            reader.AlignStream();
        }
    }
}
