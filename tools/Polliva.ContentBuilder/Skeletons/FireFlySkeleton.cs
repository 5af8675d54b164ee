/*
 * Builds the fire fly's skeleton in code. Build makes the bones, hangs slots on them, fills one
 * skin with images, keys three timelines against those bones and slots, and returns the data the
 * builder gathered on the way. The order follows the references: a child bone needs its parent
 * object, a slot its bone, and a region or timeline its slot. Images are switched by name, so a
 * name keyed in a timeline has to match a region of the same slot. No state is kept between calls.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The fire fly: a pale body with a glowing lantern, wings and antennae, tinted in its piece colour by the game. It
/// hovers with a pulsing glow ("idle"), buzzes brightly while "selected", and flares up and fades ("burst", its
/// removal effect).
/// </summary>
public static class FireFlySkeleton
{
    public const string Name = "FireFly";

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 110f, 120f);
        b.Data.ImagesPath = "firefly/";
        var root = b.Bone("root", null, 0f, 0f);
        var body = b.Bone("body", root, 0f, 58f, length: 30f);
        var lamp = b.Bone("lamp", body, 0f, -30f);
        var wingLeft = b.Bone("wing_l", body, -18f, 16f);
        var wingRight = b.Bone("wing_r", body, 18f, 16f);
        // Angles count from the x axis, so the antennae lean 16 degrees to either side of upright:
        // 90 + 16 = 106 and 90 - 16 = 74.
        var antennaLeft = b.Bone("antenna_l", body, -10f, 28f, 106f, 30f);
        var antennaRight = b.Bone("antenna_r", body, 10f, 28f, 74f, 30f);
        var face = b.Bone("face", body, 0f, 6f);

        // Made first, so it lies behind the other slots. Its resting alpha of 0.4 equals the first
        // glow key of "idle", which therefore starts without a jump.
        var glow = b.Slot("glow", lamp, "glow", SkeletonBlendMode.Additive);
        (glow.R, glow.G, glow.B, glow.A) = (1f, 1f, 0.6f, 0.4f);
        var wingLeftSlot = b.Slot("wing_l", wingLeft, "wing");
        var wingRightSlot = b.Slot("wing_r", wingRight, "wing");
        var lampSlot = b.Slot("lamp", lamp, "lamp");
        var antennaLeftSlot = b.Slot("antenna_l", antennaLeft, "antenna");
        var antennaRightSlot = b.Slot("antenna_r", antennaRight, "antenna");
        var bodySlot = b.Slot("body", body, "body");
        var eyes = b.Slot("eyes", face, "eyes_open");
        var mouth = b.Slot("mouth", face, "mouth_smile");

        var skin = b.Skin("default");
        b.Region(skin, glow, "glow", "fx/glow", 0f, 0f, 110f, 110f);
        b.Region(skin, wingLeftSlot, "wing", "bee/wing", -20f, 12f, 50f, 36f, -25f);
        b.Region(skin, wingRightSlot, "wing", "bee/wing", 20f, 12f, 50f, 36f, 25f);
        b.Region(skin, lampSlot, "lamp", "firefly/lamp", 0f, 0f, 44f, 44f);
        // The upright 30-high image is turned by -90 to lie along its bone; centred at 14, it
        // covers -1 to 29 of the bone's length of 30.
        b.Region(skin, antennaLeftSlot, "antenna", "bee/antenna", 14f, 0f, 12f, 30f, -90f);
        b.Region(skin, antennaRightSlot, "antenna", "bee/antenna", 14f, 0f, 12f, 30f, -90f);
        b.Region(skin, bodySlot, "body", "firefly/body", 0f, 0f, 56f, 64f);
        b.Region(skin, eyes, "eyes_open", "face/eyes_open", 0f, 4f, 40f, 20f);
        b.Region(skin, eyes, "eyes_closed", "face/eyes_closed", 0f, 2f, 40f, 13f);
        b.Region(skin, mouth, "mouth_smile", "face/mouth_smile", 0f, -12f, 20f, 11f);
        b.Region(skin, mouth, "mouth_open", "face/mouth_open", 0f, -12f, 18f, 14f);

        // First and last keys agree at 0 and 1.2 seconds, so the loop has no seam. The blink lasts
        // 0.1 seconds.
        b.Animation("idle")
            .Flap(root, wingLeft, wingRight, 1.2f, 0.1f)
            .Color(glow, (0f, 1f, 1f, 0.6f, 0.4f, Curve.Ease), (0.6f, 1f, 1f, 0.6f, 0.8f, Curve.Ease), (1.2f, 1f, 1f, 0.6f, 0.4f, Curve.Linear))
            .Scale(lamp, (0f, 1f, 1f, Curve.Ease), (0.6f, 1.08f, 1.08f, Curve.Ease), (1.2f, 1f, 1f, Curve.Linear))
            .Rotate(antennaLeft, CreatureParts.Swing(1.2f, 8f, 1))
            .Rotate(antennaRight, CreatureParts.Swing(1.2f, -8f, 1))
            .Attachment(eyes, (0f, "eyes_open"), (1f, "eyes_closed"), (1.1f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_smile"))
            .Done();

        // The glow pulses in 0.4 seconds, three times as fast as in "idle", and between 0.8 and 1
        // instead of 0.4 and 0.8. The eyes and antennae have no keys here.
        b.Animation("selected")
            .Flap(root, wingLeft, wingRight, 0.4f, 0.05f, 30f, 4f)
            .Scale(body, (0f, 1.08f, 1.08f, Curve.Linear))
            .Color(glow, (0f, 1f, 1f, 0.6f, 0.8f, Curve.Ease), (0.2f, 1f, 1f, 0.6f, 1f, Curve.Ease), (0.4f, 1f, 1f, 0.6f, 0.8f, Curve.Linear))
            .Attachment(mouth, (0f, "mouth_open"))
            .Done();

        // Plays once, as its end does not meet its start: the body swells to 1.25 and is gone at
        // 0.45, and the glow reaches alpha 0 at 0.6.
        b.Animation("burst")
            .Scale(lamp, (0f, 1f, 1f, Curve.Ease), (0.3f, 2.6f, 2.6f, Curve.Ease), (0.6f, 3.2f, 3.2f, Curve.Linear))
            .Scale(body, (0f, 1f, 1f, Curve.Ease), (0.15f, 1.25f, 1.25f, Curve.Ease), (0.45f, 0f, 0f, Curve.Linear))
            .Color(glow, (0f, 1f, 1f, 0.6f, 1f, Curve.Ease), (0.6f, 1f, 1f, 0.6f, 0f, Curve.Linear))
            .Color(lampSlot, (0f, 1f, 1f, 1f, 1f, Curve.Ease), (0.4f, 1f, 1f, 1f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_closed"))
            .Attachment(mouth, (0f, "mouth_open"))
            .Done();

        return b.Data;
    }
}
