namespace Polliva.BundleAnalyzer.Tests.Writing;

/// <summary>Object bodies of the common classes, written field by field as a file of that version stores them.</summary>
internal static class Bodies
{
    public static EndianWriter Named(SerializedFileWriter file, string name) => file.Body().AlignedString(name);

    public static EndianWriter Component(SerializedFileWriter file, long gameObject) => file.Body().PPtr(0, gameObject, file.Format);

    public static byte[] GameObject(SerializedFileWriter file, string name, params long[] components)
    {
        var w = file.Body().I32(components.Length);
        var numbered = Version(file).Below(5, 5);
        foreach (var c in components)
        {
            if (numbered)
            {
                w.I32(4);
            }

            w.PPtr(0, c, file.Format);
        }

        return w.I32(0).AlignedString(name).ToArray();
    }

    public static byte[] Transform(SerializedFileWriter file, long gameObject, float x = 1, float y = 2, float z = 3) =>
        Component(file, gameObject).F32s(0, 0, 0, 1).F32s(x, y, z).F32s(1, 1, 1).I32(0).PPtr(0, 0, file.Format).ToArray();

    public static byte[] TextAsset(SerializedFileWriter file, string name, byte[] script) =>
        Named(file, name).I32(script.Length).Bytes(script).ToArray();

    public static int[] Version(SerializedFileWriter file) =>
        new string(file.EngineVersion.Select(c => char.IsAsciiDigit(c) ? c : '.').ToArray()).Split('.', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
}
