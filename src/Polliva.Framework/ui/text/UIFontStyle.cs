using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Text;

/// <summary>
/// A reusable label look: colours, gradient, shadow and outline, object scale and typing speed. An asset shared
/// by every label that names it, so copies of a label point at the same style.
/// </summary>
public class UIFontStyle
{
    public bool italic;
    public bool gradient;
    public Color startColor = new(1f, 1f, 1f, 1f);
    public Color endColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public StyleEffect effect = StyleEffect.None;
    public bool applyEffectsToEmbeddedSprites = true;
    public Color shadowColor = new(0f, 0f, 0f, 1f);
    public Vector2 shadowSize = new(1f, 1f);
    public Color strokeColor = new(1f, 0f, 0f, 1f);
    public Vector2 strokeSize = new(1f, 1f);
    public Sizing sizing = Sizing.None;
    public float fontSize;
    public float typingSpeed = 30f;

    /// <summary>Shadow and outline copies; the same values as the label's effects.</summary>
    public enum StyleEffect
    {
        None = 0,
        Shadow = 1,
        Outline = 2,
        ShadowAndOutline = 3,
    }

    /// <summary>How <see cref="fontSize"/> scales the label's object.</summary>
    public enum Sizing
    {
        None = 0,
        LocalSpace = 1,
        WorldSpace = 2,
    }
}
