using System.Globalization;
using System.Text;

namespace Polliva.Sdks.Skeletal;

/// <summary>
/// Reads binary skeleton files. Every file starts with a hash string and a version string; files of versions 3.0 to
/// 3.3 go on through the older-layout reader the game supplies. That is the only layout there is: any other version,
/// or none, fails with an error naming it.
/// </summary>
public sealed class SkeletonBinary
{
    private readonly IAttachmentLoader _attachmentLoader;
    private readonly LegacySkeletonReaderFactory _legacyReaders;

    public SkeletonBinary(IAttachmentLoader attachmentLoader, LegacySkeletonReaderFactory legacyReaders)
    {
        ArgumentNullException.ThrowIfNull(attachmentLoader);
        ArgumentNullException.ThrowIfNull(legacyReaders);
        _attachmentLoader = attachmentLoader;
        _legacyReaders = legacyReaders;
    }

    /// <summary>Factor applied to every length in the file.</summary>
    public float Scale { get; set; } = 1f;

    /// <exception cref="InvalidDataException">The version is not one this reader knows, or the file is damaged.</exception>
    /// <exception cref="EndOfStreamException">The file ends early.</exception>
    public SkeletonData ReadSkeletonData(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!input.CanSeek)
        {
            // Lengths are checked against what is left before anything is allocated; that needs to know the end.
            var copy = new MemoryStream();
            input.CopyTo(copy);
            copy.Position = 0;
            input = copy;
        }

        var hash = ReadHeaderString(input);
        if (hash?.Length == 0)
        {
            hash = null;
        }

        var version = ReadHeaderString(input);
        if (string.IsNullOrEmpty(version))
        {
            throw new InvalidDataException("The skeleton file names no version (\"\"); only versions 3.0 to 3.3 can be read.");
        }

        if (!IsLegacyVersion(version))
        {
            throw new InvalidDataException($"The skeleton file has version \"{version}\"; only versions 3.0 to 3.3 can be read.");
        }

        return _legacyReaders(_attachmentLoader, Scale).ReadSkeletonData(input, hash, version, Scale);
    }

    /// <summary>
    /// True for versions 3.0 to 3.3: the version split at its dots, the first three parts read as integers (a missing
    /// or unreadable part counts as 0), major 3 and minor at most 3.
    /// </summary>
    public static bool IsLegacyVersion(string? version)
    {
        if (string.IsNullOrEmpty(version))
        {
            return false;
        }

        var parts = version.Split('.');
        var major = Part(parts, 0);
        var minor = Part(parts, 1);
        return major == 3 && minor <= 3;
    }

    /// <summary>
    /// A header string: a varint n, where 0 means none, 1 the empty string, otherwise n − 1 bytes of UTF-8 follow.
    /// </summary>
    public static string? ReadHeaderString(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var n = ReadVarint(input);
        if (n == 0)
        {
            return null;
        }

        if (n == 1)
        {
            return string.Empty;
        }

        var length = (long)(uint)n - 1;
        if (input.CanSeek && length > input.Length - input.Position)
        {
            throw new EndOfStreamException($"The skeleton file ends at byte {input.Length}; its header string needs {length} bytes from byte {input.Position}.");
        }

        if (length > int.MaxValue)
        {
            throw new InvalidDataException($"The skeleton file's header string claims {length} bytes.");
        }

        var bytes = new byte[length];
        input.ReadExactly(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    private static int Part(string[] parts, int index) =>
        index < parts.Length && int.TryParse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static int ReadVarint(Stream input)
    {
        var result = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = input.ReadByte();
            if (b < 0)
            {
                throw new EndOfStreamException("The skeleton file ends inside its header.");
            }

            if (shift == 28)
            {
                return result | (b << 28);
            }

            result |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return result;
            }
        }

        return result;
    }
}
