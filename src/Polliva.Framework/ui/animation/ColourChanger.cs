/*
 * Runs one endless fiber from Start until OnDestroy: ease the current colour to the target, pause,
 * then pick a different random target. The chosen kind of widget is painted at each animation
 * step.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.Collections;

namespace Polliva.UI.Animation;

/// <summary>Cycles a widget through random colours with eased transitions and pauses.</summary>
public class ColourChanger : Component
{
    public enum ImageTargetType
    {
        Sprite = 0,
        TextureQuad = 1,
        ResourceQuad = 2,
    }

    public ImageTargetType imageTargetType;
    public List<Color> colours = new();
    public float transitionTime = 1f;
    public float pauseBetweenTansitions = 5f;
    public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>
    /// Both colours start equal, so the first transition only paints this colour; visible change
    /// begins after the first pause.
    /// </summary>
    [NonSerialized] private Color currentColour = new(1f, 0.1f, 0.1f, 1f);
    [NonSerialized] private Color targetColour = new(1f, 0.1f, 0.1f, 1f);
    [NonSerialized] private readonly Fiber myFiber = new();

    public Color CurrentColour => currentColour;

    public Color TargetColour => targetColour;

    protected override void Start() => myFiber.Start(UpdateCr());

    protected override void OnDestroy() => myFiber.Terminate();

    private IEnumerator UpdateCr()
    {
        while (true)
        {
            yield return FiberAnimation.Animate(transitionTime, animationCurve, t =>
            {
                t = Math.Clamp(t, 0f, 1f);
                // Blends from the colour already reached, not from the transition's start, so
                // steps compound: from 0 to 1, t = 0.5 gives 0.5 and then t = 0.75 gives 0.875. At
                // t = 1 it lands on the target.
                currentColour = new Color(
                    currentColour.R + (targetColour.R - currentColour.R) * t,
                    currentColour.G + (targetColour.G - currentColour.G) * t,
                    currentColour.B + (targetColour.B - currentColour.B) * t,
                    currentColour.A + (targetColour.A - currentColour.A) * t);
                ApplyColour();
            }, false);
            yield return FiberHelper.Wait(pauseBetweenTansitions);
            yield return GetNewTargetColour();
        }
    }

    private IEnumerator GetNewTargetColour()
    {
        while (true)
        {
            var candidate = colours.GetRandom();
            if (!AreColoursEqual(candidate, targetColour))
            {
                targetColour = candidate;
                yield break;
            }

            // One draw per resume: if the list holds nothing but the present target, the search
            // goes on without blocking the frame.
            yield return null;
        }
    }

    public static bool AreColoursEqual(Color a, Color b)
    {
        var dr = a.R - b.R;
        var dg = a.G - b.G;
        var db = a.B - b.B;
        var da = a.A - b.A;
        // Compares the squared distance, so colours count as equal when about 0.00001 apart or
        // less, alpha included.
        return dr * dr + dg * dg + db * db + da * da < 9.9999994e-11f;
    }

    private void ApplyColour()
    {
        // Looked up at each step, so a changed target type takes effect on the next one; a value
        // outside the first two cases means the resource quad.
        Polliva.UI.Core.UIWidget? widget = imageTargetType switch
        {
            ImageTargetType.Sprite => GetComponent<Polliva.UI.Sprites.UISprite>(),
            ImageTargetType.TextureQuad => GetComponent<Polliva.UI.Sprites.UITextureQuad>(),
            _ => GetComponent<Polliva.UI.Sprites.UIResourceQuad>(),
        };
        if (widget != null)
        {
            widget.Color = currentColour;
        }
    }
}
