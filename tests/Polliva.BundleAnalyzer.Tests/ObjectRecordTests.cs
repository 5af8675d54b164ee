/*
 * Writes objects byte by byte for a chosen engine version, runs them through a real bundle
 * analysis and checks the fields that come out. Typically a test builds a body with the writers,
 * adds it to a SerializedFileWriter and passes that to Read, which wraps it in a bundle and
 * returns the objects of the first file. A few small records are built straight from a stream or
 * an ObjectReader instead. xUnit creates a new instance for each test case, so the analyzer starts
 * empty every time, and Dispose clears it afterwards.
 */
using Polliva.BundleAnalyzer.Tests.Writing;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>Per-class field layouts at the engine versions that change them.</summary>
public sealed class ObjectRecordTests : IDisposable
{
    private readonly AssetBundleAnalyzer analyzer = new();

    public void Dispose() => analyzer.Clear();

    /// <summary>
    /// The serialized file goes in first, as CAB-rec, and index 0 of the analysis is taken to be
    /// that file. Extra entries follow it under their own paths, which streamed objects refer to by
    /// name.
    /// </summary>
    private List<IObject> Read(SerializedFileWriter file, params (string Path, byte[] Data)[] extra)
    {
        var bundle = new BundleWriter().Add("CAB-rec", file.ToArray());
        foreach (var (path, data) in extra)
        {
            bundle.Add(path, data);
        }

        return analyzer.Analyze(bundle.ToArray())[0].GetObjects();
    }

    [Theory]
    [InlineData("5.4.6f1")]
    [InlineData("5.5.0f1")]
    [InlineData("2019.4.1f1")]
    public void AGameObjectBefore55NumbersEachComponent(string engine)
    {
        var file = new SerializedFileWriter(17, engineVersion: engine);
        // The game object refers to path id 2, where the transform is added next. A non-null
        // m_Transform therefore shows that the reference was followed to the other object, not
        // just stored.
        file.AddObject(1, 1, Bodies.GameObject(file, "Thing", 2));
        file.AddObject(2, 4, Bodies.Transform(file, 1));

        var go = Assert.IsType<GameObject>(Read(file)[0]);

        Assert.Equal("Thing", go.Name);
        Assert.Equal(2L, Assert.Single(go.m_Components).m_PathID);
        Assert.NotNull(go.m_Transform);
    }

    [Fact]
    public void AnEditorFileCarriesFourBytesAndTwoReferencesBeforeTheFields()
    {
        var file = new SerializedFileWriter(17) { Platform = -2 };
        // The first word and both references have to be skipped. If none of them were, 0xABCDEF
        // would be taken as the length of the name.
        var body = file.Body().U32(0xABCDEF).PPtr(0, 9, 17).PPtr(0, 9, 17).AlignedString("editor text").I32(2).Bytes([1, 2]).ToArray();
        file.AddObject(1, 49, body);

        var text = Assert.IsType<TextAsset>(Assert.Single(Read(file)));

        Assert.Equal("editor text", text.Name);
        Assert.Equal([1, 2], text.m_Script);
    }

    [Theory]
    [InlineData("5.1.0f1", true)]
    [InlineData("5.2.0f1", false)]
    public void ATextureBefore52HasAMipFlagAndFromItAMipCount(string engine, bool flag)
    {
        var file = new SerializedFileWriter(17, engineVersion: engine);
        file.AddObject(1, 28, AssetBodies.Texture2D(file, "tex", 8, 2, 99, [1, 2, 3]));

        var texture = Assert.IsType<Texture2D>(Assert.Single(Read(file)));

        // The two fields exclude each other: 5.1 sets the flag and leaves the count at 0, while
        // 5.2 leaves the flag false and reads a count of 3.
        Assert.Equal((flag, flag ? 0 : 3), (texture.m_MipMap, texture.m_MipCount));
        Assert.Equal("8x2 - 99", texture.Info);
        Assert.Equal([1, 2, 3], texture.image_data.Value);
        Assert.Null(texture.m_StreamData);
    }

