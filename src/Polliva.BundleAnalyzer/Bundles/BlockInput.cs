using System.Buffers;

namespace Polliva.BundleAnalyzer;

/// <summary>The stored bytes of one block after another: straight out of an in-memory bundle's own buffer, otherwise
/// through one buffer kept for all blocks of the bundle.</summary>
internal sealed class BlockInput(Stream source) : IDisposable
{
    private byte[]? scratch;

    /// <summary>The next <paramref name="length"/> bytes of the bundle; valid until the next call. The caller has checked that they are there.</summary>
    public ReadOnlySpan<byte> Next(int length)
    {
        if (source is MemoryStream memory && memory.TryGetBuffer(out var buffer))
        {
            var start = (int)memory.Position;
            if (length > buffer.Count - start)
            {
                throw new EndOfStreamException($"A block of {length} bytes is longer than the {buffer.Count - start} bytes left.");
            }

            memory.Position = start + length;
            return buffer.AsSpan(start, length);
        }

        if (scratch is null || scratch.Length < length)
        {
            Release();
            scratch = ArrayPool<byte>.Shared.Rent(length);
        }

        var input = scratch.AsSpan(0, length);
        source.ReadExactly(input);
        return input;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (scratch is not null)
        {
            ArrayPool<byte>.Shared.Return(scratch);
            scratch = null;
        }
    }
}
