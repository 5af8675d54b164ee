/*
 * Turns the bytes of a WAV file into an audio clip of interleaved floats. Decode checks the header
 * and walks the chunks, remembering the format fields until it meets the first data chunk, which
 * it passes to Build. Build checks the encoding and scales each sample to floating point.
 * Unreadable input ends in an InvalidDataException made by Bad, which names the sound.
 */
using System.Buffers.Binary;

namespace Polliva.Engine;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float.</summary>
internal static class WavDecoder
{
    private const ushort Pcm = 1;
    private const ushort Float = 3;
    private const ushort Extensible = 0xFFFE;

    public static AudioClip Decode(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        var span = data.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw Bad(name, "no RIFF WAVE header");
        }

        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        var haveFormat = false;
        var position = 12;
        // Each chunk starts with a 4-byte id and a 4-byte size; fewer than 8 bytes left cannot
        // hold another, so the search ends.
        while (position + 8 <= span.Length)
        {
            var id = span.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(position + 4, 4));
            var body = position + 8;
            var available = span.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16)
                {
                    throw Bad(name, "short format chunk");
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 14, 2));
                // The extensible form keeps the real encoding in the first two bytes of its
                // sub-format field, 24 bytes in. If the chunk is too short for that, the format
                // stays Extensible and Build rejects it.
                if (format == Extensible && size >= 26 && available >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 24, 2));
                }

                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    throw Bad(name, "data before format");
                }

                // Some writers leave the size at 0 or too large when streaming; take what is there.
                var length = (int)Math.Min(size == 0 ? available : size, (uint)available);
                return Build(name, span.Slice(body, length), format, channels, rate, bits);
            }

            // Chunks are padded to even length: a size of 5 moves on by 6. Capping at the bytes
            // available keeps the position inside the file.
            position = body + (int)Math.Min(size + (size & 1), (uint)available);
        }

        throw Bad(name, "no data chunk");
    }

    private static AudioClip Build(string name, ReadOnlySpan<byte> pcm, ushort format, ushort channels, int rate, ushort bits)
    {
        // Zero channels must be refused here, since the frame count below divides by the channel
        // count.
        if (channels == 0 || rate <= 0)
        {
            throw Bad(name, $"{channels} channels at {rate} Hz");
        }

        var bytesPerSample = bits / 8;
        var supported = (format == Pcm && bits is 8 or 16 or 24 or 32) || (format == Float && bits == 32);
        if (!supported)
        {
            throw Bad(name, $"unsupported encoding {format} with {bits} bits");
        }

        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo, at 4 bytes a
        // frame, give 2 frames.
        var frames = pcm.Length / (bytesPerSample * channels);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = pcm.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 becomes -1 and 128 becomes 0; the wider
            // ones are signed. For 24 bits the top byte is cast to sbyte to carry the sign: 00 00
            // 80 gives -8388608, which scales to -1. Float samples are taken unscaled.
            samples[i] = (format, bits) switch
            {
                (Float, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16)) / 8388608f),
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }

        return AudioClip.Create(name, channels, rate, samples);
    }

    private static InvalidDataException Bad(string name, string why) => new($"Sound '{name}' is not a readable WAV file: {why}.");
}
