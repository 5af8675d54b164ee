using Polliva.Engine;

namespace Polliva.UI.Animation;

/// <summary>Carries an animated alpha value onto the texture quad of its object.</summary>
public class AnimationAlphaHelper : Component
{
    public float alpha = 1f;

    [NonSerialized] private Polliva.UI.Sprites.UITextureQuad? textureQuad;

    protected override void Start() => textureQuad = GetComponent<Polliva.UI.Sprites.UITextureQuad>();

    protected override void Update()
    {
        if (textureQuad != null)
        {
            textureQuad.Alpha = alpha;
        }
    }
}
