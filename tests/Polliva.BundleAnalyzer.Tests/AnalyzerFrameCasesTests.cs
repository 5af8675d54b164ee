using Polliva.BundleAnalyzer.Tests.Writing;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>What the analyzer makes of each kind of input and node, and how its results live and die.</summary>
public sealed class AnalyzerFrameCasesTests : IDisposable
{
    private readonly AssetBundleAnalyzer analyzer = new();

    public void Dispose() => analyzer.Clear();

    private static byte[] Bundle(params (string Path, byte[] Data)[] nodes)
    {
        var writer = new BundleWriter();
        foreach (var (path, data) in nodes)
        {
            writer.Add(path, data);
        }

        return writer.ToArray();
    }

    public static TheoryData<string> Refused() => new() { string.Empty, "4547EngineWebData1.0", "00112233445566778899" };

    [Theory]
    [InlineData("")]
    [InlineData("EngineWebData1.0")]
    [InlineData("not a bundle at all")]
    public void BuffersThatAreNoBundleAreRefused(string text)
    {
        var error = Assert.Throws<InvalidDataException>(() => analyzer.Analyze(System.Text.Encoding.UTF8.GetBytes(text + "\0padding")[..(text.Length == 0 ? 0 : text.Length + 8)]));
        Assert.Equal("Unable to load file", error.Message);
    }

    [Fact]
    public void ADamagedEngineFsBundleFailsInTheContainer()
    {
        var error = Assert.ThrowsAny<Exception>(() => analyzer.Analyze("EngineFS\0\0\0\0\u0007garbage"u8.ToArray()));
        Assert.NotEqual("Unable to load file", error.Message);
    }

    [Fact]
    public void TheEightCharacterSignatureIsABundleWithNoNodes() =>
        Assert.Empty(analyzer.Analyze([.. System.Text.Encoding.UTF8.GetBytes(new string('\u00fa', 8)), 0, 0, 0, 0, 6, 0, 0, 0]));

    [Fact]
    public void ATexturesDataIsFoundInItsResourceNodeByName()
    {
        var file = new SerializedFileWriter();
        var image = Enumerable.Range(0, 64).Select(i => (byte)i).ToArray();
        file.AddObject(10, 28, AssetBodies.Texture2D(file, "atlas", 4, 4, 4, image, "archive:/CAB-main/CAB-main.resS", 16));
        file.AddObject(11, 28, AssetBodies.Texture2D(file, "inline", 2, 2, 3, [9, 8, 7, 6]));
        var resource = Enumerable.Repeat((byte)0xAB, 16).Concat(image).ToArray();

        var files = analyzer.Analyze(Bundle(("CAB-main", file.ToArray()), ("CAB-main.resS", resource)));

        var objects = Assert.Single(files).GetObjects();
        var streamed = Assert.IsType<Texture2D>(objects[0]);
        Assert.Equal("4x4 - RGBA32", streamed.Info);
        Assert.Equal(image, streamed.image_data.Value);
        Assert.Equal([9, 8, 7, 6], ((Texture2D)objects[1]).image_data.Value);
        Assert.Equal("2x2 - RGB24", objects[1].Info);
        Assert.Equal(2, analyzer.resourceFileReaders.Count);
    }

    [Fact]
    public void AMissingResourceFileFailsAtFirstAccessWithItsName()
    {
        var file = new SerializedFileWriter();
        file.AddObject(10, 28, AssetBodies.Texture2D(file, "atlas", 4, 4, 4, new byte[8], "archive:/CAB-main/CAB-gone.resS"));
        var texture = (Texture2D)Assert.Single(Assert.Single(analyzer.Analyze(Bundle(("CAB-main", file.ToArray())))).GetObjects());
        var error = Assert.Throws<FileNotFoundException>(() => texture.image_data.Value);
        Assert.Equal("Can't find the resource file CAB-gone.resS", error.Message);
    }

