namespace Polliva.BundleAnalyzer;

/// <summary>One raw data block kept outside its object: in another node of the bundle, or at a place in the object's own stream.</summary>
public sealed class ResourceReader
{
    public bool needSearch;
    public string path = string.Empty;
    public SerializedFile? assetsFile;
    public long offset;
    public int size;
    public BinaryReader? reader;

    public ResourceReader(string path, SerializedFile assetsFile, long offset, int size)
    {
        needSearch = true;
        this.path = path;
        this.assetsFile = assetsFile;
        this.offset = offset;
        this.size = size;
    }

    public ResourceReader(BinaryReader reader, long offset, int size)
    {
        this.reader = reader;
        this.offset = offset;
        this.size = size;
    }

    public byte[] GetData()
    {
        if (!needSearch)
        {
            return ReadAt(reader!.BaseStream);
        }

        var name = Path.GetFileName(path.Replace('\\', '/'));
        var analyzer = assetsFile!.assetBundleAnalyzer;
        if (analyzer.resourceFileReaders.TryGetValue(name, out var resource))
        {
            return ReadAt(resource.BaseStream);
        }

        // Only the analysis's own folder is looked at: a name taken from the file must not pick any file on disk to read.
        if (analyzer.UnpackedFile(name) is { } unpacked && File.Exists(unpacked))
        {
            using var file = File.OpenRead(unpacked);
            return ReadAt(file);
        }

        throw new FileNotFoundException("Can't find the resource file " + name);
    }

    private byte[] ReadAt(Stream stream)
    {
        if (size < 0 || offset < 0 || offset + size > stream.Length)
        {
            throw new EndOfStreamException($"The resource block at {offset} of {size} bytes is outside its {stream.Length}-byte file.");
        }

        stream.Position = offset;
        var data = new byte[size];
        stream.ReadExactly(data);
        return data;
    }
}
