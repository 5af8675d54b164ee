using Polliva.Engine;

namespace CorvaneModules.EditorTools;

/// <summary>A resource path of a texture; the texture is loaded on every access, null when there is none.</summary>
[Serializable]
public class TextureResource
{
    public string path = string.Empty;

    public Texture2D? Texture
    {
        get
        {
            if (string.IsNullOrEmpty(path) || !Resources.Exists(path))
            {
                return null;
            }

            var texture = new Texture2D(1, 1);
            return texture.LoadImage(Resources.LoadBytes(path)) ? texture : null;
        }
    }
}
