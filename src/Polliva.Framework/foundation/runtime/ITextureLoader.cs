using Polliva.Engine;

namespace CorvaneModules.RuntimeTools;

/// <summary>Loads an image file into a new texture.</summary>
public interface ITextureLoader
{
    Texture2D LoadTexture(string filePath, bool mipMapsEnabled);
}
