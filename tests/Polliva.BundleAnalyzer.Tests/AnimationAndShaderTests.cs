using Polliva.BundleAnalyzer.Tests.Writing;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>Clips, streamed curves, shaders, materials and other assets at the versions that change their layouts.</summary>
public sealed class AnimationAndShaderTests : IDisposable
{
    private readonly ObjectBodyReader bodies = new();

    public void Dispose() => bodies.Dispose();

    private IObject ReadOne(SerializedFileWriter file, int classId, byte[] body) => bodies.ReadOne(file, classId, body);

    private ObjectReader ReaderOver(SerializedFileWriter file, byte[] body) => bodies.ReaderOver(file, body);

    [Theory]
    [InlineData("3.5.7f1", false, true)]
    [InlineData("4.3.0f1", true, false)]
    public void ALegacyFlagComesFromTheVersion(string engine, bool readsType, bool legacy)
    {
        var file = new SerializedFileWriter(9, false, engine);
        var v = Bodies.Version(file);
        var w = Bodies.Named(file, "walk");
        if (readsType)
        {
            w.I32(2);
        }

        w.Bool(true);
        if (v.AtLeast(4, 3))
        {
            w.Bool(false);
        }

        w.Align().I32(0).I32(0).I32(0).I32(0).I32(0);
        if (v.AtLeast(4, 3))
        {
            w.I32(0);
        }

        w.F32(30).I32(2).F32s(0, 0, 0, 1, 1, 1);
        if (v[0] >= 4)
        {
            // An empty muscle clip of 4.3: poses and xforms of four-component vectors, then empty arrays and flags.
            w.U32(0);
            w.Bytes(new byte[48]).F32s(0, 0, 0, 0).F32s(0, 0, 0, 0).I32(0).Bytes(new byte[48 + 12]).Bytes(new byte[48 + 12]).I32(0);
            w.Bytes(new byte[48 * 5]).F32s(0, 0, 0, 0);
            w.I32(0).I32(0).I32(0).I32(0).F32(0).F32(0).I32(0).I32(0).I32(0);
            w.F32s(0, 0, 0, 0, 0, 0).I32(0).I32(0);
            w.Bytes(new byte[10]).Align();
            w.I32(0).I32(0);
        }

        w.I32(0);
        var clip = Assert.IsType<AnimationClip>(ReadOne(file, 74, w.ToArray()));

        Assert.Equal(legacy, clip.m_Legacy);
        Assert.True(clip.m_Compressed);
        Assert.Equal(30f, clip.m_SampleRate);
        Assert.Equal(readsType ? AnimationType.kGeneric : 0, clip.m_AnimationType);
    }

    [Theory]
    [InlineData("5.5.0f1", 2)]
    [InlineData("5.6.0f1", 4)]
    public void ABindingsTypeIdWidensAt56(string engine, int width)
    {
        var file = new SerializedFileWriter(17, false, engine);
        var w = file.Body().U32(1).U32(2).PPtr(0, 0, 17);
        w = width == 2 ? w.U16(23) : w.I32(23);
        w.U8(1).U8(0).Align().U32(0xABCD);
        var reader = ReaderOver(file, w.ToArray());

        var binding = new GenericBinding(reader);

        Assert.Equal((ClassIDType.MeshRenderer, (byte)1), (binding.typeID, binding.customType));
        Assert.Equal(0xABCDu, reader.ReadUInt32());
    }

    [Theory]
    [InlineData("5.1.0f1", -1)]
    [InlineData("5.3.0f1", 16)]
    [InlineData("5.4.0f1", 12)]
    public void AHumanPoseHasTranslationDoFsFrom52InTheVersionsVectors(string engine, int entrySize)
    {
        var file = new SerializedFileWriter(17, false, engine);
        var v4 = Bodies.Version(file).Below(5, 4);
        var xform = v4 ? 48 : 40;
        var w = file.Body().Bytes(new byte[xform]).Bytes(new byte[v4 ? 16 : 12]).F32s(0, 0, 0, 0).I32(0);
        w.Bytes(new byte[xform]).I32(0).F32s(0, 0, 0, 0).Bytes(new byte[xform]).I32(0).F32s(0, 0, 0, 0).I32(0);
        if (entrySize > 0)
        {
            w.I32(1).Bytes(new byte[entrySize]);
        }

        w.U32(0xFACE);
        var reader = ReaderOver(file, w.ToArray());

        var pose = new HumanPose(reader);

        Assert.Equal(entrySize < 0 ? null : 1, pose.m_TDoFArray?.Length);
        Assert.Equal(0xFACEu, reader.ReadUInt32());
    }

