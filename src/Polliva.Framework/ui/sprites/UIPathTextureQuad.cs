using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.UI.Sprites;

/// <summary>What the quads that show a texture found by resource path share: their own material, shader by name and aspect keeping.</summary>
public abstract class UIPathTextureQuad : UIWidget
{
    [NonSerialized]
    private protected Material? material;

    [SerializedField]
    private protected string? textureResourcePath;

    [SerializedField]
    private string? shader;

    [SerializedField]
    private protected bool keepAspect;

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
                if (material is not null)
                {
                    material.Shader = Polliva.Engine.Shader.Find(value ?? UIProjectSettings.DEFAULT_SHADER);
                }
            }
        }
    }

    public override Material? GetMaterial() => material;

    public override void Initialize() => Load();

    public override void CorrectAspect(AspectCorrection correction)
    {
        if (material?.MainTexture is { Height: > 0 } tex)
        {
            Size = UIUtility.CorrectSizeToAspect(correction, Size, (float)tex.Width / tex.Height);
        }
    }

    /// <summary>Loads the texture of <see cref="textureResourcePath"/> into the material.</summary>
    private protected abstract void Load();

    /// <summary>The quad's material with the chosen shader, made on first use.</summary>
    private protected Material PrepareMaterial()
    {
        var found = Polliva.Engine.Shader.Find(shader ?? UIProjectSettings.DEFAULT_SHADER);
        if (material is null)
        {
            material = new Material(found);
        }
        else
        {
            material.Shader = found;
        }

        return material;
    }

    protected override void OnDestroy()
    {
        material?.Destroy();
        material = null;
        base.OnDestroy();
    }
}
