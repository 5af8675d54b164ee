using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The stage transition's flying bee: the busy bee's yellow body and wings on a skeleton of its own. It hovers
/// ("normal"), bobs with an open smile when a stage is cleared ("happy1") and loops the loop at the end ("happy3").
/// </summary>
public static class StageBeeSkeleton
{
    public const string Name = "StageBee";

    private const float Flap = 28f;

    public static SkeletonData Build()
    {
        var (b, bee) = BusyBeeParts.YellowBee(Name);

        Wings(b.Animation("normal"), bee, 1.2f, 0.1f)
            .Translate(bee.Root, (0f, 0f, 0f, Curve.Ease), (0.6f, 0f, 10f, Curve.Ease), (1.2f, 0f, 0f, Curve.Linear))
            .Attachment(bee.Eyes, (0f, "eyes_open"), (0.9f, "eyes_closed"), (1f, "eyes_open"))
            .Done();

        Wings(b.Animation("happy1"), bee, 0.8f, 0.05f)
            .Translate(bee.Root, (0f, 0f, 0f, Curve.Ease), (0.2f, 0f, 26f, Curve.Ease), (0.4f, 0f, 0f, Curve.Ease), (0.6f, 0f, 26f, Curve.Ease), (0.8f, 0f, 0f, Curve.Linear))
            .Rotate(bee.Head, (0f, 0f, Curve.Ease), (0.2f, 10f, Curve.Ease), (0.6f, -10f, Curve.Ease), (0.8f, 0f, Curve.Linear))
            .Attachment(bee.Mouth, (0f, "mouth_open"))
            .Done();

        Wings(b.Animation("happy3"), bee, 1.6f, 0.05f)
            .Translate(bee.Root, (0f, 0f, 0f, Curve.Ease), (0.4f, 0f, 40f, Curve.Ease), (1.2f, 0f, 40f, Curve.Ease), (1.6f, 0f, 0f, Curve.Linear))
            .Rotate(bee.Body, (0f, 0f, Curve.Ease), (0.4f, 0f, Curve.Linear), (0.6f, 90f, Curve.Linear), (0.8f, 180f, Curve.Linear), (1f, 270f, Curve.Linear), (1.2f, 360f, Curve.Linear))
            .Attachment(bee.Eyes, (0f, "eyes_closed"))
            .Attachment(bee.Mouth, (0f, "mouth_open"))
            .Done();

        return b.Data;
    }

    private static AnimationBuilder Wings(AnimationBuilder animation, BusyBeeParts bee, float duration, float halfBeat) =>
        animation.Beat(bee.WingLeft, bee.WingRight, duration, halfBeat, Flap);
}
