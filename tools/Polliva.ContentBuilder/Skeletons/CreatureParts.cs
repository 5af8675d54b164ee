using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>Timelines the creature and runner skeletons share: beating wings and a gentle bob.</summary>
internal static class CreatureParts
{
    /// <summary>Two wings beating every half beat and the root rising and falling once over the animation.</summary>
    public static AnimationBuilder Flap(this AnimationBuilder animation, BoneData root, BoneData wingLeft, BoneData wingRight, float duration, float halfBeat, float flap = 25f, float rise = 6f)
    {
        animation.Beat(wingLeft, wingRight, duration, halfBeat, flap);
        return rise == 0f ? animation : animation.Bob(root, duration, rise);
    }

    /// <summary>Two wings beating every half beat: up by <paramref name="flap"/> degrees on odd beats, level on even ones.</summary>
    public static AnimationBuilder Beat(this AnimationBuilder animation, BoneData wingLeft, BoneData wingRight, float duration, float halfBeat, float flap)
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

        return animation.Rotate(wingLeft, left).Rotate(wingRight, right);
    }

    /// <summary>The root rising by <paramref name="rise"/> halfway through and back down by the end.</summary>
    public static AnimationBuilder Bob(this AnimationBuilder animation, BoneData root, float duration, float rise) =>
        animation.Translate(root, (0f, 0f, 0f, Curve.Ease), (duration / 2f, 0f, rise, Curve.Ease), (duration, 0f, 0f, Curve.Linear));

    /// <summary>A value swinging between +a and −a and back to 0 over the duration, <paramref name="swings"/> times.</summary>
    public static (float, float, Curve)[] Swing(float duration, float amplitude, int swings)
    {
        var keys = new (float, float, Curve)[(swings * 2) + 1];
        for (var i = 0; i <= swings * 2; i++)
        {
            var value = i == swings * 2 ? 0f : (i % 2 == 0 ? 1f : -1f) * amplitude * (i == 0 ? 0f : 1f);
            keys[i] = (duration * i / (swings * 2), value, i == swings * 2 ? Curve.Linear : Curve.Ease);
        }

        return keys;
    }
}