    [Fact]
    public void ATextureOf53WithNoInlineImageReadsWhereItsStreamLies()
    {
        var file = new SerializedFileWriter(17, engineVersion: "5.3.0f1");
        // The last argument is the offset of the image in the resource entry. That entry opens
        // with two 0xEE bytes, so four bytes from offset 2 give 5, 6, 7, 8, and an ignored offset
        // would show 0xEE first.
        file.AddObject(1, 28, AssetBodies.Texture2D(file, "tex", 1, 1, 4, [5, 6, 7, 8], "CAB-rec.resS", 2));

        var texture = Assert.IsType<Texture2D>(Assert.Single(Read(file, ("CAB-rec.resS", [0xEE, 0xEE, 5, 6, 7, 8]))));

        Assert.Equal(("CAB-rec.resS", 2u, 4u), (texture.m_StreamData!.path, texture.m_StreamData.offset, texture.m_StreamData.size));
        Assert.Equal([5, 6, 7, 8], texture.image_data.Value);
    }

    [Theory]
    [InlineData("4.4.0f1", false)]
    [InlineData("4.5.0f1", true)]
    [InlineData("2017.4.0f1", true)]
    [InlineData("2018.1.0f1", true)]
    public void AnAnimatorsSkippedFieldsFollowItsVersion(string engine, bool hasSecondInt)
    {
        var file = new SerializedFileWriter(17, engineVersion: engine);
        var v = Bodies.Version(file);
        // Only the references 11 and 12 carry values to recognise. The zero fields after them
        // matter for their width alone, which the position check at the end measures.
        var w = Bodies.Component(file, 0).U8(1).Align().PPtr(0, 11, 17).PPtr(0, 12, 17).I32(0);
        if (hasSecondInt)
        {
            w.I32(0);
        }

        w.Bool(false);
        // 4.5 pads after this single bool, while 5 and later write a second bool first and pad
        // after the pair.
        if (v[0] == 4 && v[1] >= 5)
        {
            w.Align();
        }

        if (v[0] >= 5)
        {
            w.Bool(false).Align();
        }

        // 4.4 ends in three bools with no padding, so its body length is not a multiple of four.
        if (!hasSecondInt)
        {
            w.Bool(false);
        }

        w.Bool(false);
        if (hasSecondInt)
        {
            w.Bool(false);
        }

        // Up to 2017 the last two bools are padded to four bytes. 2018 puts a third bool before
        // the padding and comes to the same four.
        if (v[0] >= 5 && v[0] <= 2017)
        {
            w.Align();
        }

        if (v[0] >= 2018)
        {
            w.Bool(false).Align();
        }

        var body = w.ToArray();
        // The extra word is not part of the object. It gives a reader that goes too far something
        // to read, so the mistake appears as a wrong position and not as the end of the data.
        file.AddObject(1, 95, [.. body, .. new EndianWriter().U32(0xFEEDFACE).ToArray()]);

        var animator = Assert.IsType<Animator>(Assert.Single(Read(file)));

        Assert.Equal((11L, 12L), (animator.m_Avatar.m_PathID, animator.m_Controller.m_PathID));
        Assert.False(animator.m_HasTransformHierarchy);
        Assert.Equal(animator.reader.byteStart + body.Length, animator.reader.Position);
    }

    [Fact]
    public void AMonoScriptOfMajor2HasNoNamespace()
    {
        var file = new SerializedFileWriter(9, true, "2.6.1f1");
        // Nothing is written between the class and the assembly name. A reader expecting a
        // namespace there would take Assembly-CSharp for it.
        file.AddObject(1, 115, Bodies.Named(file, "Script").U32(0).AlignedString("skipped").AlignedString("Mover").AlignedString("Assembly-CSharp").Bool(true).ToArray());
        var script = Assert.IsType<MonoScript>(Assert.Single(Read(file)));
        Assert.Equal(("Mover", string.Empty, "Assembly-CSharp"), (script.m_ClassName, script.m_Namespace, script.m_AssemblyName));
    }

