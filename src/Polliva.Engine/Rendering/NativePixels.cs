using System.Runtime.InteropServices;

namespace Polliva.Engine;

/// <summary>
/// Decoded pixels held outside the managed heap, for a texture that gives them up once uploaded, or one kept readable
/// without weighing on the collector: a big image then neither counts against it nor stays on the heap. Textures that
/// share them each hold a share; the last one given back frees them.
/// </summary>
internal sealed unsafe class NativePixels : IDisposable
{
    private Color32* _data;
    private int _shares = 1;

    public NativePixels(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        _data = (Color32*)NativeMemory.Alloc((nuint)length, (nuint)sizeof(Color32));
        Length = length;
    }

    ~NativePixels() => Free();

    public int Length { get; }

    public Span<Color32> Span => _data != null ? new Span<Color32>(_data, Length) : throw new ObjectDisposedException(nameof(NativePixels));

    /// <summary>One more holder of the same pixels; each holder disposes its share.</summary>
    public NativePixels Share()
    {
        ObjectDisposedException.ThrowIf(_data == null, this);
        Interlocked.Increment(ref _shares);
        return this;
    }

    public void Dispose()
    {
        if (Interlocked.Decrement(ref _shares) > 0)
        {
            return;
        }

        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (_data != null)
        {
            NativeMemory.Free(_data);
            _data = null;
        }
    }
}
