/*
 * Turns the bytes of a named resource into a texture and draws it through a material of its own.
 * Initialize and a changed resource path both lead to Load, which readies the material, decodes
 * the image and marks the widget for redrawing. OnFill and CorrectAspect then read the texture
 * back from the material, so they depend on Load having run and cope with no texture. Nothing is
 * shared between quads, so each destroys its own texture and material.
 */
using Polliva.Engine;

namespace QuillUI;

/// <summary>A quad showing an image decoded from bytes stored as a resource; the quad owns the decoded texture.</summary>
public class UIBytesQuad : UIWidget
{
    [NonSerialized]
    private Material? material;

    [NonSerialized]
    private Texture2D? asset;

    [SerializedField]
    private string? textureResourcePath;

    [SerializedField]
    private string? shader;

    [SerializedField]
    private TextureWrapMode textureWrapMode = TextureWrapMode.Clamp;

    [SerializedField]
    private bool keepAspect;

    public string? TextureResource
    {
        get => textureResourcePath;
        set
        {
            if (string.Equals(textureResourcePath, value, StringComparison.Ordinal))
            {
                return;
            }

            // The old texture goes before the path changes, since Load overwrites the field
            // without destroying what it held.
            asset?.Destroy();
            asset = null;
            textureResourcePath = value;
            Load();
        }
    }

    public bool KeepAspect
    {
        get => keepAspect;
        set
        {
            if (keepAspect != value)
            {
                keepAspect = value;
                MarkAsChanged();
            }
        }
    }

    public string? Shader
    {
        get => shader;
        set
        {
            if (shader != value)
            {
                shader = value;
                // Before the first load there is no material; the stored name is then picked up by
                // Load.
                if (material is not null)
                {
                    material.Shader = Polliva.Engine.Shader.Find(value ?? UIProjectSettings.DEFAULT_SHADER);
                }
            }
        }
    }

    public TextureWrapMode TextureWrapMode
    {
        get => textureWrapMode;
        set => textureWrapMode = value;
    }

    public override Material? GetMaterial() => material;

    public override void Initialize() => Load();

    public override void CorrectAspect(AspectCorrection correction)
    {
        // The pattern also rules out a missing texture and a division by zero. The cast keeps the
        // fraction: 100 by 200 gives 0.5, where integer division would give 0.
        if (material?.MainTexture is { Height: > 0 } tex)
        {
            Size = UIUtility.CorrectSizeToAspect(correction, Size, (float)tex.Width / tex.Height);
        }
    }

    protected override void OnFill(MeshData meshData) =>
        QuadGeometry.Fill(meshData, Size, material?.MainTexture, keepAspect, false, false, color);

    private void Load()
    {
        if (textureResourcePath is null)
        {
            return;
        }

        var found = Polliva.Engine.Shader.Find(shader ?? UIProjectSettings.DEFAULT_SHADER);
        if (material is null)
        {
            material = new Material(found);
        }
        else
        {
            material.Shader = found;
        }

        // Stays null when the resource is missing or cannot be decoded, and the material is then
        // given no texture.
        Texture2D? texture = null;
        if (Resources.Exists(textureResourcePath))
        {
            texture = new Texture2D(1, 1) { WrapMode = textureWrapMode, Name = textureResourcePath };
            if (!texture.LoadImage(Resources.LoadBytes(textureResourcePath)))
            {
                // No field refers to this texture yet, so it has to be destroyed here.
                texture.Destroy();
                texture = null;
            }
        }

        asset = texture;
        material.MainTexture = texture;
        MarkMaterialsDirty();
        MarkAsChanged();
    }

    protected override void OnDestroy()
    {
        asset?.Destroy();
        asset = null;
        material?.Destroy();
        material = null;
        base.OnDestroy();
    }
}
