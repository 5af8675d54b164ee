namespace Polliva.Engine;

/// <summary>Base of every image a material can sample: size, sampling modes and a version the backend uploads by.</summary>
public abstract class Texture
{
    private static int _nextId;
    private FilterMode _filterMode = FilterMode.Bilinear;
    private TextureWrapMode _wrapMode = TextureWrapMode.Clamp;

    protected Texture(int width, int height)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; set; } = string.Empty;

    public int Width { get; private protected set; }

    public int Height { get; private protected set; }

    public FilterMode FilterMode
    {
        get => _filterMode;
        set
        {
            if (_filterMode != value)
            {
                _filterMode = value;
                SamplerVersion++;
            }
        }
    }

    public TextureWrapMode WrapMode
    {
        get => _wrapMode;
        set
        {
            if (_wrapMode != value)
            {
                _wrapMode = value;
                SamplerVersion++;
            }
        }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>A number unique to this texture, stable for its life.</summary>
    internal int Id { get; }

    /// <summary>Bumped whenever the pixels (or the size) change, so the backend re-uploads.</summary>
    internal int ContentVersion { get; private protected set; }

    internal int SamplerVersion { get; private set; }

    /// <summary>Frees the texture; the backend drops its copy at the next frame.</summary>
    public virtual void Destroy() => IsDestroyed = true;

    private protected static void CheckSize(int width, int height)
    {
        if (width < 1 || height < 1 || width > 16384 || height > 16384)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}×{height} is outside 1..16384.");
        }
    }
}
