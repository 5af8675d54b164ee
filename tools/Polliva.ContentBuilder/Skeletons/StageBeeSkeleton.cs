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
        var b = new SkeletonBuilder(Name, 130f, 130f);
        b.Data.ImagesPath = "bee/";
        var root = b.Bone("root", null, 0f, 0f);
        var body = b.Bone("body", root, 0f, 44f, length: 30f);
        var head = b.Bone("head", body, 0f, 26f, 90f, 50f);
        var wingLeft = b.Bone("wing_l", body, -16f, 20f);
        var wingRight = b.Bone("wing_r", body, 16f, 20f);
        var stinger = b.Bone("stinger", body, 0f, -36f);
        var antennaLeft = b.Bone("antenna_l", head, 44f, 12f, 20f, 34f);
        var antennaRight = b.Bone("antenna_r", head, 44f, -12f, -20f, 34f);
        var face = b.Bone("face", head, 22f, 0f, -90f);

        var wingLeftSlot = b.Slot("wing_l", wingLeft, "wing");
        var wingRightSlot = b.Slot("wing_r", wingRight, "wing");
        var stingerSlot = b.Slot("stinger", stinger, "stinger");
        var bodySlot = b.Slot("body", body, "body");
        var antennaLeftSlot = b.Slot("antenna_l", antennaLeft, "antenna");
        var antennaRightSlot = b.Slot("antenna_r", antennaRight, "antenna");
        var headSlot = b.Slot("head", head, "head");
        var eyes = b.Slot("eyes", face, "eyes_open");
        var mouth = b.Slot("mouth", face, "mouth_smile");

        var skin = b.Skin("default");
        b.Region(skin, bodySlot, "body", "bee/yellow/body", 0f, 0f, 90f, 72f);
        b.Region(skin, headSlot, "head", "bee/yellow/head", 20f, 0f, 64f, 58f, -90f);
        b.Region(skin, wingLeftSlot, "wing", "bee/wing", -22f, 14f, 56f, 40f, -25f);
        b.Region(skin, wingRightSlot, "wing", "bee/wing", 22f, 14f, 56f, 40f, 25f);
        b.Region(skin, stingerSlot, "stinger", "bee/stinger", 0f, -4f, 18f, 18f);
        b.Region(skin, antennaLeftSlot, "antenna", "bee/antenna", 14f, 0f, 14f, 34f, -90f);
        b.Region(skin, antennaRightSlot, "antenna", "bee/antenna", 14f, 0f, 14f, 34f, -90f);
        b.Region(skin, eyes, "eyes_open", "face/eyes_open", 0f, 4f, 44f, 22f);
        b.Region(skin, eyes, "eyes_closed", "face/eyes_closed", 0f, 2f, 44f, 15f);
        b.Region(skin, mouth, "mouth_smile", "face/mouth_smile", 0f, -12f, 22f, 12f);
        b.Region(skin, mouth, "mouth_open", "face/mouth_open", 0f, -12f, 20f, 16f);

        Wings(b.Animation("normal"), wingLeft, wingRight, 1.2f, 0.1f)
            .Translate(root, (0f, 0f, 0f, Curve.Ease), (0.6f, 0f, 10f, Curve.Ease), (1.2f, 0f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"), (0.9f, "eyes_closed"), (1f, "eyes_open"))
            .Done();

        Wings(b.Animation("happy1"), wingLeft, wingRight, 0.8f, 0.05f)
            .Translate(root, (0f, 0f, 0f, Curve.Ease), (0.2f, 0f, 26f, Curve.Ease), (0.4f, 0f, 0f, Curve.Ease), (0.6f, 0f, 26f, Curve.Ease), (0.8f, 0f, 0f, Curve.Linear))
            .Rotate(head, (0f, 0f, Curve.Ease), (0.2f, 10f, Curve.Ease), (0.6f, -10f, Curve.Ease), (0.8f, 0f, Curve.Linear))
            .Attachment(mouth, (0f, "mouth_open"))
            .Done();

        Wings(b.Animation("happy3"), wingLeft, wingRight, 1.6f, 0.05f)
            .Translate(root, (0f, 0f, 0f, Curve.Ease), (0.4f, 0f, 40f, Curve.Ease), (1.2f, 0f, 40f, Curve.Ease), (1.6f, 0f, 0f, Curve.Linear))
            .Rotate(body, (0f, 0f, Curve.Ease), (0.4f, 0f, Curve.Linear), (0.6f, 90f, Curve.Linear), (0.8f, 180f, Curve.Linear), (1f, 270f, Curve.Linear), (1.2f, 360f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_closed"))
            .Attachment(mouth, (0f, "mouth_open"))
            .Done();

        return b.Data;
    }

    private static AnimationBuilder Wings(AnimationBuilder animation, BoneData wingLeft, BoneData wingRight, float duration, float halfBeat)
    {
        var beats = (int)MathF.Round(duration / halfBeat);
        var left = new (float, float, Curve)[beats + 1];
        var right = new (float, float, Curve)[beats + 1];
        for (var i = 0; i <= beats; i++)
        {
            var up = i % 2 == 1;
            left[i] = (i * halfBeat, up ? Flap : 0f, Curve.Ease);
            right[i] = (i * halfBeat, up ? -Flap : 0f, Curve.Ease);
        }

        return animation.Rotate(wingLeft, left).Rotate(wingRight, right);
    }
}
