using Polliva.BundleAnalyzer.Tests.Writing;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>Reads hand-written object bodies through a real analysis: as whole objects of a class, or through an object
/// reader placed at the body's first byte for the records inside objects.</summary>
internal sealed class ObjectBodyReader : IDisposable
{
    private readonly AssetBundleAnalyzer analyzer = new();

    public void Dispose() => analyzer.Clear();

    /// <summary>The one object of <paramref name="classId"/> made from <paramref name="body"/>, with padding after it so a reader
    /// that reads too much still builds the object and shows the mistake in its fields.</summary>
    public IObject ReadOne(SerializedFileWriter file, int classId, byte[] body)
    {
        file.AddObject(1, classId, [.. body, .. new byte[64]]);
        return Assert.Single(Assert.Single(analyzer.Analyze(new BundleWriter().Add("CAB-a", file.ToArray()).ToArray())).GetObjects());
    }

    public ObjectReader ReaderOver(SerializedFileWriter file, byte[] body)
    {
        file.AddObject(1, 1000, body);
        analyzer.Analyze(new BundleWriter().Add("CAB-r", file.ToArray()).ToArray());
        var serialized = analyzer.assetsFileList[0];
        var reader = new ObjectReader(serialized.reader, serialized, serialized.m_Objects![0]);
        reader.Reset();
        return reader;
    }
}
