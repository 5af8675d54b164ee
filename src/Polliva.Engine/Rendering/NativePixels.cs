using System.Runtime.InteropServices;

namespace Polliva.Engine;

/// <summary>
/// Decoded pixels held outside the managed heap, for a texture that gives them up once uploaded: a big image then
/// neither counts against the collector nor stays on the heap after the GPU has its copy.
/// </summary>
internal sealed unsafe class NativePixels : IDisposable
{
    private Color32* _data;

    public NativePixels(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        _data = (Color32*)NativeMemory.Alloc((nuint)length, (nuint)sizeof(Color32));
        Length = length;
    }

    ~NativePixels() => Free();

    public int Length { get; }

    public Span<Color32> Span => _data != null ? new Span<Color32>(_data, Length) : throw new ObjectDisposedException(nameof(NativePixels));

    public void Dispose()
    {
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
