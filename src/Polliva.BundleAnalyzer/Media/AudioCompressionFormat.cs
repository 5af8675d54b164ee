namespace Polliva.BundleAnalyzer;

/// <summary>The codec of newer audio clips.</summary>
public enum AudioCompressionFormat
{
    PCM = 0,
    Vorbis = 1,
    ADPCM = 2,
    MP3 = 3,
    VAG = 4,
    HEVAG = 5,
    XMA = 6,
    AAC = 7,
    GCADPCM = 8,
    ATRAC9 = 9,
}
