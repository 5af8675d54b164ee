/*
 * Builds the rainbow bee's skeleton: bones, then slots from back to front, then one skin, then the
 * closed and open animations. The petals hang from the root beside the body, so they can turn
 * without turning the bee, and one slot swaps between the closed and open pictures. Both
 * animations key the petals, wings, root and body scale, so that changing from one to the other
 * leaves no pose behind.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The rainbow bee: a pale bee with rainbow bands sitting in a flower of six petals, the slot "peddles", which the
/// game tints (no animation keys its colour). Closed, the petals are folded buds and the bee dozes ("idle"); open,
/// they spread and turn slowly behind a wide-awake bee ("idle_open").
/// </summary>
public static class RainbowBeeSkeleton
{
    public const string Name = "RainbowBee";
    /// <summary>
    /// The slot's name goes into the skeleton data and differs from its bone's name, "petals". Code
    /// that looks the slot up needs this exact spelling.
    /// </summary>
    public const string PetalSlot = "peddles";

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 150f, 150f);
        b.Data.ImagesPath = "rainbow/";
        var root = b.Bone("root", null, 0f, 0f);
        var petals = b.Bone("petals", root, 0f, 58f);
        var body = b.Bone("body", root, 0f, 46f, length: 30f);
        var head = b.Bone("head", body, 0f, 26f, 90f, 48f);
        var wingLeft = b.Bone("wing_l", body, -16f, 20f);
        var wingRight = b.Bone("wing_r", body, 16f, 20f);
        var antennaLeft = b.Bone("antenna_l", head, 42f, 12f, 20f, 32f);
        var antennaRight = b.Bone("antenna_r", head, 42f, -12f, -20f, 32f);
        var face = b.Bone("face", head, 20f, 0f, -90f);

        // Made first, so the flower is drawn behind the whole bee. Its setup picture is the closed
        // one, matching the closed eyes below.
        var petalSlot = b.Slot(PetalSlot, petals, "petals_closed");
        var wingLeftSlot = b.Slot("wing_l", wingLeft, "wing");
        var wingRightSlot = b.Slot("wing_r", wingRight, "wing");
        var bodySlot = b.Slot("body", body, "body");
        var antennaLeftSlot = b.Slot("antenna_l", antennaLeft, "antenna");
        var antennaRightSlot = b.Slot("antenna_r", antennaRight, "antenna");
        var headSlot = b.Slot("head", head, "head");
        var eyes = b.Slot("eyes", face, "eyes_closed");
        var mouth = b.Slot("mouth", face, "mouth_smile");

        var skin = b.Skin("default");
        // Two pictures share one slot, so showing one hides the other. The open flower is 150
        // across against 96, so the change of picture alone makes the spread.
        b.Region(skin, petalSlot, "petals_closed", "rainbow/petals_closed", 0f, 0f, 96f, 96f);
        b.Region(skin, petalSlot, "petals_open", "rainbow/petals_open", 0f, 0f, 150f, 150f);
        b.Region(skin, wingLeftSlot, "wing", "bee/wing", -20f, 14f, 50f, 36f, -25f);
        b.Region(skin, wingRightSlot, "wing", "bee/wing", 20f, 14f, 50f, 36f, 25f);
        b.Region(skin, bodySlot, "body", "rainbow/body", 0f, 0f, 86f, 70f);
        b.Region(skin, antennaLeftSlot, "antenna", "bee/antenna", 14f, 0f, 14f, 32f, -90f);
        b.Region(skin, antennaRightSlot, "antenna", "bee/antenna", 14f, 0f, 14f, 32f, -90f);
        b.Region(skin, headSlot, "head", "rainbow/head", 20f, 0f, 62f, 56f, -90f);
        b.Region(skin, eyes, "eyes_open", "face/eyes_open", 0f, 2f, 42f, 21f);
        b.Region(skin, eyes, "eyes_closed", "face/eyes_closed", 0f, 0f, 42f, 14f);
        b.Region(skin, mouth, "mouth_smile", "face/mouth_smile", 0f, -12f, 22f, 12f);
        b.Region(skin, mouth, "mouth_open", "face/mouth_open", 0f, -12f, 18f, 14f);

        // The single keys at time 0 hold petals, root and wings at their setup pose. Without them,
        // a switch from "idle_open" could leave the petals turned or a wing raised while the bee
        // dozes.
        b.Animation("idle")
            .Attachment(petalSlot, (0f, "petals_closed"))
            .Attachment(eyes, (0f, "eyes_closed"))
            .Attachment(mouth, (0f, "mouth_smile"))
            .Scale(body, (0f, 1f, 1f, Curve.Ease), (1.2f, 1.04f, 0.96f, Curve.Ease), (2.4f, 1f, 1f, Curve.Linear))
            .Rotate(petals, (0f, 0f, Curve.Linear))
            .Translate(root, (0f, 0f, 0f, Curve.Linear))
            .Rotate(wingLeft, (0f, 0f, Curve.Linear))
            .Rotate(wingRight, (0f, 0f, Curve.Linear))
            .Done();

        // Six petals stand 60 degrees apart, so after -60 degrees the flower looks as it did at
        // the start and the loop shows no jump. A full turn takes six rounds, 6 x 2.4 = 14.4
        // seconds. The single body key undoes the squash from "idle".
        SpecialBeeMotion.Hover(b.Animation("idle_open"), root, wingLeft, wingRight, 2.4f, 0.12f, 20f, 3f)
            .Attachment(petalSlot, (0f, "petals_open"))
            .Attachment(eyes, (0f, "eyes_open"), (1.8f, "eyes_closed"), (1.92f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_open"), (0.6f, "mouth_smile"))
            .Rotate(petals, (0f, 0f, Curve.Linear), (1.2f, -30f, Curve.Linear), (2.4f, -60f, Curve.Linear))
            .Scale(body, (0f, 1f, 1f, Curve.Linear))
            .Done();

        return b.Data;
    }
}
