/*
 * Reads a bundle archive held in memory and serves its assets by name. LoadFromFile passes the
 * file's bytes to LoadFromMemory, which checks everything before a bundle exists: header,
 * whole-file checksum, asset table, then each asset's range and checksum. The archive is laid out
 * as magic, format, version, name, asset count, table, asset bytes and a final 4-byte checksum.
 * The bundle keeps the array and a table of offsets into it, and the load methods look up an entry
 * through Find and decode its slice on request. Unload ends this for good.
 */
using System.Buffers.Binary;
using System.Text;

namespace Polliva.Engine;

/// <summary>A loaded bundle archive: named text, byte, texture and data assets checked against damage.</summary>
public sealed class AssetBundle
{
    /// <summary>
    /// Where each asset lies in the data; names are matched without regard to case.
    /// </summary>
    private readonly Dictionary<string, Entry> _entries;
    /// <summary>
    /// The caller's own array, not a copy. Checksums are verified only at load, so it must not be
    /// changed while the bundle is in use.
    /// </summary>
    private readonly byte[] _data;
    private readonly string[] _names;

    private AssetBundle(string name, uint version, byte[] data, Dictionary<string, Entry> entries, string[] names)
    {
        Name = name;
        Version = version;
        _data = data;
        _entries = entries;
        _names = names;
    }

    /// <summary>The bundle's own name, stored in the archive.</summary>
    public string Name { get; }

    /// <summary>The version written into the archive.</summary>
    public uint Version { get; }

    /// <summary>Whether <see cref="Unload"/> was called.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>The asset names in archive order.</summary>
    public IReadOnlyList<string> AssetNames => _names;

