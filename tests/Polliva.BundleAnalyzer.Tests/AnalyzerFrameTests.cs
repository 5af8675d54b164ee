using Polliva.BundleAnalyzer.Tests.Writing;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>A bundle held in memory becomes serialized files with named, sized and linked records.</summary>
public sealed class AnalyzerFrameTests : IDisposable
{
    private readonly IAssetBundleAnalyzer analyzer = new AssetBundleAnalyzingSystemBuilder().Build().AnalyzerFactory.Create();

    public void Dispose() => analyzer.Clear();

    [Fact]
    public void ASceneBundleAnalysesIntoNamedSizedRecordsWithTheirComponentsLinked()
    {
        var file = new SerializedFileWriter(format: 22);
        var goBody = Bodies.GameObject(file, "Hero", 2);
        file.AddObject(1, 1, goBody);
        var transformBody = Bodies.Transform(file, 1);
        file.AddObject(2, 4, transformBody);
        var textBody = Bodies.TextAsset(file, "notes", "hello"u8.ToArray());
        file.AddObject(3, 49, textBody);
        var bundle = new BundleWriter().Add("CAB-main", file.ToArray()).ToArray();

        var files = analyzer.Analyze(bundle);

        var only = Assert.Single(files);
        Assert.Equal("2019.4.1f1", only.engineVersion);
        var objects = only.GetObjects();
        Assert.Equal(["Hero", "Hero", "notes"], objects.Select(o => o.Name));
        Assert.Equal([(uint)goBody.Length, (uint)transformBody.Length, (uint)textBody.Length], objects.Select(o => o.ByteSize));
        Assert.Equal(textBody, ((TextAsset)objects[2]).GetRawData());
        var hero = Assert.IsType<GameObject>(objects[0]);
        Assert.Same(objects[1], hero.m_Transform);
        Assert.Equal("hello"u8.ToArray(), Assert.IsType<TextAsset>(objects[2]).m_Script);
        Assert.Equal(new Vector3(1, 2, 3), ((Transform)objects[1]).m_LocalPosition);
    }
}
