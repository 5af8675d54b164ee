using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The hive climb's celebration bee: the busy bee's body and wings, hovering in "idle". The idle carries two loops,
/// a hover and a sway, each between its start and end events (lower-case "start" and "end", which pair them), so the result view can loop a stretch chosen at random.
/// </summary>
public static class HiveClimbBeeSkeleton
{
    public const string Name = "HiveClimbBee";
    public const string Idle = "idle";

    private const float Flap = 26f;

    public static SkeletonData Build()
    {
        var (b, bee) = BusyBeeParts.YellowBee(Name);
        var hoverStart = b.Event("hover_start");
        var hoverEnd = b.Event("hover_end");
        var swayStart = b.Event("sway_start");
        var swayEnd = b.Event("sway_end");

        b.Animation(Idle)
            .Beat(bee.WingLeft, bee.WingRight, 2.4f, 0.1f, Flap)
            .Translate(bee.Root, (0f, 0f, 0f, Curve.Ease), (0.6f, 0f, 12f, Curve.Ease), (1.2f, 0f, 0f, Curve.Ease), (1.8f, 0f, 12f, Curve.Ease), (2.4f, 0f, 0f, Curve.Linear))
            .Rotate(bee.Body, (0f, 0f, Curve.Linear), (1.2f, 0f, Curve.Ease), (1.5f, 8f, Curve.Ease), (2.1f, -8f, Curve.Ease), (2.4f, 0f, Curve.Linear))
            .Attachment(bee.Eyes, (0f, "eyes_open"), (1.0f, "eyes_closed"), (1.1f, "eyes_open"))
            .Attachment(bee.Mouth, (0f, "mouth_open"))
            .Events(new SkeletonEvent(0f, hoverStart), new SkeletonEvent(1.2f, hoverEnd), new SkeletonEvent(1.2f, swayStart), new SkeletonEvent(2.4f, swayEnd))
            .Done();

        return b.Data;
    }
}
