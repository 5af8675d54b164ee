/*
 * Builds the queen bee's skeleton in one pass: bones first, since a child needs its parent in
 * hand, then slots, then the skin's images, then the two animations. The order in which the slots
 * are made is their drawing order from back to front, so moving one changes what covers what. Both
 * animations start from SpecialBeeMotion.Hover, which gives back the animation builder, and the
 * queen's own keys are chained on before Done closes each one.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The queen bee: a large violet bee with gold bands and a crown, colourless, so one default skin. She hovers with a
/// slow royal beat ("idle") and buzzes, crown bobbing, while in a chain ("selected").
/// </summary>
public static class QueenBeeSkeleton
{
    public const string Name = "QueenBee";

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 150f, 160f);
        b.Data.ImagesPath = "queen/";
        var root = b.Bone("root", null, 0f, 0f);
        var body = b.Bone("body", root, 0f, 48f, length: 32f);
        // Turned 90 degrees, so x runs up the head and y to its left: the left antenna at (46, 14)
        // sits 46 above the head's origin and 14 to the left. Crown and face turn back by -90 and
        // are upright again.
        var head = b.Bone("head", body, 0f, 30f, 90f, 54f);
        var crown = b.Bone("crown", head, 50f, 0f, -90f);
        var wingLeft = b.Bone("wing_l", body, -18f, 22f);
        var wingRight = b.Bone("wing_r", body, 18f, 22f);
        var stinger = b.Bone("stinger", body, 0f, -42f);
        var antennaLeft = b.Bone("antenna_l", head, 46f, 14f, 24f, 34f);
        var antennaRight = b.Bone("antenna_r", head, 46f, -14f, -24f, 34f);
        var face = b.Bone("face", head, 24f, 0f, -90f);

        // Wings and stinger come before the body so that it covers their roots; the crown comes
        // after the head so that it sits in front.
        var wingLeftSlot = b.Slot("wing_l", wingLeft, "wing");
        var wingRightSlot = b.Slot("wing_r", wingRight, "wing");
        var stingerSlot = b.Slot("stinger", stinger, "stinger");
        var bodySlot = b.Slot("body", body, "body");
        var antennaLeftSlot = b.Slot("antenna_l", antennaLeft, "antenna");
        var antennaRightSlot = b.Slot("antenna_r", antennaRight, "antenna");
        var headSlot = b.Slot("head", head, "head");
        var crownSlot = b.Slot("crown", crown, "crown");
        var eyes = b.Slot("eyes", face, "eyes_open");
        var mouth = b.Slot("mouth", face, "mouth_smile");

        var skin = b.Skin("default");
        b.Region(skin, wingLeftSlot, "wing", "bee/wing", -26f, 16f, 68f, 48f, -20f);
        b.Region(skin, wingRightSlot, "wing", "bee/wing", 26f, 16f, 68f, 48f, 20f);
        b.Region(skin, stingerSlot, "stinger", "bee/stinger", 0f, -4f, 20f, 20f);
        b.Region(skin, bodySlot, "body", "queen/body", 0f, 0f, 100f, 84f);
        b.Region(skin, antennaLeftSlot, "antenna", "bee/antenna", 14f, 0f, 14f, 34f, -90f);
        b.Region(skin, antennaRightSlot, "antenna", "bee/antenna", 14f, 0f, 14f, 34f, -90f);
        // The -90 cancels the bone's 90, or the picture would lie on its side.
        b.Region(skin, headSlot, "head", "queen/head", 22f, 0f, 70f, 62f, -90f);
        b.Region(skin, crownSlot, "crown", "queen/crown", 0f, 2f, 52f, 37f);
        b.Region(skin, eyes, "eyes_open", "face/eyes_open", 0f, 4f, 46f, 23f);
        b.Region(skin, eyes, "eyes_closed", "face/eyes_closed", 0f, 2f, 46f, 15f);
        b.Region(skin, mouth, "mouth_smile", "face/mouth_smile", 0f, -13f, 24f, 13f);
        b.Region(skin, mouth, "mouth_open", "face/mouth_open", 0f, -13f, 20f, 16f);

        // The crown's last key is at 1.6, the figure handed to Hover, and repeats the first value,
        // so the loop closes without a jump. The blink lasts 0.12 seconds.
        SpecialBeeMotion.Hover(b.Animation("idle"), root, wingLeft, wingRight, 1.6f, 0.1f, 22f, 5f)
            .Rotate(crown, (0f, 0f, Curve.Ease), (0.8f, 4f, Curve.Ease), (1.6f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"), (1.2f, "eyes_closed"), (1.32f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_smile"))
            .Done();

        // The crown starts and ends at -6 within the 0.4 handed to Hover, so this faster loop
        // closes too.
        SpecialBeeMotion.Hover(b.Animation("selected"), root, wingLeft, wingRight, 0.4f, 0.05f, 28f, 7f)
            .Scale(body, (0f, 1.06f, 1.06f, Curve.Linear))
            .Rotate(crown, (0f, -6f, Curve.Ease), (0.2f, 6f, Curve.Ease), (0.4f, -6f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_open"))
            .Done();

        return b.Data;
    }
}