    [Fact]
    public void StreamedDataDerivesInSlopesOnlyBetweenItsSecondAndLastFrames()
    {
        var file = new SerializedFileWriter(17, false, "2019.4.1f1");
        var frames = new EndianWriter();
        for (var f = 0; f < 5; f++)
        {
            frames.F32(f).I32(1).I32(0).F32s(0, 1, 1, f * 2);
        }

        var words = frames.ToArray();
        var w = file.Body().I32(words.Length / 4).Bytes(words).U32(1);
        var clip = new StreamedClip(ReaderOver(file, w.ToArray()));

        var decoded = clip.ReadData();

        Assert.Equal([0f, 1, 2, 3, 4], decoded.Select(d => d.time));
        // Each earlier key rises 2 over 1 with slope 1 and coeff[1] 1: (2 + 2 + 2 - 1 - 1 - 1) / 1.
        Assert.Equal([0f, 0, 3, 3, 0], decoded.Select(d => d.keyList[0].inSlope));

        var three = new StreamedClip(ReaderOver(new SerializedFileWriter(17, false, "2019.4.1f1"), file.Body().I32(21).Bytes(words[..84]).U32(1).ToArray()));
        Assert.All(three.ReadData(), d => Assert.Equal(0f, d.keyList[0].inSlope));
    }

    [Theory]
    [InlineData("5.2.0f1", false)]
    [InlineData("5.3.0f1", true)]
    [InlineData("5.4.0f1", true)]
    public void AShaderBefore55IsItsSourceAndFrom53ItsBlobToo(string engine, bool blob)
    {
        var file = new SerializedFileWriter(17, false, engine);
        var w = Bodies.Named(file, "Custom/Unlit").I32(3).Bytes("src"u8).Align().AlignedString("skipped");
        if (blob)
        {
            w.U32(99).I32(2).Bytes([7, 7]);
        }

        var shader = Assert.IsType<Shader>(ReadOne(file, 48, w.ToArray()));

        Assert.Equal("src"u8.ToArray(), shader.m_Script);
        Assert.Equal(blob ? 99u : 0u, shader.decompressedSize);
        Assert.Equal(blob ? [7, 7] : null, shader.m_SubProgramBlob);
        Assert.Equal("Custom/Unlit", shader.Name);
    }

    [Fact]
    public void AParsedShaderOf2019TakesTheFirstOfEachInnerListAndItsOwnName()
    {
        var file = new SerializedFileWriter(21, false, "2019.3.0f1");
        var w = Bodies.Named(file, "record name").I32(0).I32(0).AlignedString("Parsed/Name").AlignedString(string.Empty).AlignedString(string.Empty).I32(0).Bool(false).Align();
        w.I32(1).U32(4);
        w.I32(2).I32(2).U32(10).U32(11).I32(0);
        w.I32(1).I32(1).U32(20);
        w.I32(1).I32(1).U32(30);
        w.I32(3).Bytes([1, 2, 3]);

        var shader = Assert.IsType<Shader>(ReadOne(file, 48, w.ToArray()));

        Assert.Equal("Parsed/Name", shader.Name);
        Assert.Equal([ShaderCompilerPlatform.kShaderCompPlatformD3D11], shader.platforms);
        Assert.Equal([10u], shader.offsets!);
        Assert.Equal([20u], shader.compressedLengths!);
        Assert.Equal([1, 2, 3], shader.compressedBlob);
    }

    [Theory]
    [InlineData("4.0.0f1", false)]
    [InlineData("4.1.0f1", true)]
    public void AMaterialOf41SkipsAKeywordList(string engine, bool keywords)
    {
        var file = new SerializedFileWriter(9, false, engine);
        var w = Bodies.Named(file, "mat").PPtr(0, 3, 9);
        if (keywords)
        {
            w.I32(1).AlignedString("KEYWORD");
        }

        w.I32(1).AlignedString("_MainTex").PPtr(0, 4, 9).F32s(1, 1, 0, 0);
        w.I32(1).AlignedString("_Glossiness").F32(0.5f);
        w.I32(1).AlignedString("_Color").F32s(1, 0, 0, 1);

        var material = Assert.IsType<Material>(ReadOne(file, 21, w.ToArray()));

        Assert.Equal(3L, material.m_Shader.m_PathID);
        Assert.Equal("_MainTex", material.m_SavedProperties.m_TexEnvs.Single().Key);
        Assert.Equal(0.5f, material.m_SavedProperties.m_Floats.Single().Value);
        Assert.Equal(new Color(1, 0, 0, 1), material.m_SavedProperties.m_Colors.Single().Value);
    }

