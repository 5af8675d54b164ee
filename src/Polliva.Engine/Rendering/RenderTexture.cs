namespace Polliva.Engine;

/// <summary>A texture a camera draws into and a material can sample.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 16)
        : base(width, height)
    {
        if (depthBits is not (0 or 16 or 24 or 32))
        {
            throw new ArgumentOutOfRangeException(nameof(depthBits), depthBits, "Depth bits must be 0, 16, 24 or 32.");
        }

        DepthBits = depthBits;
    }

    private static readonly List<RenderTextureReadback> Pending = [];

    public int DepthBits { get; }

    /// <summary>
    /// Asks for the target's pixels as the next rendered frame leaves them; the answer is done after that frame's
    /// draw. A backend that cannot read its targets (the null one) answers with blank pixels of the target's size.
    /// </summary>
    public RenderTextureReadback RequestReadback()
    {
        var readback = new RenderTextureReadback(this);
        Pending.Add(readback);
        return readback;
    }

    /// <summary>Answers every waiting read-back through <paramref name="reader"/>, or blank without one.</summary>
    internal static void CompleteReadbacks(IRenderTargetReader? reader)
    {
        if (Pending.Count == 0)
        {
            return;
        }

        foreach (var readback in Pending)
        {
            var target = readback.Source;
            var pixels = reader?.ReadPixels(target) ?? new Color32[target.Width * target.Height];
            readback.Complete(Texture2D.FromPixels(target.Width, target.Height, pixels, target.Name + " read back"));
        }

        Pending.Clear();
    }

    /// <summary>Changes the size; the backend recreates the target at the next frame.</summary>
    public void Resize(int width, int height)
    {
        CheckSize(width, height);
        if (width != Width || height != Height)
        {
            Width = width;
            Height = height;
            ContentVersion++;
        }
    }
}

/// <summary>The pixels of a render target after a drawn frame: <see cref="Texture"/> once <see cref="IsDone"/>.</summary>
public sealed class RenderTextureReadback
{
    internal RenderTextureReadback(RenderTexture source) => Source = source;

    public RenderTexture Source { get; }

    public bool IsDone { get; private set; }

    /// <summary>The read pixels (row 0 at the bottom, as every texture); null until done.</summary>
    public Texture2D? Texture { get; private set; }

    internal void Complete(Texture2D texture)
    {
        Texture = texture;
        IsDone = true;
    }
}

/// <summary>A backend that can read back what it drew into a render target.</summary>
internal interface IRenderTargetReader
{
    /// <summary>The target's pixels, row 0 at the bottom; null when the backend never drew it.</summary>
    Color32[]? ReadPixels(RenderTexture target);
}
