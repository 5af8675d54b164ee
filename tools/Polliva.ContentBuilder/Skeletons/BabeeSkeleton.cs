using Polliva.ContentBuilder.Atlas;
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The singing babee: the larva's body with a face of its own per colour. Each colour skin holds only its own face
/// slots' attachments (the names the singers switch between), so one skeleton serves all four singers and the blue
/// one keeps a plain face. It sways while it sings ("sing").
/// </summary>
public static class BabeeSkeleton
{
    public const string Name = "Babee";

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

        // Red
        var redEyes = b.Slot("eyes_closed2", face, "eyes_open");
        var redMouth = b.Slot("mund012", face, "mund01");
        // Green
        var greenEyes = b.Slot("eyes_open", face, "eyes_open");
        var greenEyesClosed = b.Slot("eye_closed", face, null);
        var greenMouthOpen = b.Slot("mund_open", face, null);
        var greenMouthClosed = b.Slot("mund_lukket copy", face, "mund_lukket copy");
        // Yellow (and the blue one's plain face)
        var yellowEyes = b.Slot("eyes", face, "eyes open");
        var yellowPupilLeft = b.Slot("pupil012", face, "pupil01");
        var yellowPupilRight = b.Slot("pupil022", face, "pupil02");
        var yellowMouthOpen = b.Slot("mouth open2", face, null);
        var yellowMouthClosed = b.Slot("mouth closed2", face, "mouth closed");
        // Pink
        var pinkMouth = b.Slot("mund_lukket", face, "mund_lukket");
        var pinkEyesClosed = b.Slot("eyes closed", face, null);
        var pinkEyes = b.Slot("pink_eyes", face, "eyes_open");

        foreach (var (color, _, _) in BoardAtlasArt.PieceColors)
        {
            var skin = b.Skin(color);
            var key = color.ToLowerInvariant();
            b.Region(skin, tailSlot, "tail", $"larva/{key}/tail", 0f, 0f, 64f, 36f);
            b.Region(skin, bodySlot, "body", $"larva/{key}/body", 0f, 0f, 88f, 64f);
            b.Region(skin, headSlot, "head", $"larva/{key}/head", 30f, 0f, 80f, 70f, -90f);
            b.Region(skin, antennaLeftSlot, "antenna", $"larva/{key}/antenna", 16f, 0f, 16f, 40f, -90f);
            b.Region(skin, antennaRightSlot, "antenna", $"larva/{key}/antenna", 16f, 0f, 16f, 40f, -90f);
            switch (color)
            {
                case "Red":
                    b.Region(skin, redEyes, "eyes_open", "face/eyes_open", 0f, 6f, 48f, 24f);
                    b.Region(skin, redMouth, "mund01", "face/mouth_smile", 0f, -14f, 26f, 14f);
                    b.Region(skin, redMouth, "mund02", "face/mouth_open", 0f, -14f, 26f, 22f);
                    break;
                case "Green":
                    b.Region(skin, greenEyes, "eyes_open", "face/eyes_open", 0f, 6f, 48f, 24f);
                    b.Region(skin, greenEyesClosed, "eye_closed", "face/eyes_closed", 0f, 4f, 48f, 16f);
                    b.Region(skin, greenMouthOpen, "mund_open", "face/mouth_open", 0f, -14f, 24f, 22f);
                    b.Region(skin, greenMouthClosed, "mund_lukket copy", "face/mouth_smile", 0f, -14f, 26f, 14f);
                    break;
                case "Pink":
                    b.Region(skin, pinkEyes, "eyes_open", "face/eyes_open", 0f, 6f, 48f, 24f);
                    b.Region(skin, pinkEyesClosed, "eyes closed", "face/eyes_closed", 0f, 6f, 50f, 18f);
                    b.Region(skin, pinkMouth, "mund_lukket", "face/mouth_smile", 0f, -14f, 26f, 14f);
                    b.Region(skin, pinkMouth, "mund_open", "face/mouth_open", 0f, -14f, 24f, 22f);
                    break;
                default:
                    // Yellow sings with these; blue keeps them as its plain face.
                    b.Region(skin, yellowEyes, "eyes open", "face/eyes_open", 0f, 6f, 48f, 24f);
                    b.Region(skin, yellowPupilLeft, "pupil01", "face/cheek", -24f, -8f, 12f, 8f);
                    b.Region(skin, yellowPupilRight, "pupil02", "face/cheek", 24f, -8f, 12f, 8f);
                    b.Region(skin, yellowMouthOpen, "mouth open", "face/mouth_open", 0f, -14f, 24f, 22f);
                    b.Region(skin, yellowMouthClosed, "mouth closed", "face/mouth_smile", 0f, -14f, 26f, 14f);
                    break;
            }
        }

        b.Animation("sing")
            .Scale(body, (0f, 1f, 1f, Curve.Ease), (0.5f, 1.04f, 0.97f, Curve.Ease), (1f, 1f, 1f, Curve.Linear))
            .Rotate(head, (0f, 0f, Curve.Ease), (0.25f, 5f, Curve.Ease), (0.75f, -5f, Curve.Ease), (1f, 0f, Curve.Linear))
            .Rotate(antennaLeft, (0f, 0f, Curve.Ease), (0.5f, 12f, Curve.Ease), (1f, 0f, Curve.Linear))
            .Rotate(antennaRight, (0f, 0f, Curve.Ease), (0.5f, -12f, Curve.Ease), (1f, 0f, Curve.Linear))
            .Done();

        return b.Data;
    }
}
