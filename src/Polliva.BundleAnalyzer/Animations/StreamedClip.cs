/*
 * Holds the streamed keys as raw words and decodes them on request. ReadData rebuilds the byte
 * sequence, parses frames until it runs out, then links each key to the previous key of its curve
 * to derive the incoming slope.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>The streamed part of a muscle clip: keys with cubic coefficients, packed in u32 words.</summary>
public sealed class StreamedClip(ObjectReader reader)
{
    public uint[] data = reader.ReadUInt32Array();
    public uint curveCount = reader.ReadUInt32();

    public List<StreamedFrame> ReadData()
    {
        var frames = new List<StreamedFrame>();
        var bytes = new byte[data.Length * 4];
        for (var i = 0; i < data.Length; i++)
        {
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i * 4), data[i]);
        }

        using (var stream = new EndianBinaryReader(new MemoryStream(bytes, writable: false), EndianType.LittleEndian))
        {
            while (stream.Position < stream.BaseStream.Length)
            {
                frames.Add(new StreamedFrame(stream));
            }
        }

        // The slope pass needs the full list first, and it skips frames 0, 1 and the last, whose
        // keys keep inSlope 0.
        for (var frameIndex = 2; frameIndex < frames.Count - 1; frameIndex++)
        {
            var frame = frames[frameIndex];
            foreach (var curveKey in frame.keyList)
            {
                for (var i = frameIndex - 1; i >= 0; i--)
                {
                    var preFrame = frames[i];
                    var preCurveKey = Array.Find(preFrame.keyList, x => x.index == curveKey.index);
                    // Only the nearest earlier key counts, since its cubic is the one that leads
                    // into this key.
                    if (preCurveKey != null)
                    {
                        curveKey.inSlope = preCurveKey.CalculateNextInSlope(frame.time - preFrame.time, curveKey);
                        break;
                    }
                }
            }
        }

        return frames;
    }
}
