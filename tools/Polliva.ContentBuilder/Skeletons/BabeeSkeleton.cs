/*
 * Builds one larva skeleton that can wear several colours' faces. The shared larva parts come
 * first, then the face slots of all the colours, hung together on the larva's face bone. The
 * larva's colour pass then calls back with a skin and a colour name, and the callback puts that
 * colour's face images into the skin; it captures the slots, so they have to exist by then. The
 * sway is added last and keys bones only, so changing a mouth or the eyes is left to whoever plays
 * the skeleton.
 */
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
        var larva = new LarvaParts(b);

        // Red
        var redEyes = b.Slot("eyes_closed2", larva.Face, "eyes_open");
        // Both of red's mouth shapes share this slot, so red sings by swapping mund01 (the smile,
        // shown at first) for mund02 (open).
        var redMouth = b.Slot("mund012", larva.Face, "mund01");
        // Green
        var greenEyes = b.Slot("eyes_open", larva.Face, "eyes_open");
        // A null attachment starts the slot empty. Green keeps its open and closed shapes in
        // separate slots, so a change has to fill one and clear its partner, or both images show
        // at once.
        var greenEyesClosed = b.Slot("eye_closed", larva.Face, null);
        var greenMouthOpen = b.Slot("mund_open", larva.Face, null);
        var greenMouthClosed = b.Slot("mund_lukket copy", larva.Face, "mund_lukket copy");
        // Yellow (and the blue one's plain face)
        var yellowEyes = b.Slot("eyes", larva.Face, "eyes open");
        var yellowPupilLeft = b.Slot("pupil012", larva.Face, "pupil01");
        var yellowPupilRight = b.Slot("pupil022", larva.Face, "pupil02");
        var yellowMouthOpen = b.Slot("mouth open2", larva.Face, null);
        var yellowMouthClosed = b.Slot("mouth closed2", larva.Face, "mouth closed");
        // Pink
        var pinkMouth = b.Slot("mund_lukket", larva.Face, "mund_lukket");
        var pinkEyesClosed = b.Slot("eyes closed", larva.Face, null);
        // Named apart from green's "eyes_open" slot, though the attachment inside both is called
        // "eyes_open".
        var pinkEyes = b.Slot("pink_eyes", larva.Face, "eyes_open");

        larva.DressInColours((skin, color) =>
        {
            // The match is case-sensitive, and a colour without a case of its own falls through to
            // the default face.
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
                    // The pupil attachments draw the cheek image, mirrored 24 units either side of
                    // the face's centre.
                    b.Region(skin, yellowPupilLeft, "pupil01", "face/cheek", -24f, -8f, 12f, 8f);
                    b.Region(skin, yellowPupilRight, "pupil02", "face/cheek", 24f, -8f, 12f, 8f);
                    b.Region(skin, yellowMouthOpen, "mouth open", "face/mouth_open", 0f, -14f, 24f, 22f);
                    b.Region(skin, yellowMouthClosed, "mouth closed", "face/mouth_smile", 0f, -14f, 26f, 14f);
                    break;
            }
        });

        // Each timeline ends on the value it starts with, so the one-second sway repeats without a
        // jump. The head leans 5 degrees one way at 0.25 and the other at 0.75, while the antennae
        // turn in opposite directions and are furthest out at 0.5, together with the body's
        // squash.
        b.Animation("sing")
            .Scale(larva.Body, (0f, 1f, 1f, Curve.Ease), (0.5f, 1.04f, 0.97f, Curve.Ease), (1f, 1f, 1f, Curve.Linear))
            .Rotate(larva.Head, (0f, 0f, Curve.Ease), (0.25f, 5f, Curve.Ease), (0.75f, -5f, Curve.Ease), (1f, 0f, Curve.Linear))
            .Rotate(larva.AntennaLeft, (0f, 0f, Curve.Ease), (0.5f, 12f, Curve.Ease), (1f, 0f, Curve.Linear))
            .Rotate(larva.AntennaRight, (0f, 0f, Curve.Ease), (0.5f, -12f, Curve.Ease), (1f, 0f, Curve.Linear))
            .Done();

        return b.Data;
    }
}
