/*
 * Feeds hand-made bytes to SkeletonBinary and checks how it treats the header and which reader
 * gets the rest. Header writes the hash and the version, each behind a length byte. For an
 * accepted version the runtime calls the factory and hands its reader the stream, both strings and
 * the scale. RecordingReader notes these and reads one byte, which shows where the stream stood.
 */
using System.Text;
using Polliva.Sdks.Skeletal;
using Polliva.Tests.Shared;

namespace Polliva.Sdks.Tests.Skeletal;

/// <summary>The runtime's reader: its two header strings, and which versions go on to the older-layout reader.</summary>
public sealed class SkeletonBinaryTests
{
    /// <summary>
    /// "3.10" is refused although it begins like 3.1, so the minor version counts as the number 10.
    /// "3" and "3.x" have no readable minor version and are still accepted.
    /// </summary>
    [Theory]
    [InlineData("3.3.12", true)]
    [InlineData("3", true)]
    [InlineData("3.0.7", true)]
    [InlineData("3.x", true)]
    [InlineData("3.4.02", false)]
    [InlineData("3.10", false)]
    [InlineData("2.1.27", false)]
    [InlineData("4.1", false)]
    [InlineData("", false)]
    public void Versions_3_0_to_3_3_go_to_the_legacy_reader_and_others_fail_naming_theirs(string version, bool legacy)
    {
        var calls = new List<(string? Hash, string Version, float Scale, int FirstByte)>();
        var binary = new SkeletonBinary(new NoAttachments(), (_, scale) => new RecordingReader(calls, scale)) { Scale = 2f };
        // The byte after the header plays the body. Seeing 0x5A in the recorded call proves that
        // the header was consumed exactly, no byte more or less.
        var file = Header("abc", version).Append((byte)0x5A).ToArray();

        // Gives null when nothing is thrown, so accepted and refused versions can share this one
        // call.
        var error = Record.Exception(() => binary.ReadSkeletonData(new MemoryStream(file)));

        if (legacy)
        {
            Assert.Null(error);
            Assert.Equal([("abc", version, 2f, 0x5A)], calls);
        }
        else
        {
            Assert.IsType<InvalidDataException>(error);
            Assert.Contains($"\"{version}\"", error.Message, StringComparison.Ordinal);
            Assert.Empty(calls);
        }
    }

    [Fact]
    public void An_empty_hash_is_none_and_header_strings_count_bytes()
    {
        var calls = new List<(string? Hash, string Version, float Scale, int FirstByte)>();
        var binary = new SkeletonBinary(new NoAttachments(), (_, scale) => new RecordingReader(calls, scale));

        // "é" takes two bytes in UTF-8, so this version has 7 characters but 8 bytes. Counting
        // characters would leave a byte of it unread, and the body would not begin with 0x01.
        binary.ReadSkeletonData(new MemoryStream([.. Header(string.Empty, "3.3.5 é"), 0x01]));

        Assert.Equal([(null, "3.3.5 é", 1f, 0x01)], calls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_file_cut_inside_its_header_ends_early(int length)
    {
        // The factory throws a different exception, so a reader that wrongly went on to the body
        // would fail the test.
        var binary = new SkeletonBinary(new NoAttachments(), (_, _) => throw new InvalidOperationException("no body to read"));
        // The hash takes 5 bytes with its length byte. The cuts therefore fall before anything,
        // after the first length byte, and between hash and version.
        var file = Header("hash", "3.3.12").Take(length).ToArray();

        Assert.Throws<EndOfStreamException>(() => binary.ReadSkeletonData(new MemoryStream(file)));
    }

    [Fact]
    public void A_header_string_longer_than_the_file_fails_before_it_is_read_even_from_a_stream_that_cannot_seek()
    {
        var binary = new SkeletonBinary(new NoAttachments(), (_, _) => throw new InvalidOperationException("no body to read"));
        // The leading bytes announce a string far longer than the single letter that follows. The
        // stream cannot seek, so the reader cannot learn this by asking for the stream's length.
        byte[] file = [0xFF, 0xFF, 0xFF, 0xFF, 0x07, (byte)'a'];

        Assert.Throws<EndOfStreamException>(() => binary.ReadSkeletonData(new ForwardOnlyStream(file)));
    }

    private static List<byte> Header(string hash, string version)
    {
        var bytes = new List<byte>();
        foreach (var text in new[] { hash, version })
        {
            var utf8 = Encoding.UTF8.GetBytes(text);
            // The stored number is the byte count plus one, so an empty text is written as 1,
            // which the reader reports as a null hash. One byte holds it, so the helper suits
            // short texts only.
            bytes.Add((byte)(utf8.Length + 1));
            bytes.AddRange(utf8);
        }

        return bytes;
    }

    private sealed class RecordingReader(List<(string? Hash, string Version, float Scale, int FirstByte)> calls, float factoryScale) : ILegacySkeletonReader
    {
        public SkeletonData ReadSkeletonData(Stream input, string? hash, string version, float scale)
        {
            // The scale reaches the reader twice, through the factory and through this call, and
            // both must agree.
            Assert.Equal(factoryScale, scale);
            calls.Add((hash, version, scale, input.ReadByte()));
            return new SkeletonData();
        }
    }

    /// <summary>
    /// RecordingReader parses no body, so null from each method is enough here.
    /// </summary>
    private sealed class NoAttachments : IAttachmentLoader
    {
        public RegionAttachment? NewRegionAttachment(Skin skin, string name, string path) => null;

        public MeshAttachment? NewMeshAttachment(Skin skin, string name, string path) => null;

        public BoundingBoxAttachment? NewBoundingBoxAttachment(Skin skin, string name) => null;
    }
}
