using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>The flying bees' shared motion: wings beating every half beat and a gentle rise and fall.</summary>
public static class SpecialBeeMotion
{
    public static AnimationBuilder Hover(AnimationBuilder animation, BoneData root, BoneData wingLeft, BoneData wingRight, float duration, float halfBeat, float flap, float rise)
    {
        var beats = (int)MathF.Round(duration / halfBeat);
        var left = new (float, float, Curve)[beats + 1];
        var right = new (float, float, Curve)[beats + 1];
        for (var i = 0; i <= beats; i++)
        {
            var up = i % 2 == 1;
            left[i] = (i * halfBeat, up ? flap : 0f, Curve.Ease);
            right[i] = (i * halfBeat, up ? -flap : 0f, Curve.Ease);
        }

        return animation
            .Rotate(wingLeft, left)
            .Rotate(wingRight, right)
            .Translate(root, (0f, 0f, 0f, Curve.Ease), (duration / 2f, 0f, rise, Curve.Ease), (duration, 0f, 0f, Curve.Linear));
    }
}
