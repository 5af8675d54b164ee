/*
 * Collects named assets in memory and serializes them into one bundle archive. The constructor and
 * Add check names and kinds up front, and the typed helpers encode their input and go through Add,
 * so ToArray writes without checking again. ToArray lays out the header, asset table, bodies and
 * closing checksum in the order the assets were added.
 */
using System.Text;

namespace Polliva.Engine;

/// <summary>Builds a bundle archive from named assets (used by the content tools and tests).</summary>
public sealed class AssetBundleWriter
{
    private readonly List<(string Name, AssetKind Kind, byte[] Body)> _assets = [];
    /// <summary>
    /// Ignores case, so "Icon" and "icon" clash as duplicates.
    /// </summary>
    private readonly HashSet<string> _names = new(StringComparer.OrdinalIgnoreCase);

    public AssetBundleWriter(string name, uint version)
    {
        CheckName(name);
        Name = name;
        Version = version;
    }

    public string Name { get; }

    public uint Version { get; }

    public AssetBundleWriter Add(string name, AssetKind kind, byte[] body)
    {
        CheckName(name);
        ArgumentNullException.ThrowIfNull(body);
        if (!Enum.IsDefined(kind))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown asset kind.");
        }

        if (!_names.Add(name))
        {
            throw new ArgumentException($"The bundle already holds an asset named '{name}'.", nameof(name));
        }

        // The array is kept by reference, so a change made to it before ToArray ends up in the
        // archive, with a matching CRC.
        _assets.Add((name, kind, body));
        return this;
    }

    public AssetBundleWriter AddText(string name, string text) => Add(name, AssetKind.Text, Encoding.UTF8.GetBytes(text));

    public AssetBundleWriter AddData(string name, string json) => Add(name, AssetKind.Data, Encoding.UTF8.GetBytes(json));

    /// <summary>A template as data (see <see cref="AssetBundle.LoadTemplate"/>).</summary>
    public AssetBundleWriter AddTemplate(string name, string json) => Add(name, AssetKind.Template, Encoding.UTF8.GetBytes(json));

    public AssetBundleWriter AddBytes(string name, byte[] body) => Add(name, AssetKind.Bytes, body);

    public AssetBundleWriter AddTexture(string name, byte[] pngOrJpeg) => Add(name, AssetKind.Texture, pngOrJpeg);

    public byte[] ToArray()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(AssetBundleFormat.Magic);
            writer.Write(AssetBundleFormat.FormatVersion);
            writer.Write(Version);
            WriteName(writer, Name);
            writer.Write((uint)_assets.Count);
            foreach (var (name, kind, body) in _assets)
            {
                WriteName(writer, name);
                writer.Write((byte)kind);
                writer.Write((uint)body.Length);
                writer.Write(Crc32.Compute(body));
            }

            // Same order as the table, which stores lengths but no offsets: a body's place follows
            // only from the lengths before it.
            foreach (var asset in _assets)
            {
                writer.Write(asset.Body);
            }
        }

        // GetBuffer can be longer than what was written, hence the cut to Length. An empty bundle
        // named "ui" has 18 bytes here and 22 with the CRC.
        var crc = Crc32.Compute(stream.GetBuffer().AsSpan(0, (int)stream.Length));
        stream.Write(BitConverter.IsLittleEndian ? BitConverter.GetBytes(crc) : BitConverter.GetBytes(crc).Reverse().ToArray());
        return stream.ToArray();
    }

    public void WriteToFile(string path) => File.WriteAllBytes(path, ToArray());

    private static void WriteName(BinaryWriter writer, string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name);
        // Fits a u16 because CheckName caps names at 1024 bytes.
        writer.Write((ushort)bytes.Length);
        writer.Write(bytes);
    }

    private static void CheckName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Encoding.UTF8.GetByteCount(name) > AssetBundleFormat.MaxNameBytes)
        {
            // UTF-8 takes at most three bytes per char, so a name this long has at least 342 chars
            // and the 32-char cut stays in range.
            throw new ArgumentException($"Name longer than {AssetBundleFormat.MaxNameBytes} bytes: '{name[..32]}…'.", nameof(name));
        }
    }
}
