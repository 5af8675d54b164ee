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

    public int DepthBits { get; }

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
