namespace Polliva.Engine;

/// <summary>
/// A PNG or JPEG resource read and decoded on a worker thread, so a big image does not stall the frame that asks for it.
/// It completes on the main thread at the end of a frame; the texture is made when taken.
/// </summary>
public sealed class TextureDecode : AsyncOperation
{
    private static int _inFlight;
    private readonly string _name;
    private readonly bool _readable;
    private readonly bool _outsideManagedHeap;
    private (int Width, int Height, Color32[] Pixels, bool Shared)? _decoded;
    private (int Width, int Height, NativePixels Pixels)? _native;
    private Exception? _failure;
    private bool _taken;

    private TextureDecode(string name, bool readable, bool outsideManagedHeap)
    {
        _name = name;
        _readable = readable;
        _outsideManagedHeap = outsideManagedHeap;
    }

    /// <summary>Decodes started and not yet completed on the main thread (a frame that completes one allocates its texture's pixels).</summary>
    public static int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Why the image could not be read or decoded, once done; null when it was.</summary>
    public string? Error => IsDone ? _failure?.Message : null;

    /// <summary>
    /// Starts decoding the image at a resource path; a path with no file throws here, as a synchronous load would.
    /// An unreadable texture's pixels are decoded outside the managed heap and let go once uploaded; a readable one's
    /// go there too when asked <paramref name="outsideManagedHeap"/>, and stay until the texture is destroyed.
    /// </summary>
    public static TextureDecode StartFromResource(string path, bool readable = true, bool outsideManagedHeap = false)
    {
        var file = Resources.ResolvePath(path);
        StartupTrace.Used(StartupTrace.ResourceRead, path);
        var decode = new TextureDecode(path, readable, outsideManagedHeap);
        var work = MainThreadCompletions.Begin("decode of " + path);
        Interlocked.Increment(ref _inFlight);
        _ = Task.Run(() => decode.Run(file, work));
        return decode;
    }

    /// <summary>
    /// The decoded texture, made on the caller's (main) thread; once only, since the pixels become the texture's.
    /// An unreadable image throws what a synchronous load would have thrown.
    /// </summary>
    public Texture2D TakeTexture()
    {
        if (!IsDone)
        {
            throw new InvalidOperationException($"The image '{_name}' is still being decoded.");
        }

        if (_failure is not null)
        {
            throw _failure;
        }

        if (_taken)
        {
            throw new InvalidOperationException($"The texture of '{_name}' was already taken.");
        }

        _taken = true;
        if (_native is var (w, h, native))
        {
            _native = null;
            return Texture2D.FromNativePixels(w, h, native, _name, _readable);
        }

        var (width, height, pixels, shared) = _decoded!.Value;
        _decoded = null;
        var texture = Texture2D.FromPixels(width, height, pixels, _name, shared);
        texture.Apply(makeNoLongerReadable: !_readable);
        return texture;
    }

    private void Run(string file, BackgroundWork work)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            if ((!_readable || _outsideManagedHeap) && !Texture2D.ReuseDecodedImages)
            {
                _native = Texture2D.DecodeNative(bytes) ?? throw new InvalidDataException($"Image '{_name}' is not a readable PNG or JPEG.");
            }
            else
            {
                _decoded = Texture2D.Decode(bytes) ?? throw new InvalidDataException($"Image '{_name}' is not a readable PNG or JPEG.");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _failure = exception;
        }

        MainThreadCompletions.Post(work, () =>
        {
            Interlocked.Decrement(ref _inFlight);
            Complete();
        }, static () => Interlocked.Decrement(ref _inFlight));
    }
}
