using NVorbis;

namespace Polliva.Engine;

/// <summary>Decoded sound: interleaved float samples with a channel count and a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    private AudioClip(string name, int channels, int frequency, float[] samples)
    {
        Name = name;
        Channels = channels;
        Frequency = frequency;
        _samples = samples;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Samples => _samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>The interleaved samples, for output devices.</summary>
    internal ReadOnlySpan<float> RawSamples => _samples;

    /// <summary>A clip from interleaved samples in -1..1.</summary>
    public static AudioClip Create(string name, int channels, int frequency, float[] interleaved)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(interleaved);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (interleaved.Length % channels != 0)
        {
            throw new ArgumentException($"{interleaved.Length} samples do not split into {channels} channels.", nameof(interleaved));
        }

        return new AudioClip(name, channels, frequency, interleaved);
    }

    /// <summary>Decodes WAV (RIFF) or Ogg Vorbis bytes, told apart by their header.</summary>
    public static AudioClip Load(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length >= 4 && data.AsSpan(0, 4).SequenceEqual("RIFF"u8))
        {
            return WavDecoder.Decode(data, name);
        }

        if (data.Length >= 4 && data.AsSpan(0, 4).SequenceEqual("OggS"u8))
        {
            return FromOgg(data, name);
        }

        throw new InvalidDataException($"Sound '{name}' is neither WAV nor Ogg Vorbis.");
    }

    /// <summary>Decodes the WAV or Ogg Vorbis sound at a resource path (see <see cref="Resources"/>).</summary>
    public static AudioClip FromResource(string path) => Load(Resources.LoadBytes(path), path);

    public static AudioClip FromWav(byte[] data, string name) => WavDecoder.Decode(data, name);

    public static AudioClip FromOgg(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            var samples = new List<float>((int)Math.Min(reader.TotalSamples * channels, 1 << 24));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                samples.AddRange(buffer.AsSpan(0, read));
            }

            return new AudioClip(name, channels, reader.SampleRate, samples.ToArray());
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException($"Sound '{name}' is not a readable Ogg Vorbis file: {e.Message}", e);
        }
    }

    /// <summary>Copies interleaved samples starting at a frame into <paramref name="destination"/>; returns the count copied.</summary>
    public int GetData(Span<float> destination, int offsetFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offsetFrames);
        var start = Math.Min((long)offsetFrames * Channels, _samples.Length);
        var count = (int)Math.Min(destination.Length, _samples.Length - start);
        _samples.AsSpan((int)start, count).CopyTo(destination);
        return count;
    }
}