    public static AssetBundle LoadFromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] data;
        StartupTrace.Used(StartupTrace.BundleRead, path);
        try
        {
            // Read failures become AssetBundleException, so callers can handle an unreadable file
            // and a damaged one with the same catch.
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetBundleException($"Cannot read asset bundle '{path}': {e.Message}", e);
        }

        return LoadFromMemory(data, path);
    }

    /// <summary>Reads and checks a whole archive; <paramref name="source"/> names it in errors.</summary>
    public static AssetBundle LoadFromMemory(byte[] data, string source = "memory")
    {
        ArgumentNullException.ThrowIfNull(data);
        var reader = new Reader(data, source);
        // The sum is the size of the fixed fields: magic 4, format 2, version 4, name length 2,
        // asset count 4, checksum 4. Having these 20 bytes also makes the slices below valid.
        if (data.Length < 4 + 2 + 4 + 2 + 4 + 4 || !data.AsSpan(0, 4).SequenceEqual(AssetBundleFormat.Magic))
        {
            throw Damaged(source, "not an asset bundle (bad header)");
        }

        var stored = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(data.Length - 4));
        // The last four bytes hold the checksum of all bytes before them, so they are left out of
        // the sum.
        if (Crc32.Compute(data.AsSpan(0, data.Length - 4)) != stored)
        {
            throw Damaged(source, "checksum mismatch");
        }

        // Skips the magic, already compared above.
        reader.Position = 4;
        var format = reader.U16();
        if (format != AssetBundleFormat.FormatVersion)
        {
            throw Damaged(source, $"unsupported format {format}");
        }

        var version = reader.U32();
        var name = reader.Name();
        var count = reader.U32();
        var end = data.Length - 4;
        // A table entry takes 11 bytes besides its name: name length 2, kind 1, data length 4,
        // checksum 4. With 110 bytes left, a count above 10 cannot be true, and is refused before
        // the arrays below are sized by it.
        if (count > (uint)(end - reader.Position) / 11)
        {
            throw Damaged(source, "asset table larger than the file");
        }

        var entries = new Dictionary<string, Entry>((int)count, StringComparer.OrdinalIgnoreCase);
        var names = new string[count];
        // Asset bytes start only after the whole table, so the entries wait here until that offset
        // is known.
        var pending = new (string Name, AssetKind Kind, uint Length, uint Crc)[count];
        for (var i = 0; i < count; i++)
        {
            var assetName = reader.Name();
            var kind = (AssetKind)reader.U8();
            if (!Enum.IsDefined(kind))
            {
                throw Damaged(source, $"asset '{assetName}' has unknown kind {(byte)kind}");
            }

            // Arguments are evaluated left to right, so the length is read first and the checksum
            // second, as they are stored.
            pending[i] = (assetName, kind, reader.U32(), reader.U32());
            names[i] = assetName;
        }

        // Offsets are not stored; each asset starts where the previous one ends, in table order. A
        // long keeps the sum below from overflowing when a stored length is near the uint limit.
        long offset = reader.Position;
        foreach (var (assetName, kind, length, crc) in pending)
        {
            if (offset + length > end)
            {
                throw Damaged(source, $"asset '{assetName}' runs past the end");
            }

            // The int casts cannot lose anything, because the range check above keeps both values
            // within the array's length.
            if (Crc32.Compute(data.AsSpan((int)offset, (int)length)) != crc)
            {
                throw Damaged(source, $"asset '{assetName}' is corrupt");
            }

            // Names differing only in case count as duplicates, so "Logo" and "logo" cannot share
            // a bundle.
            if (!entries.TryAdd(assetName, new Entry(kind, (int)offset, (int)length)))
            {
                throw Damaged(source, $"asset '{assetName}' appears twice");
            }

            offset += length;
        }

        // The assets must fill the space up to the checksum exactly.
        if (offset != end)
        {
            throw Damaged(source, "unexpected bytes after the last asset");
        }

        return new AssetBundle(name, version, data, entries, names);
    }

    /// <summary>
    /// After Unload this answers false, where the load methods throw.
    /// </summary>
    public bool Contains(string assetName) => !IsUnloaded && _entries.ContainsKey(assetName);

    public AssetKind GetKind(string assetName) => Find(assetName).Kind;

    /// <summary>A copy of the asset's bytes.</summary>
    public byte[] LoadBytes(string assetName)
    {
        var entry = Find(assetName);
        return _data.AsSpan(entry.Offset, entry.Length).ToArray();
    }

    /// <summary>A text or data asset as UTF-8 text.</summary>
    public string LoadText(string assetName)
    {
        var entry = Find(assetName);
        // Template assets are allowed too, since they are stored as UTF-8 text, which LoadTemplate
        // decodes in the same way.
        if (entry.Kind is not (AssetKind.Text or AssetKind.Data or AssetKind.Template))
        {
            throw new AssetBundleException($"Asset '{assetName}' in bundle '{Name}' is {entry.Kind}, not text.");
        }

        return Encoding.UTF8.GetString(_data, entry.Offset, entry.Length);
    }

    /// <summary>A texture asset decoded from its PNG or JPEG bytes.</summary>
    public Texture2D LoadTexture(string assetName)
    {
        var entry = Find(assetName);
        if (entry.Kind != AssetKind.Texture)
        {
            throw new AssetBundleException($"Asset '{assetName}' in bundle '{Name}' is {entry.Kind}, not a texture.");
        }

        try
        {
            // Only InvalidDataException is translated; a missing asset or an unloaded bundle is
            // reported by Find as it is.
            return Texture2D.FromImage(LoadBytes(assetName), assetName);
        }
        catch (InvalidDataException e)
        {
            throw new AssetBundleException($"Texture '{assetName}' in bundle '{Name}' cannot be decoded.", e);
        }
    }

    /// <summary>
    /// A template asset built as an object template (instantiate it for a live copy); its components come only from
    /// <paramref name="components"/>. An unknown component type, field or key throws <see cref="AssetBundleException"/> naming it.
    /// </summary>
    public SceneObject LoadTemplate(string assetName) => LoadTemplate(assetName, TemplateComponentSet.Registered);

    /// <summary>Like <see cref="LoadTemplate(string)"/> with the given component set.</summary>
    public SceneObject LoadTemplate(string assetName, TemplateComponentSet components)
    {
        ArgumentNullException.ThrowIfNull(components);
        var entry = Find(assetName);
        if (entry.Kind != AssetKind.Template)
        {
            throw new AssetBundleException($"Asset '{assetName}' in bundle '{Name}' is {entry.Kind}, not a template.");
        }

        // The last argument describes the template by asset and bundle name.
        return BundleTemplateReader.Read(Encoding.UTF8.GetString(_data, entry.Offset, entry.Length), components, $"Template '{assetName}' in bundle '{Name}'");
    }

    /// <summary>Drops the bundle's contents; later loads fail.</summary>
    public void Unload()
    {
        IsUnloaded = true;
        // Name, Version and AssetNames stay readable afterwards.
        _entries.Clear();
    }

    /// <summary>
    /// The common gate for the load methods and GetKind. An unloaded bundle gives
    /// InvalidOperationException, as a misuse by the caller; an unknown name gives
    /// AssetBundleException.
    /// </summary>
    private Entry Find(string assetName)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        if (IsUnloaded)
        {
            throw new InvalidOperationException($"Bundle '{Name}' has been unloaded.");
        }

        return _entries.TryGetValue(assetName, out var entry)
            ? entry
            : throw new AssetBundleException($"Bundle '{Name}' holds no asset named '{assetName}'.");
    }

    private static AssetBundleException Damaged(string source, string why) => new($"Asset bundle '{source}' is damaged: {why}.");

    private readonly record struct Entry(AssetKind Kind, int Offset, int Length);

    /// <summary>
    /// A forward cursor over the header and table, little-endian throughout. Each read checks the
    /// space left first and then moves Position past what it took.
    /// </summary>
    private sealed class Reader(byte[] data, string source)
    {
        public int Position { get; set; }

        public byte U8()
        {
            Need(1);
            return data[Position++];
        }

        public ushort U16()
        {
            Need(2);
            var value = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(Position));
            Position += 2;
            return value;
        }

        public uint U32()
        {
            Need(4);
            var value = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(Position));
            Position += 4;
            return value;
        }

        public string Name()
        {
            var length = U16();
            // An empty name is refused, as is one longer than the format allows; the length counts
            // UTF-8 bytes, not characters.
            if (length == 0 || length > AssetBundleFormat.MaxNameBytes)
            {
                throw Damaged(source, "bad name length");
            }

            Need(length);
            var text = Encoding.UTF8.GetString(data, Position, length);
            Position += length;
            return text;
        }

        private void Need(int count)
        {
            // The limit stops four bytes short of the end, so the final checksum is never read as
            // table data.
            if (Position + count > data.Length - 4)
            {
                throw Damaged(source, "truncated");
            }
        }
    }
}
