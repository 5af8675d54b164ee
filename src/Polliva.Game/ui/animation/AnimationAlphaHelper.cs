using Polliva.Engine;

/// <summary>Carries an animated alpha value onto the texture quad of its object.</summary>
public class AnimationAlphaHelper : Component
{
    public float alpha = 1f;

    [NonSerialized] private QuillUI.UITextureQuad? textureQuad;

    protected override void Start() => textureQuad = GetComponent<QuillUI.UITextureQuad>();

    protected override void Update()
    {
        if (textureQuad != null)
        {
            textureQuad.Alpha = alpha;
        }
    }
}
