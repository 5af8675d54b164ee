using Polliva.ContentBuilder.Atlas;
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The larva: a plump grub facing the player, one skeleton with a skin per piece colour and a shared face. It breathes
/// ("idle"), blinks and tilts its head ("random", played once over "idle" on track 1), bounces while "selected", and
/// wiggles between two events and hops ("wiggle").
/// </summary>
public static class LarvaSkeleton
{
    public const string Name = "Larva";

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 100f, 130f);
        b.Data.ImagesPath = "larva/";
        var root = b.Bone("root", null, 0f, 0f);
        var body = b.Bone("body", root, 0f, 34f, length: 30f);
        var tail = b.Bone("tail", body, 0f, -24f);
        var head = b.Bone("head", body, 0f, 30f, 90f, 60f);
        var antennaLeft = b.Bone("antenna_l", head, 58f, 16f, 18f, 40f);
        var antennaRight = b.Bone("antenna_r", head, 58f, -16f, -18f, 40f);
        var face = b.Bone("face", head, 30f, 0f, -90f);

        var tailSlot = b.Slot("tail", tail, "tail");
        var bodySlot = b.Slot("body", body, "body");
        var antennaLeftSlot = b.Slot("antenna_l", antennaLeft, "antenna");
        var antennaRightSlot = b.Slot("antenna_r", antennaRight, "antenna");
        var headSlot = b.Slot("head", head, "head");
        var cheekLeft = b.Slot("cheek_l", face, "cheek");
        var cheekRight = b.Slot("cheek_r", face, "cheek");
        var eyes = b.Slot("eyes", face, "eyes_open");
        var mouth = b.Slot("mouth", face, "mouth_smile");

        foreach (var (color, _, _) in BoardAtlasArt.PieceColors)
        {
            var skin = b.Skin(color);
            var key = color.ToLowerInvariant();
            b.Region(skin, tailSlot, "tail", $"larva/{key}/tail", 0f, 0f, 64f, 36f);
            b.Region(skin, bodySlot, "body", $"larva/{key}/body", 0f, 0f, 88f, 64f);
            b.Region(skin, headSlot, "head", $"larva/{key}/head", 30f, 0f, 80f, 70f, -90f);
            b.Region(skin, antennaLeftSlot, "antenna", $"larva/{key}/antenna", 16f, 0f, 16f, 40f, -90f);
            b.Region(skin, antennaRightSlot, "antenna", $"larva/{key}/antenna", 16f, 0f, 16f, 40f, -90f);
        }

        var shared = b.Skin("default");
        b.Region(shared, eyes, "eyes_open", "face/eyes_open", 0f, 6f, 48f, 24f);
        b.Region(shared, eyes, "eyes_closed", "face/eyes_closed", 0f, 4f, 48f, 16f);
        b.Region(shared, mouth, "mouth_smile", "face/mouth_smile", 0f, -14f, 26f, 14f);
        b.Region(shared, mouth, "mouth_open", "face/mouth_open", 0f, -14f, 22f, 18f);
        b.Region(shared, cheekLeft, "cheek", "face/cheek", -24f, -8f, 16f, 10f);
        b.Region(shared, cheekRight, "cheek", "face/cheek", 24f, -8f, 16f, 10f);

        var wiggleStart = b.Event("wiggle_start");
        var wiggleEnd = b.Event("wiggle_end");
        var hop = b.Event("hop");

        b.Animation("idle")
            .Scale(body, (0f, 1f, 1f, Curve.Ease), (1f, 1.06f, 0.94f, Curve.Ease), (2f, 1f, 1f, Curve.Linear))
            .Translate(head, (0f, 0f, 0f, Curve.Ease), (1f, 0f, -4f, Curve.Ease), (2f, 0f, 0f, Curve.Linear))
            .Rotate(head, (0f, 0f, Curve.Ease), (0.5f, 3f, Curve.Ease), (1.5f, -3f, Curve.Ease), (2f, 0f, Curve.Linear))
            .Rotate(antennaLeft, (0f, 0f, Curve.Ease), (1f, 8f, Curve.Ease), (2f, 0f, Curve.Linear))
            .Rotate(antennaRight, (0f, 0f, Curve.Ease), (1f, -8f, Curve.Ease), (2f, 0f, Curve.Linear))
            .Translate(root, (0f, 0f, 0f, Curve.Linear))
            .Rotate(body, (0f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_smile"))
            .Done();

        b.Animation("random")
            .Attachment(eyes, (0f, "eyes_closed"), (0.12f, "eyes_open"), (0.5f, "eyes_closed"), (0.62f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_open"), (0.9f, "mouth_smile"))
            .Rotate(head, (0f, 0f, Curve.Ease), (0.3f, 12f, Curve.Linear), (0.8f, 12f, Curve.Ease), (1.2f, 0f, Curve.Linear))
            .Rotate(antennaLeft, (0f, 0f, Curve.Ease), (0.3f, 25f, Curve.Ease), (0.6f, -5f, Curve.Ease), (1.2f, 0f, Curve.Linear))
            .Rotate(antennaRight, (0f, 0f, Curve.Ease), (0.3f, -25f, Curve.Ease), (0.6f, 5f, Curve.Ease), (1.2f, 0f, Curve.Linear))
            .Done();

        b.Animation("selected")
            .Translate(root, (0f, 0f, 0f, Curve.Ease), (0.3f, 0f, 16f, Curve.Ease), (0.6f, 0f, 0f, Curve.Linear))
            .Scale(body, (0f, 1.1f, 0.9f, Curve.Ease), (0.15f, 0.95f, 1.05f, Curve.Ease), (0.45f, 1f, 1f, Curve.Ease), (0.6f, 1.1f, 0.9f, Curve.Linear))
            .Rotate(antennaLeft, (0f, -10f, Curve.Ease), (0.3f, 15f, Curve.Ease), (0.6f, -10f, Curve.Linear))
            .Rotate(antennaRight, (0f, 10f, Curve.Ease), (0.3f, -15f, Curve.Ease), (0.6f, 10f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_open"))
            .Done();

        b.Animation("wiggle")
            .Rotate(body, (0f, 0f, Curve.Ease), (0.4f, -10f, Curve.Ease), (0.7f, 10f, Curve.Ease), (1f, -10f, Curve.Ease), (1.3f, 10f, Curve.Ease), (1.6f, -10f, Curve.Ease), (2f, 0f, Curve.Linear))
            .Rotate(head, (0f, 0f, Curve.Ease), (0.4f, 6f, Curve.Ease), (0.7f, -6f, Curve.Ease), (1f, 6f, Curve.Ease), (1.3f, -6f, Curve.Ease), (1.6f, 6f, Curve.Ease), (2f, 0f, Curve.Linear))
            .Translate(root, (0f, 0f, 0f, Curve.Linear), (1.9f, 0f, 0f, Curve.Ease), (2.1f, 0f, 20f, Curve.Ease), (2.4f, 0f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"), (2f, "eyes_closed"), (2.3f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_open"), (2.3f, "mouth_smile"))
            .Events(new SkeletonEvent(0.4f, wiggleStart), new SkeletonEvent(1.6f, wiggleEnd), new SkeletonEvent(2.1f, hop))
            .Done();

        return b.Data;
    }
}
