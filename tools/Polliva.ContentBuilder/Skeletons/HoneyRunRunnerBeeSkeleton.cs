using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The honey-run runner: a yellow bee in a blue cap that runs on two legs. It hovers ("idle"), now and then waves its
/// antennae with a grin ("idle_wave"), and runs in one timeline ("run"): a crouch, two strides between "MoveStart" and
/// "MoveEnd" events inside a "LoopStart"–"LoopEnd" part that repeats, and an outro that slows down and beams.
/// </summary>
public static class HoneyRunRunnerBeeSkeleton
{
    public const string Name = "HoneyRunRunnerBee";

    public const float LoopStart = 0.2f;
    public const float LoopEnd = 0.95f;
    public static readonly float[] MoveStarts = [0.25f, 0.6f];
    public static readonly float[] MoveEnds = [0.55f, 0.9f];

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 130f, 150f);
        b.Data.ImagesPath = "runner/";
        var bee = new RunnerBeeParts(b, "Yellow", "runner/cap", 56f, 30f);

        bee.Idle(b.Animation("idle"), 1.2f).Done();

        bee.Idle(b.Animation("idle_wave"), 1.6f)
            .Rotate(bee.Head, CreatureParts.Swing(1.6f, 10f, 2))
            .Rotate(bee.AntennaLeft, CreatureParts.Swing(1.6f, 25f, 3))
            .Rotate(bee.AntennaRight, CreatureParts.Swing(1.6f, -25f, 3))
            .Attachment(bee.Mouth, (0f, "mouth_open"), (1.4f, "mouth_smile"))
            .Done();

        var loopStart = b.Event("LoopStart");
        var loopEnd = b.Event("LoopEnd");
        var moveStart = b.Event("MoveStart");
        var moveEnd = b.Event("MoveEnd");
        var (s0, e0, s1, e1) = (MoveStarts[0], MoveEnds[0], MoveStarts[1], MoveEnds[1]);
        b.Animation("run")
            .Flap(bee.Root, bee.WingLeft, bee.WingRight, 1.3f, 0.05f, 30f, 0f)
            // Each stride lifts the bee and swings its legs the other way; the loop's ends share one pose.
            .Translate(bee.Root,
                (0f, 0f, 0f, Curve.Ease), (LoopStart, 0f, -4f, Curve.Ease), (s0, 0f, -4f, Curve.Ease), ((s0 + e0) / 2f, 0f, 14f, Curve.Ease),
                (e0, 0f, -4f, Curve.Ease), (s1, 0f, -4f, Curve.Ease), ((s1 + e1) / 2f, 0f, 14f, Curve.Ease), (e1, 0f, -4f, Curve.Ease),
                (LoopEnd, 0f, -4f, Curve.Ease), (1.3f, 0f, 0f, Curve.Linear))
            .Rotate(bee.Body, (0f, 0f, Curve.Ease), (LoopStart, -10f, Curve.Linear), (LoopEnd, -10f, Curve.Ease), (1.3f, 0f, Curve.Linear))
            .Scale(bee.Body, (0f, 1f, 1f, Curve.Ease), (0.1f, 1.1f, 0.9f, Curve.Ease), (LoopStart, 1f, 1f, Curve.Linear), (LoopEnd, 1f, 1f, Curve.Ease), (1.1f, 1.06f, 0.94f, Curve.Ease), (1.3f, 1f, 1f, Curve.Linear))
            .Rotate(bee.LegLeft, (0f, 0f, Curve.Ease), (LoopStart, 0f, Curve.Ease), ((s0 + e0) / 2f, 35f, Curve.Ease), (e0, 0f, Curve.Ease), ((s1 + e1) / 2f, -35f, Curve.Ease), (e1, 0f, Curve.Ease), (1.3f, 0f, Curve.Linear))
            .Rotate(bee.LegRight, (0f, 0f, Curve.Ease), (LoopStart, 0f, Curve.Ease), ((s0 + e0) / 2f, -35f, Curve.Ease), (e0, 0f, Curve.Ease), ((s1 + e1) / 2f, 35f, Curve.Ease), (e1, 0f, Curve.Ease), (1.3f, 0f, Curve.Linear))
            .Attachment(bee.Eyes, (0f, "eyes_open"))
            .Attachment(bee.Mouth, (0f, "mouth_open"), (LoopEnd, "mouth_smile"))
            .Events(
                new SkeletonEvent(LoopStart, loopStart), new SkeletonEvent(s0, moveStart), new SkeletonEvent(e0, moveEnd),
                new SkeletonEvent(s1, moveStart), new SkeletonEvent(e1, moveEnd), new SkeletonEvent(LoopEnd, loopEnd))
            .Done();

        return b.Data;
    }
}