    [Fact]
    public void AMonoBehaviourWhoseGameObjectIsMissingIsNamedByItsClass()
    {
        var file = new SerializedFileWriter(17, engineVersion: "2019.4.1f1");
        // Path id 40 is not in the file and the script reference is null, so neither can supply a
        // name. The class name is expected even though the object stores "given name".
        file.AddObject(1, 114, Bodies.Component(file, 40).U8(1).Align().PPtr(0, 0, 17).AlignedString("given name").ToArray());
        Assert.Equal("MonoBehaviour", Assert.Single(Read(file)).Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAudioClipOf4xFindsItsDataInlineOrInTheResourceFile(bool inline)
    {
        var file = new SerializedFileWriter(17, engineVersion: "4.7.2f1");
        var w = Bodies.Named(file, "beep").I32(1).I32(20).Bool(false).Bool(false).Align().I32(0).I32(3);
        // Both forms give the size as 3 and differ in the tail: three data bytes padded to four,
        // or eight bytes that begin with the offset 1. Three bytes from offset 1 of the resource
        // entry, past 0xAB, are 9, 8, 7.
        w = inline ? w.Bytes([1, 2, 3]).Align() : w.I32(1).I32(0);
        file.AddObject(1, 83, w.ToArray());
        var resS = ("CAB-rec.resS", new byte[] { 0xAB, 9, 8, 7 });

        var clip = Assert.IsType<AudioClip>(Assert.Single(Read(file, resS)));

        Assert.Equal(inline ? [1, 2, 3] : [9, 8, 7], clip.m_AudioData.Value);
        Assert.Equal(inline ? null : "CAB-rec.resS", clip.m_Source is null ? null : Path.GetFileName(clip.m_Source));
        Assert.Equal("AudioType: WAV, CompressionFormat: PCM, LoadType: DecompressOnLoad", clip.Info);
    }

    [Fact]
    public void SpriteSettingsUnpackTheirBits()
    {
        // 0x47 is 0100_0111 in binary, so bits 0, 1, 2 and 6 are set, one for each of the four
        // settings checked.
        var settings = new SpriteSettings(new BinaryReader(new MemoryStream([0x47, 0, 0, 0])));
        Assert.Equal((1u, SpritePackingMode.kSPMRectangle, SpritePackingRotation.kSPRFlipHorizontal, SpriteMeshType.kSpriteMeshTypeTight), (settings.packed, settings.packingMode, settings.packingRotation, settings.meshType));
    }

    [Fact]
    public void AClipBindingIsFoundByTheCurvesBeforeIt()
    {
        var file = new SerializedFileWriter(17, engineVersion: "5.6.0f1");
        var w = file.Body().I32(2).U32(0).U32(2).PPtr(0, 0, 17).I32(4).U8(0).U8(0).Align().U32(0).U32(7).PPtr(0, 0, 17).I32(23).U8(0).U8(0).Align().I32(0);
        // Class 49 is only a carrier for the bytes. Read is called to fill assetsFileList, its
        // result is dropped, and a fresh reader is reset to the start of the same object.
        file.AddObject(1, 49, w.ToArray());
        Read(file);
        var reader = new ObjectReader(analyzer.assetsFileList[0].reader, analyzer.assetsFileList[0], analyzer.assetsFileList[0].m_Objects![0]);
        reader.Reset();

        var bindings = new AnimationClipBindingConstant(reader);

        // The first binding covers curves 0 to 3 and the second covers curve 4 alone, so index 5
        // lies past the end. IndexOf would show a binding that was not found as -1.
        Assert.Equal([0, 0, 0, 0, 1], Enumerable.Range(0, 5).Select(i => Array.IndexOf(bindings.genericBindings, bindings.FindBinding(i))));
        Assert.Null(bindings.FindBinding(5));
    }

    [Fact]
    public void AStepKeyGivesItsSuccessorAnInfiniteInSlope()
    {
        // The last of the four floats is the value and the three before it are slope coefficients.
        // All three being zero marks a step, whatever the next key holds.
        var stepped = new StreamedCurveKey(new BinaryReader(new MemoryStream(new EndianWriter().I32(0).F32s(0, 0, 0, 2).ToArray())));
        var next = new StreamedCurveKey(new BinaryReader(new MemoryStream(new EndianWriter().I32(0).F32s(1, 1, 1, 5).ToArray())));
        Assert.Equal(float.PositiveInfinity, stepped.CalculateNextInSlope(1, next));
        // dy = 3, d1 = 1, coeff[1] = 1: (3 + 3 + 3 - 1 - 1 - 1) / 1.
        Assert.Equal(6f, next.CalculateNextInSlope(1, new StreamedCurveKey(new BinaryReader(new MemoryStream(new EndianWriter().I32(0).F32s(0, 0, 0, 8).ToArray())))));
    }
}
