namespace Polliva.BundleAnalyzer;

/// <summary>A chunked copy of a given number of bytes that stops at the first short read.</summary>
public static class StreamExtensions
{
    public const int BufferSize = 81920;

    public static void CopyTo(this Stream source, Stream destination, long size)
    {
        var buffer = new byte[(int)Math.Min(BufferSize, Math.Max(size, 0))];
        for (var left = size; left > 0;)
        {
            var asked = (int)Math.Min(BufferSize, left);
            var got = source.Read(buffer, 0, asked);
            destination.Write(buffer, 0, got);
            left -= got;
            if (got < asked)
            {
                break;
            }
        }
    }
}
