namespace Polliva.BundleAnalyzer;

/// <summary>An object-reference curve of one attribute of a component.</summary>
public sealed class PPtrCurve(ObjectReader reader)
{
    public PPtrKeyframe[] curve = reader.ReadArray(() => new PPtrKeyframe(reader), 12);
    public string attribute = reader.ReadAlignedString();
    public string path = reader.ReadAlignedString();
    public int classID = reader.ReadInt32();
    public PPtr<MonoScript> script = new(reader);
}