    [Fact]
    public void ANodeWithARefusedHeaderIsOnlyAResource()
    {
        var refused = new EndianWriter(true).U32(16).U32(64).U32(200).U32(0).Bytes(new byte[48]).ToArray();
        var good = new SerializedFileWriter();
        good.AddObject(1, 49, Bodies.TextAsset(good, "t", [1]));

        var files = analyzer.Analyze(Bundle(("CAB-bad", refused), ("CAB-good", good.ToArray())));

        Assert.Equal("CAB-good", ((SerializedFile)Assert.Single(files)).fileName);
        Assert.True(analyzer.resourceFileReaders.ContainsKey("cab-bad"));
    }

    [Fact]
    public void ARepeatedNodeNameEndsTheAnalysis()
    {
        var refused = new EndianWriter(true).U32(16).U32(64).U32(200).U32(0).Bytes(new byte[48]).ToArray();
        Assert.Throws<ArgumentException>(() => analyzer.Analyze(Bundle(("CAB-a", refused), ("dir/cab-A", refused))));
    }

    [Fact]
    public void AFormat6FileTakesItsEngineVersionFromTheBundle()
    {
        var file = new SerializedFileWriter(format: 6, bigEndian: true);
        file.AddObject(1, 49, Bodies.TextAsset(file, "old", [5]));
        var bytes = new BundleWriter { EngineVersion = "5.2.3f1" }.Add("CAB-old", file.ToArray()).ToArray();

        var only = Assert.Single(analyzer.Analyze(bytes));

        Assert.Equal("5.2.3f1", only.engineVersion);
        Assert.Equal("old", Assert.Single(only.GetObjects()).Name);
    }

    [Fact]
    public void UnknownClassesBecomePlainObjectsAndUnreadableObjectsAreLeftOut()
    {
        var file = new SerializedFileWriter();
        file.AddObject(1, 1000, [1, 2, 3, 4]);
        file.AddObject(2, 999, [1, 2, 3, 4]);
        file.AddObject(3, 1, [0xFF, 0xFF, 0xFF, 0x7F]);
        file.AddObject(4, 49, Bodies.TextAsset(file, "kept", [1]));
        file.AddObject(4, 49, Bodies.TextAsset(file, "second of id 4", [1]));

        var objects = Assert.Single(analyzer.Analyze(Bundle(("CAB-x", file.ToArray())))).GetObjects();

        Assert.Equal(["Object", "Object", "kept"], objects.Select(o => o.Name));
        Assert.Equal(ClassIDType.SmallestEditorClassID, ((Object)objects[0]).type);
        Assert.Equal(ClassIDType.UnknownType, ((Object)objects[1]).type);
        Assert.Equal(typeof(Object), objects[1].GetType());
    }

    [Fact]
    public void AGameObjectLinksItsLastTransformAndAComponentIsNamedAfterIt()
    {
        var file = new SerializedFileWriter();
        file.AddObject(1, 1, Bodies.GameObject(file, "Hero", 2, 3));
        file.AddObject(2, 4, Bodies.Transform(file, 1));
        file.AddObject(3, 224, Bodies.Transform(file, 1));
        file.AddObject(4, 4, Bodies.Transform(file, 77));

        var objects = Assert.Single(analyzer.Analyze(Bundle(("CAB-x", file.ToArray())))).GetObjects();

        Assert.Same(objects[2], ((GameObject)objects[0]).m_Transform);
        Assert.IsType<RectTransform>(objects[2]);
        Assert.Equal(["Hero", "Hero", "Hero", "Transform"], objects.Select(o => o.Name));
    }

    [Fact]
    public void ASpriteKeepsTheFirstAtlasItIsLinkedTo()
    {
        var file = new SerializedFileWriter();
        file.AddObject(1, 213, AssetBodies.Sprite(file, "loose", 0));
        file.AddObject(2, 213, AssetBodies.Sprite(file, "own", 5));
        file.AddObject(4, 687078895, AssetBodies.SpriteAtlas(file, "first", 1, 2));
        file.AddObject(5, 687078895, AssetBodies.SpriteAtlas(file, "second", 1, 2));

        var objects = Assert.Single(analyzer.Analyze(Bundle(("CAB-x", file.ToArray())))).GetObjects();

        Assert.Equal([4L, 5L], objects.Take(2).Select(o => ((Sprite)o).m_SpriteAtlas!.m_PathID));
        Assert.True(((Sprite)objects[0]).m_SpriteAtlas!.TryGet(out var atlas));
        Assert.Equal("first", atlas!.Name);
    }

