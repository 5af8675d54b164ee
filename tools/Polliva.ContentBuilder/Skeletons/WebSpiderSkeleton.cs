/*
 * Builds the skeleton data of a six-legged spider, with legs and face hanging from the body bone
 * so that they follow its bobbing and shaking. One table of leg placements drives the bones, and
 * the order of that table also decides the slots and which way each leg swings. Each animation
 * sets its body and face keys first, adds one rotation per leg in a loop, and only then calls
 * Done.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The web spider: a round furry body with six legs and a big-eyed face. It bobs and paddles its legs ("idle"),
/// shakes with laughter ("laugh") and hangs its legs with a frown ("unhappy").
/// </summary>
public static class WebSpiderSkeleton
{
    public const string Name = "WebSpider";

    /// <summary>
    /// Left legs, then right legs, each pair mirrored: the right angle is 180 minus the left, as in
    /// 150 and 30, or 190 and -10. Three per side gives the two legs of a pair indexes of opposite
    /// parity, on which the swings rely.
    /// </summary>
    private static readonly (string Name, float X, float Y, float Rotation)[] Legs =
    [
        ("leg_l1", -28f, 14f, 150f), ("leg_l2", -34f, -4f, 190f), ("leg_l3", -24f, -22f, 228f),
        ("leg_r1", 28f, 14f, 30f), ("leg_r2", 34f, -4f, -10f), ("leg_r3", 24f, -22f, -48f),
    ];

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 120f, 110f);
        b.Data.ImagesPath = "spider/";
        var root = b.Bone("root", null, 0f, 0f);
        var body = b.Bone("body", root, 0f, 50f, length: 30f);
        // ToList creates the bones now and once; a lazy Select would call b.Bone again on each
        // enumeration.
        var legs = Legs.Select(l => b.Bone(l.Name, body, l.X, l.Y, l.Rotation, 44f)).ToList();
        var face = b.Bone("face", body, 0f, 6f);

        // Made before the body's slot, so the legs lie behind the body.
        var legSlots = legs.Select(l => b.Slot(l.Name, l, "leg")).ToList();
        var bodySlot = b.Slot("body", body, "body");
        var eyes = b.Slot("eyes", face, "eyes_open");
        var mouth = b.Slot("mouth", face, "mouth_smile");

        var skin = b.Skin("default");
        foreach (var slot in legSlots)
        {
            // The picture is 52 tall; turned by -90 and centred at 24, it covers -2 to 50 along
            // the leg bone.
            b.Region(skin, slot, "leg", "spider/leg", 24f, 0f, 16f, 52f, -90f);
        }

        b.Region(skin, bodySlot, "body", "spider/body", 0f, 0f, 84f, 80f);
        b.Region(skin, eyes, "eyes_open", "face/eyes_open", 0f, 8f, 46f, 23f);
        b.Region(skin, eyes, "eyes_closed", "face/eyes_closed", 0f, 6f, 46f, 15f);
        b.Region(skin, mouth, "mouth_smile", "face/mouth_smile", 0f, -14f, 24f, 13f);
        b.Region(skin, mouth, "mouth_open", "face/mouth_open", 0f, -14f, 22f, 18f);
        // The frown is the smile picture turned upside down.
        b.Region(skin, mouth, "mouth_sad", "face/mouth_smile", 0f, -18f, 22f, 12f, 180f);

        var idle = b.Animation("idle")
            .Translate(body, (0f, 0f, 0f, Curve.Ease), (0.6f, 0f, 5f, Curve.Ease), (1.2f, 0f, 0f, Curve.Linear))
            .Translate(root, (0f, 0f, 0f, Curve.Linear))
            .Rotate(body, (0f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"), (0.9f, "eyes_closed"), (1f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_smile"));
        for (var i = 0; i < legs.Count; i++)
        {
            // Neighbouring legs get opposite signs, and so do the two legs of a pair, which makes
            // left and right move as mirror images.
            idle.Rotate(legs[i], CreatureParts.Swing(1.2f, i % 2 == 0 ? 7f : -7f, 1));
        }

        idle.Done();

        // Eyes and mouth return to the idle face at 0.8, just before the body comes to rest at
        // 0.9.
        var laugh = b.Animation("laugh")
            .Rotate(body, CreatureParts.Swing(0.9f, 6f, 3))
            .Translate(body, (0f, 0f, 0f, Curve.Ease), (0.15f, 0f, 8f, Curve.Ease), (0.45f, 0f, 2f, Curve.Ease), (0.9f, 0f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_closed"), (0.8f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_open"), (0.8f, "mouth_smile"));
        for (var i = 0; i < legs.Count; i++)
        {
            laugh.Rotate(legs[i], CreatureParts.Swing(0.9f, i % 2 == 0 ? 20f : -20f, 3));
        }

        laugh.Done();

        var unhappy = b.Animation("unhappy")
            .Translate(body, (0f, 0f, -6f, Curve.Ease), (0.8f, 0f, -9f, Curve.Ease), (1.6f, 0f, -6f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_closed"), (0.6f, "eyes_open"), (1f, "eyes_closed"))
            .Attachment(mouth, (0f, "mouth_sad"));
        for (var i = 0; i < legs.Count; i++)
        {
            // The legs hang: each turns towards straight down.
            var down = legs[i].Rotation > 90f ? 12f : -12f;
            // For example, the leg at 150 goes to 162, then 166.8, and back to 162.
            unhappy.Rotate(legs[i], (0f, down, Curve.Ease), (0.8f, down * 1.4f, Curve.Ease), (1.6f, down, Curve.Linear));
        }

        unhappy.Done();
        return b.Data;
    }
}
