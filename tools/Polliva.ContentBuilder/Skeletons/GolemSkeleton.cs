/*
 * Builds the golem's skeleton: Build chains bones from the root outwards, gives them slots and
 * images, and keys two timelines on them. Head and arms are children of the body and so follow its
 * movement, while the face rides on the head. Both timelines start and end at the rest pose, so
 * either can follow the other without a jump.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The golem: a boulder with a glowing crack, a stone head with ember eyes and two heavy arms. It breathes and swings
/// its arms ("idle") and throws its head back laughing with its arms up ("laugh").
/// </summary>
public static class GolemSkeleton
{
    public const string Name = "Golem";

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 130f, 140f);
        b.Data.ImagesPath = "golem/";
        var root = b.Bone("root", null, 0f, 0f);
        var body = b.Bone("body", root, 0f, 44f, length: 40f);
        var head = b.Bone("head", body, 0f, 48f);
        // The arms hang 10 degrees to either side of straight down (-90): -100 on the left, -80 on
        // the right. Keyed angles add to these.
        var armLeft = b.Bone("arm_l", body, -44f, 16f, -100f, 48f);
        var armRight = b.Bone("arm_r", body, 44f, 16f, -80f, 48f);
        var face = b.Bone("face", head, 0f, 0f);

        var armLeftSlot = b.Slot("arm_l", armLeft, "arm");
        var armRightSlot = b.Slot("arm_r", armRight, "arm");
        var bodySlot = b.Slot("body", body, "body");
        var headSlot = b.Slot("head", head, "head");
        var eyes = b.Slot("eyes", face, "eyes");
        var mouth = b.Slot("mouth", face, "mouth");

        var skin = b.Skin("default");
        // Turned by 90 to lie along the bone; 58 long and centred at 24, the image covers -5 to
        // 53, so it turns near the shoulder end.
        b.Region(skin, armLeftSlot, "arm", "golem/arm", 24f, 0f, 32f, 58f, 90f);
        b.Region(skin, armRightSlot, "arm", "golem/arm", 24f, 0f, 32f, 58f, 90f);
        b.Region(skin, bodySlot, "body", "golem/body", 0f, 0f, 96f, 84f);
        b.Region(skin, headSlot, "head", "golem/head", 0f, 4f, 68f, 56f);
        b.Region(skin, eyes, "eyes", "golem/eyes", 0f, 8f, 46f, 18f);
        b.Region(skin, mouth, "mouth", "golem/mouth", 0f, -10f, 30f, 12f);
        b.Region(skin, mouth, "mouth_open", "face/mouth_open", 0f, -10f, 24f, 18f);

        // The head sinks by 3 as the body flattens at 1 second. The single zero keys for the root
        // and the head's turn, and the closed mouth, hold at rest what "laugh" moves.
        b.Animation("idle")
            .Scale(body, (0f, 1f, 1f, Curve.Ease), (1f, 1.03f, 0.98f, Curve.Ease), (2f, 1f, 1f, Curve.Linear))
            .Translate(head, (0f, 0f, 0f, Curve.Ease), (1f, 0f, -3f, Curve.Ease), (2f, 0f, 0f, Curve.Linear))
            .Rotate(armLeft, CreatureParts.Swing(2f, 5f, 1))
            .Rotate(armRight, CreatureParts.Swing(2f, -5f, 1))
            .Translate(root, (0f, 0f, 0f, Curve.Linear))
            .Rotate(head, (0f, 0f, Curve.Linear))
            .Attachment(mouth, (0f, "mouth"))
            .Done();

        // The left arm goes from -100 to -160 and the right from -80 to -20, so both lift
        // outwards. Swing gives (time, value, curve); the Select puts a 0 in as y, which turns the
        // swing into a sideways shake of the root.
        b.Animation("laugh")
            .Rotate(head, (0f, 0f, Curve.Ease), (0.2f, 10f, Curve.Ease), (0.4f, 4f, Curve.Ease), (0.6f, 10f, Curve.Ease), (1f, 0f, Curve.Linear))
            .Translate(head, (0f, 0f, 0f, Curve.Ease), (0.2f, 0f, 8f, Curve.Ease), (1f, 0f, 0f, Curve.Linear))
            .Rotate(armLeft, (0f, 0f, Curve.Ease), (0.25f, -60f, Curve.Ease), (0.5f, -45f, Curve.Ease), (0.75f, -60f, Curve.Ease), (1f, 0f, Curve.Linear))
            .Rotate(armRight, (0f, 0f, Curve.Ease), (0.25f, 60f, Curve.Ease), (0.5f, 45f, Curve.Ease), (0.75f, 60f, Curve.Ease), (1f, 0f, Curve.Linear))
            .Translate(root, CreatureParts.Swing(1f, 3f, 4).Select(k => (k.Item1, k.Item2, 0f, k.Item3)).ToArray())
            .Attachment(mouth, (0f, "mouth_open"), (0.9f, "mouth"))
            .Done();

        return b.Data;
    }
}
