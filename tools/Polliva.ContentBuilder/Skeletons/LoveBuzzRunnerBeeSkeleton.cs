using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The love-buzz runner: a pink bee with a bow that hops from cell to cell. It hovers ("idle") and has one hop per
/// way its cell points: "GirlBeeJumpFront" straight, "GirlBeeJumpLeft" and "GirlBeeJumpRight" leaning into the turn.
/// Each hop crouches for 6/17 of its length, flies for 9/17 and lands in the last 2/17, as the game times its move.
/// </summary>
public static class LoveBuzzRunnerBeeSkeleton
{
    public const string Name = "LoveBuzzRunnerBee";

    public const float JumpSeconds = 0.85f;

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 130f, 150f);
        b.Data.ImagesPath = "runner/";
        var bee = new RunnerBeeParts(b, "Pink", "runner/bow", 52f, 30f);

        bee.Idle(b.Animation("idle"), 1.2f).Done();
        Jump(b, bee, "GirlBeeJumpFront", 0f);
        Jump(b, bee, "GirlBeeJumpLeft", 14f);
        Jump(b, bee, "GirlBeeJumpRight", -14f);
        return b.Data;
    }

    private static void Jump(SkeletonBuilder b, RunnerBeeParts bee, string name, float lean)
    {
        var d = JumpSeconds;
        var (takeOff, land) = (6f * d / 17f, 15f * d / 17f);
        var top = (takeOff + land) / 2f;
        b.Animation(name)
            .Flap(bee.Root, bee.WingLeft, bee.WingRight, d, d / 10f, 30f, 0f)
            .Translate(bee.Root, (0f, 0f, 0f, Curve.Ease), (takeOff, 0f, -6f, Curve.Ease), (top, 0f, 42f, Curve.Ease), (land, 0f, 0f, Curve.Ease), (d, 0f, 0f, Curve.Linear))
            .Scale(bee.Body, (0f, 1f, 1f, Curve.Ease), (takeOff, 1.14f, 0.86f, Curve.Ease), (top, 0.94f, 1.08f, Curve.Ease), (land, 1.1f, 0.9f, Curve.Ease), (d, 1f, 1f, Curve.Linear))
            .Rotate(bee.Body, (0f, 0f, Curve.Ease), (takeOff, lean * 0.5f, Curve.Ease), (top, lean, Curve.Ease), (land, 0f, Curve.Linear))
            .Rotate(bee.LegLeft, (0f, 0f, Curve.Ease), (top, 25f, Curve.Ease), (land, 0f, Curve.Linear))
            .Rotate(bee.LegRight, (0f, 0f, Curve.Ease), (top, -25f, Curve.Ease), (land, 0f, Curve.Linear))
            .Attachment(bee.Eyes, (0f, "eyes_open"), (takeOff, "eyes_closed"), (top, "eyes_open"))
            .Attachment(bee.Mouth, (0f, "mouth_smile"), (takeOff, "mouth_open"), (land, "mouth_smile"))
            .Done();
    }
}
