/*
 * Keeps a texture decoded from resource bytes in step with its path: setting a new TextureResource
 * destroys the old texture and calls Load, which the base class also runs from Initialize. Load
 * puts the result into the material from PrepareMaterial, and OnFill draws from that material's
 * texture. The texture is not shared with other quads, so OnDestroy frees it here.
 */
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Sprites;

/// <summary>A quad showing an image decoded from bytes stored as a resource; the quad owns the decoded texture.</summary>
public class UIBytesQuad : UIPathTextureQuad
{
    [NonSerialized]
    private Texture2D? asset;

    [SerializedField]
    private TextureWrapMode textureWrapMode = TextureWrapMode.Clamp;

    public string? TextureResource
    {
        get => textureResourcePath;
        set
        {
            if (string.Equals(textureResourcePath, value, StringComparison.Ordinal))
            {
                return;
            }

            asset?.Destroy();
            asset = null;
            textureResourcePath = value;
            Load();
        }
    }

    public TextureWrapMode TextureWrapMode
    {
        get => textureWrapMode;
        set => textureWrapMode = value;
    }

    protected override void OnFill(MeshData meshData) =>
        QuadGeometry.Fill(meshData, Size, material?.MainTexture, keepAspect, false, false, color);

    private protected override void Load()
    {
        if (textureResourcePath is null)
        {
            return;
        }

        var target = PrepareMaterial();
        Texture2D? texture = null;
        // A missing resource or a failed decode ends with a null texture. The failed one is
        // destroyed first, since nothing would hold it afterwards.
        if (Resources.Exists(textureResourcePath))
        {
            texture = new Texture2D(1, 1) { WrapMode = textureWrapMode, Name = textureResourcePath };
            if (!texture.LoadImage(Resources.LoadBytes(textureResourcePath)))
            {
                texture.Destroy();
                texture = null;
            }
        }

        asset = texture;
        target.MainTexture = texture;
        MarkMaterialsDirty();
        MarkAsChanged();
    }

    protected override void OnDestroy()
    {
        asset?.Destroy();
        asset = null;
        base.OnDestroy();
    }
}
