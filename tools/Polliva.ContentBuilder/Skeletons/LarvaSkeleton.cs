/*
 * Builds the larva on top of LarvaParts, which makes the bones and body slots and dresses the body
 * in the piece colours. Build adds the face slots, puts their images in a shared skin and keys
 * four timelines. A colour skin holds only body images and the shared one only the face, so a
 * whole grub needs both. LarvaParts has to come first, since the face slots hang on its Face bone
 * and belong in front of the head.
 */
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
        var larva = new LarvaParts(b);
        // The head bone is turned by 90 and Face by -90, so at rest x runs to the side and y
        // upwards for these slots. The cheeks come before the eyes and mouth and so lie behind
        // them.
        var cheekLeft = b.Slot("cheek_l", larva.Face, "cheek");
        var cheekRight = b.Slot("cheek_r", larva.Face, "cheek");
        var eyes = b.Slot("eyes", larva.Face, "eyes_open");
        var mouth = b.Slot("mouth", larva.Face, "mouth_smile");

        // Called without an extra step per colour, because the face is the same for them all and
        // is added once below.
        larva.DressInColours();

        var shared = b.Skin("default");
        b.Region(shared, eyes, "eyes_open", "face/eyes_open", 0f, 6f, 48f, 24f);
        b.Region(shared, eyes, "eyes_closed", "face/eyes_closed", 0f, 4f, 48f, 16f);
        b.Region(shared, mouth, "mouth_smile", "face/mouth_smile", 0f, -14f, 26f, 14f);
        b.Region(shared, mouth, "mouth_open", "face/mouth_open", 0f, -14f, 22f, 18f);
        b.Region(shared, cheekLeft, "cheek", "face/cheek", -24f, -8f, 16f, 10f);
        b.Region(shared, cheekRight, "cheek", "face/cheek", 24f, -8f, 16f, 10f);

        // An event is declared here by name and gets its time only where a timeline places it, as
        // "wiggle" does below.
        var wiggleStart = b.Event("wiggle_start");
        var wiggleEnd = b.Event("wiggle_end");
        var hop = b.Event("hop");

        // The single zero keys on the root's place and the body's turn hold at rest what
        // "selected" and "wiggle" move.
        b.Animation("idle")
            .Scale(larva.Body, (0f, 1f, 1f, Curve.Ease), (1f, 1.06f, 0.94f, Curve.Ease), (2f, 1f, 1f, Curve.Linear))
            .Translate(larva.Head, (0f, 0f, 0f, Curve.Ease), (1f, 0f, -4f, Curve.Ease), (2f, 0f, 0f, Curve.Linear))
            .Rotate(larva.Head, (0f, 0f, Curve.Ease), (0.5f, 3f, Curve.Ease), (1.5f, -3f, Curve.Ease), (2f, 0f, Curve.Linear))
            .Rotate(larva.AntennaLeft, (0f, 0f, Curve.Ease), (1f, 8f, Curve.Ease), (2f, 0f, Curve.Linear))
            .Rotate(larva.AntennaRight, (0f, 0f, Curve.Ease), (1f, -8f, Curve.Ease), (2f, 0f, Curve.Linear))
            .Translate(larva.Root, (0f, 0f, 0f, Curve.Linear))
            .Rotate(larva.Body, (0f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_smile"))
            .Done();

        // Has no keys for the root, the body or the head's place, so the breathing of "idle" goes
        // on beneath it. It ends at 1.2 with open eyes, a smile and zero turns, so it hands back
        // cleanly. Each of the two blinks lasts 0.12 seconds.
        b.Animation("random")
            .Attachment(eyes, (0f, "eyes_closed"), (0.12f, "eyes_open"), (0.5f, "eyes_closed"), (0.62f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_open"), (0.9f, "mouth_smile"))
            .Rotate(larva.Head, (0f, 0f, Curve.Ease), (0.3f, 12f, Curve.Linear), (0.8f, 12f, Curve.Ease), (1.2f, 0f, Curve.Linear))
            .Rotate(larva.AntennaLeft, (0f, 0f, Curve.Ease), (0.3f, 25f, Curve.Ease), (0.6f, -5f, Curve.Ease), (1.2f, 0f, Curve.Linear))
            .Rotate(larva.AntennaRight, (0f, 0f, Curve.Ease), (0.3f, -25f, Curve.Ease), (0.6f, 5f, Curve.Ease), (1.2f, 0f, Curve.Linear))
            .Done();

        // The body is squashed to 1.1 by 0.9 on the ground and stretched on the way up. The loop
        // starts and ends in that squash, not at rest, with the antennae at the same angles too,
        // so repeats join up.
        b.Animation("selected")
            .Translate(larva.Root, (0f, 0f, 0f, Curve.Ease), (0.3f, 0f, 16f, Curve.Ease), (0.6f, 0f, 0f, Curve.Linear))
            .Scale(larva.Body, (0f, 1.1f, 0.9f, Curve.Ease), (0.15f, 0.95f, 1.05f, Curve.Ease), (0.45f, 1f, 1f, Curve.Ease), (0.6f, 1.1f, 0.9f, Curve.Linear))
            .Rotate(larva.AntennaLeft, (0f, -10f, Curve.Ease), (0.3f, 15f, Curve.Ease), (0.6f, -10f, Curve.Linear))
            .Rotate(larva.AntennaRight, (0f, 10f, Curve.Ease), (0.3f, -15f, Curve.Ease), (0.6f, 10f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_open"))
            .Done();

        // At both wiggle events, 0.4 and 1.6, the body is at -10 and the head at 6, so the stretch
        // between them can repeat without a jump. It holds two full swings of 0.6 seconds. The
        // jump runs from 1.9 to 2.4, outside that stretch, and "hop" fires at its top, at 2.1.
        // Moving a pose key at either end means moving its event too.
        b.Animation("wiggle")
            .Rotate(larva.Body, (0f, 0f, Curve.Ease), (0.4f, -10f, Curve.Ease), (0.7f, 10f, Curve.Ease), (1f, -10f, Curve.Ease), (1.3f, 10f, Curve.Ease), (1.6f, -10f, Curve.Ease), (2f, 0f, Curve.Linear))
            .Rotate(larva.Head, (0f, 0f, Curve.Ease), (0.4f, 6f, Curve.Ease), (0.7f, -6f, Curve.Ease), (1f, 6f, Curve.Ease), (1.3f, -6f, Curve.Ease), (1.6f, 6f, Curve.Ease), (2f, 0f, Curve.Linear))
            .Translate(larva.Root, (0f, 0f, 0f, Curve.Linear), (1.9f, 0f, 0f, Curve.Ease), (2.1f, 0f, 20f, Curve.Ease), (2.4f, 0f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"), (2f, "eyes_closed"), (2.3f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_open"), (2.3f, "mouth_smile"))
            .Events(new SkeletonEvent(0.4f, wiggleStart), new SkeletonEvent(1.6f, wiggleEnd), new SkeletonEvent(2.1f, hop))
            .Done();

        return b.Data;
    }
}