    [Theory]
    [InlineData("2017.1.0f1", 16)]
    [InlineData("2017.2.0f1", 24)]
    public void AVideoClipOf20172SkipsTwoMoreWords(string engine, int skipped)
    {
        var file = new SerializedFileWriter(17, false, engine);
        var w = Bodies.Named(file, "intro").AlignedString("Assets/intro.mp4").Bytes(new byte[skipped]).F64(1).I64(2).I32(3).I32(0).Align().I32(0).I32(0);
        w.AlignedString(string.Empty).I64(0).I64(3).Bool(false).Align().Bytes([4, 5, 6]);

        var clip = Assert.IsType<VideoClip>(ReadOne(file, 329, w.ToArray()));

        Assert.Equal("Assets/intro.mp4", clip.m_OriginalPath);
        Assert.Equal([0, 0, 0], clip.m_VideoData.Value);
    }

    [Fact]
    public void AFontOf55WithoutDataKeepsNone()
    {
        var file = new SerializedFileWriter(17, false, "5.5.0f1");
        var w = Bodies.Named(file, "Arial").F32(1).PPtr(0, 0, 17).F32(1).PPtr(0, 0, 17).I32(0).F32(0).I32(0).I32(0).I32(0).I32(1).Bytes(new byte[44]).I32(0).F32(0).I32(0);
        var font = Assert.IsType<Font>(ReadOne(file, 128, w.ToArray()));
        Assert.Null(font.m_FontData);
    }

    [Theory]
    [InlineData("5.4.1p3", true)]
    [InlineData("5.4.1p2", false)]
    [InlineData("5.4.1f3", false)]
    [InlineData("5.4.2f1", true)]
    public void ASpriteHasAPivotFrom542OrALatePatchOf541(string engine, bool pivot)
    {
        var file = new SerializedFileWriter(17, false, engine);
        var w = Bodies.Named(file, "icon").F32s(0, 0, 8, 8).F32s(0, 0).F32s(0, 0, 0, 0).F32(100);
        if (pivot)
        {
            w.F32s(0.25f, 0.75f);
        }

        w.U32(1).Bool(true).Align();
        w.PPtr(0, 0, 17).PPtr(0, 0, 17).I32(0).I32(0).Align().F32s(0, 0, 8, 8).F32s(0, 0).U32(0).F32s(0, 0, 0, 0);

        var sprite = Assert.IsType<Sprite>(ReadOne(file, 213, w.ToArray()));

        Assert.Equal(pivot ? new Vector2(0.25f, 0.75f) : default, sprite.m_Pivot);
        Assert.True(sprite.m_IsPolygon);
        Assert.Equal(1u, sprite.m_Extrude);
    }

    [Fact]
    public void AnAvatarFindsTheFirstPathOfAHash()
    {
        var file = new SerializedFileWriter(17, false, "2019.4.1f1");
        var emptySkeleton = new EndianWriter().I32(0).I32(0).I32(0).ToArray();
        var w = Bodies.Named(file, "rig").U32(0).Bytes(emptySkeleton).I32(0).I32(0).I32(0);
        w.Bytes(new byte[40]).Bytes(emptySkeleton).I32(0).I32(0).I32(0).I32(0).I32(0).F32s(1, 0, 0, 0, 0, 0, 0, 0).Bool(false).Bool(false).Bool(false).Align();
        w.I32(0).I32(0).I32(-1).Bytes(new byte[40]).Bytes(emptySkeleton).I32(0).I32(0);
        w.I32(2).U32(7).AlignedString("Root/Hips").U32(7).AlignedString("second");

        var avatar = Assert.IsType<Avatar>(ReadOne(file, 90, w.ToArray()));

        Assert.Equal("Root/Hips", avatar.FindBonePath(7));
        Assert.Null(avatar.FindBonePath(8));
    }
}