    [Fact]
    public void ASecondAnalysisInvalidatesTheFirstResults()
    {
        var file = new SerializedFileWriter();
        file.AddObject(1, 28, AssetBodies.Texture2D(file, "t", 1, 1, 4, [1, 2, 3, 4]));
        var bytes = Bundle(("CAB-x", file.ToArray()));

        var first = analyzer.Analyze(bytes);
        var stale = (Texture2D)Assert.Single(first).GetObjects()[0];
        var second = analyzer.Analyze(bytes);

        Assert.NotSame(first, second);
        Assert.Empty(first[0].GetObjects());
        Assert.Throws<ObjectDisposedException>(() => stale.GetRawData());
        Assert.Throws<ObjectDisposedException>(() => stale.image_data.Value);
        Assert.Equal([1, 2, 3, 4], ((Texture2D)Assert.Single(second).GetObjects()[0]).image_data.Value);
    }

    [Fact]
    public void DumpFollowsTheTypeTreeAndFilesWithoutTreesGiveNone()
    {
        var nodes = new TreeNode[] { new("TextAsset", "Base", 0), new("string", "m_Name", 1), new("Array", "Array", 2, 0x4000), new("int", "size", 3), new("char", "data", 3), new("string", "m_Script", 1), new("Array", "Array", 2, 0x4000), new("int", "size", 3), new("char", "data", 3) };
        var withTrees = new SerializedFileWriter();
        withTrees.AddType(49, nodes);
        withTrees.AddObject(1, 49, Bodies.TextAsset(withTrees, "readme", "hi"u8.ToArray()));
        var without = new SerializedFileWriter { EnableTypeTree = false };
        without.AddObject(1, 49, Bodies.TextAsset(without, "readme", "hi"u8.ToArray()));

        var files = analyzer.Analyze(Bundle(("CAB-a", withTrees.ToArray()), ("CAB-b", without.ToArray())));

        var dumped = (Object)files[0].GetObjects()[0];
        Assert.Equal("TextAsset Base\r\n\tstring m_Name = \"readme\"\r\n\tstring m_Script = \"hi\"\r\n", dumped.Dump());
        Assert.True(dumped.HasStructMember("m_Script"));
        Assert.False(dumped.HasStructMember("m_script"));
        var plain = (Object)files[1].GetObjects()[0];
        Assert.Null(plain.Dump());
        Assert.False(plain.HasStructMember("m_Name"));
    }

    [Fact]
    public void ReferencesResolveAcrossFilesByNameIgnoringCase()
    {
        var main = new SerializedFileWriter();
        main.AddExternal("archive:/CAB-Other/CAB-OTHER").AddExternal("archive:/nowhere/CAB-none");
        main.AddObject(1, 33, Bodies.Component(main, 0).PPtr(1, 5, main.Format).ToArray());
        main.AddObject(2, 33, Bodies.Component(main, 0).PPtr(2, 5, main.Format).ToArray());
        main.AddObject(3, 33, Bodies.Component(main, 0).PPtr(3, 5, main.Format).ToArray());
        var other = new SerializedFileWriter();
        other.AddObject(5, 49, Bodies.TextAsset(other, "mesh stand-in", []));

        var files = analyzer.Analyze(Bundle(("CAB-main", main.ToArray()), ("cab-other", other.ToArray())));

        var filters = files[0].GetObjects().Cast<MeshFilter>().ToList();
        Assert.False(filters[0].m_Mesh.TryGet(out _));
        Assert.True(filters[0].m_Mesh.TryGet<TextAsset>(out var found));
        Assert.Equal("mesh stand-in", found!.Name);
        Assert.False(filters[1].m_Mesh.TryGet<TextAsset>(out _));
        Assert.Equal(-1, analyzer.assetsFileIndexCache["CAB-none"]);
        Assert.False(filters[2].m_Mesh.TryGet<TextAsset>(out _));
    }
}
