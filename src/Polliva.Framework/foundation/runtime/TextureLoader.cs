using Polliva.Engine;

namespace CorvaneModules.RuntimeTools;

/// <summary>Reads the file and lets the engine decode it into a texture that takes the image's size.</summary>
public class TextureLoader : ITextureLoader
{
    // Our engine keeps no mip chain, so the mip-map request has nothing to switch on.
    public Texture2D LoadTexture(string filePath, bool mipMapsEnabled)
    {
        var bytes = File.ReadAllBytes(filePath);
        var texture = new Texture2D(1, 1);
        texture.LoadImage(bytes);
        return texture;
    }
}
