/*
 * Decodes small sounds built in memory and compares samples, rate, channels and length with values
 * known beforehand. WavBuilder makes the WAV bytes and OggTone holds the Vorbis tone; broken or
 * unsupported data must end in an InvalidDataException.
 */
namespace Polliva.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Each format is scaled by half its range. 8-bit samples are unsigned around 128, so 255 gives
    /// 127 / 128; the wider integers are signed and little-endian, so 24-bit 0x400000 / 0x800000 =
    /// 0.5.
    /// </summary>
    public static TheoryData<string, ushort, ushort, byte[], float[]> Encodings => new()
    {
        { "8-bit", 1, 8, [0, 128, 255], [-1f, 0f, 127 / 128f] },
        { "16-bit", 1, 16, [0x00, 0x80, 0x00, 0x00, 0xFF, 0x7F], [-1f, 0f, 32767 / 32768f] },
        { "24-bit", 1, 24, [0x00, 0x00, 0x80, 0x00, 0x00, 0x40], [-1f, 0.5f] },
        { "32-bit float", 3, 32, [.. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(-0.5f)], [0.25f, -0.5f] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Wav_samples_decode_to_floats(string what, ushort format, ushort bits, byte[] pcm, float[] expected)
    {
        var clip = AudioClip.Load(WavBuilder.Build(format, 1, 8000, bits, pcm), what);

        var samples = new float[expected.Length];
        Assert.Equal(expected.Length, clip.GetData(samples, 0));
        Assert.Equal(expected, samples);
        Assert.Equal(8000, clip.Frequency);
    }

    [Fact]
    public void Stereo_wav_reports_frames_and_length_and_skips_unknown_chunks()
    {
        // Two channels of two bytes make 4 bytes a frame, and 4000 frames at 8000 a second last
        // 0.5 s. Samples counts frames, not single values.
        var pcm = new byte[4 * 4000]; // 4000 stereo 16-bit frames
        var clip = AudioClip.FromWav(WavBuilder.Build(1, 2, 8000, 16, pcm, extraChunk: true), "stereo");

        Assert.Equal(2, clip.Channels);
        Assert.Equal(4000, clip.Samples);
        Assert.Equal(0.5f, clip.Length);
    }

    [Fact]
    public void Ogg_vorbis_decodes_to_its_rate_length_and_tone()
    {
        var clip = AudioClip.Load(OggTone.Bytes, "tone");

        Assert.Equal((1, 22050), (clip.Channels, clip.Frequency));
        Assert.InRange(clip.Length, 0.24f, 0.26f);
        var samples = new float[clip.Samples];
        clip.GetData(samples, 0);
        Assert.InRange(samples.Max(), 0.4f, 0.6f);

        // A 440 Hz tone crosses zero upwards about 440 times a second.
        var crossings = 0;
        // Counts only steps from below zero to zero or above, one per period; a quarter second of
        // 440 Hz gives about 110.
        for (var i = 1; i < samples.Length; i++)
        {
            crossings += samples[i - 1] < 0 && samples[i] >= 0 ? 1 : 0;
        }

        Assert.InRange(crossings / clip.Length, 420f, 460f);
    }

    /// <summary>
    /// One text has no known signature, the others start like WAV or Ogg and break off later; the
    /// error must name the sound in each case.
    /// </summary>
    [Theory]
    [InlineData("not a sound at all")]
    [InlineData("RIFF\0\0\0\0WAVEjunk")]
    [InlineData("OggS garbage that is no vorbis stream")]
    public void Unreadable_sound_fails_with_its_name(string content)
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.Load(System.Text.Encoding.ASCII.GetBytes(content), "bad-sound"));
        Assert.Contains("'bad-sound'", error.Message);
    }

    [Fact]
    public void Unsupported_wav_encoding_is_refused()
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(WavBuilder.Build(2, 1, 8000, 4, [1, 2]), "adpcm"));
        Assert.Contains("unsupported encoding 2", error.Message);
    }
}
