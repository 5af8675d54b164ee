/*
 * Builds the cat and its bowl as one skeleton, so that a single timeline can move the cat and swap
 * the bowl's image in step. Build sets up bones, slots and one skin, then keys four timelines; the
 * keys of the three dips in "Eating" are gathered in lists by a loop first. Each timeline sets
 * eyes, mouth and bowl at time 0, so none relies on the one before it for the right images.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The green cat of the cross-promotion view, sitting by its bowl: it eyes the full bowl ("Idle_bowl_full"), dips its
/// head into it until the bowl is empty ("Eating"), sags with heavy lids ("Bored2") and waits by the empty bowl,
/// breathing and swinging its tail ("Idle_bowl_empty", made to loop).
/// </summary>
public static class GreenCatSkeleton
{
    public const string Name = "GreenCat";

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 260f, 220f);
        b.Data.ImagesPath = "cat/";
        var root = b.Bone("root", null, 0f, 0f);
        // The bowl hangs on the root, not the body, so it stands still while the cat leans,
        // breathes or slumps.
        var bowl = b.Bone("bowl", root, 70f, 24f);
        var body = b.Bone("body", root, -30f, 56f);
        // Pivots near its base: the 84-high image centred at 36 covers -6 to 78 above the bone, so
        // a turn swings the tip.
        var tail = b.Bone("tail", body, -44f, -30f, 20f);
        var paw = b.Bone("paw", body, 34f, -40f);
        var head = b.Bone("head", body, 8f, 62f);
        var earLeft = b.Bone("ear_l", head, -30f, 36f, 12f);
        var earRight = b.Bone("ear_r", head, 30f, 36f, -12f);
        var face = b.Bone("face", head, 0f, 0f);

        var tailSlot = b.Slot("tail", tail, "tail");
        var bodySlot = b.Slot("body", body, "body");
        var earLeftSlot = b.Slot("ear_l", earLeft, "ear");
        var earRightSlot = b.Slot("ear_r", earRight, "ear");
        var headSlot = b.Slot("head", head, "head");
        var eyes = b.Slot("eyes", face, "eyes_open");
        var mouth = b.Slot("mouth", face, "mouth_smile");
        var pawSlot = b.Slot("paw", paw, "paw");
        // Made last, so the bowl lies in front of the head and hides the part that dips into it.
        var bowlSlot = b.Slot("bowl", bowl, "bowl_full");

        var skin = b.Skin("default");
        b.Region(skin, tailSlot, "tail", "cat/tail", 0f, 36f, 26f, 84f);
        b.Region(skin, bodySlot, "body", "cat/body", 0f, 0f, 112f, 104f);
        b.Region(skin, earLeftSlot, "ear", "cat/ear", 0f, 0f, 32f, 36f);
        b.Region(skin, earRightSlot, "ear", "cat/ear", 0f, 0f, 32f, 36f);
        b.Region(skin, headSlot, "head", "cat/head", 0f, 0f, 104f, 88f);
        // The open and half-closed eyes share one place and size, so a switch between them moves
        // only the lids. The closed image is lower and sits 2 further down.
        b.Region(skin, eyes, "eyes_open", "cat/eyes_open", 0f, 10f, 62f, 24f);
        b.Region(skin, eyes, "eyes_half", "cat/eyes_half", 0f, 10f, 62f, 24f);
        b.Region(skin, eyes, "eyes_closed", "cat/eyes_closed", 0f, 8f, 62f, 16f);
        b.Region(skin, mouth, "mouth_smile", "cat/mouth_smile", 0f, -24f, 26f, 14f);
        b.Region(skin, mouth, "mouth_open", "cat/mouth_open", 0f, -24f, 22f, 18f);
        b.Region(skin, pawSlot, "paw", "cat/paw", 0f, 0f, 34f, 26f);
        // Both bowls have the same place and size, so the swap in "Eating" does not shift the
        // bowl.
        b.Region(skin, bowlSlot, "bowl_full", "cat/bowl_full", 0f, 0f, 96f, 52f);
        b.Region(skin, bowlSlot, "bowl_empty", "cat/bowl_empty", 0f, 0f, 96f, 52f);

        // Eyes on the food, tail flicking, ears pricked.
        b.Animation("Idle_bowl_full")
            .Rotate(head, (0f, 0f, Curve.Ease), (0.5f, -8f, Curve.Ease), (1f, -6f, Curve.Linear))
            .Rotate(tail, CreatureParts.Swing(1f, 14f, 1))
            .Rotate(earLeft, (0f, 0f, Curve.Ease), (0.3f, 8f, Curve.Ease), (0.6f, 0f, Curve.Linear))
            .Rotate(earRight, (0f, 0f, Curve.Ease), (0.3f, -8f, Curve.Ease), (0.6f, 0f, Curve.Linear))
            .Translate(paw, (0f, 0f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_smile"))
            .Attachment(bowlSlot, (0f, "bowl_full"))
            .Done();

        // Three dips into the bowl, mouth open at the bottom of each; the bowl is empty after the last.
        var dips = new List<(float, float, float, Curve)> { (0f, 0f, 0f, Curve.Ease) };
        // Starts at -6, the angle at which "Idle_bowl_full" leaves the head, so eating follows on
        // without a jerk.
        var tilts = new List<(float, float, Curve)> { (0f, -6f, Curve.Ease) };
        var mouths = new List<(float, string?)> { (0f, "mouth_smile") };
        for (var dip = 0; dip < 3; dip++)
        {
            // Dips start at 0.15, 0.6 and 1.05. The 0.45 step is longer than the 0.4 a dip takes,
            // which keeps the key times rising.
            var start = 0.15f + (dip * 0.45f);
            // Lowest point, at 0.35, 0.8 and 1.25. Leaving turns aside, the head's centre goes
            // from (-22, 118) to (12, 82); at 88 high its lower edge is then at 38, below the
            // bowl's top edge at 50.
            dips.Add((start + 0.2f, 34f, -36f, Curve.Ease));
            // Lifts only part of the way, so the head stays near the bowl between dips.
            dips.Add((start + 0.4f, 20f, -20f, Curve.Ease));
            tilts.Add((start + 0.2f, -26f, Curve.Ease));
            tilts.Add((start + 0.4f, -16f, Curve.Ease));
            // The mouth opens 0.05 seconds before the lowest point and shuts 0.12 after it: for
            // the first dip at 0.30 and 0.47.
            mouths.Add((start + 0.15f, "mouth_open"));
            mouths.Add((start + 0.32f, "mouth_smile"));
        }

        // Brings the head back to rest after the last lift at 1.45; 1.7 is also where the body,
        // paw and tail end.
        dips.Add((1.7f, 0f, 0f, Curve.Linear));
        tilts.Add((1.7f, 0f, Curve.Linear));
        // The times written out here belong to the loop's numbers. The bowl turns empty at 1.2,
        // just as the mouth opens for the third dip (1.05 + 0.15), and the eyes open and the body
        // starts to rise at 1.4. A change to the number or spacing of dips has to move 1.2, 1.4
        // and 1.7 as well. The head is a child of the body, so the lean of -6 adds to its own
        // tilt.
        b.Animation("Eating")
            .Translate(head, [.. dips])
            .Rotate(head, [.. tilts])
            .Rotate(body, (0f, 0f, Curve.Ease), (0.3f, -6f, Curve.Ease), (1.4f, -6f, Curve.Ease), (1.7f, 0f, Curve.Linear))
            .Translate(paw, (0f, 0f, 0f, Curve.Ease), (0.3f, 10f, 6f, Curve.Ease), (1.4f, 10f, 6f, Curve.Ease), (1.7f, 0f, 0f, Curve.Linear))
            .Rotate(tail, CreatureParts.Swing(1.7f, 22f, 2))
            .Attachment(eyes, (0f, "eyes_open"), (0.3f, "eyes_closed"), (1.4f, "eyes_open"))
            .Attachment(mouth, [.. mouths])
            .Attachment(bowlSlot, (0f, "bowl_full"), (1.2f, "bowl_empty"))
            .Done();

        // Nothing left: the cat slumps, lids heavy, ears drooping, and sighs once.
        b.Animation("Bored2")
            .Translate(head, (0f, 0f, 0f, Curve.Ease), (0.6f, 0f, -10f, Curve.Ease), (1.6f, 0f, -8f, Curve.Ease), (2f, 0f, 0f, Curve.Linear))
            .Rotate(head, (0f, 0f, Curve.Ease), (0.6f, 10f, Curve.Ease), (1.6f, 12f, Curve.Ease), (2f, 0f, Curve.Linear))
            .Rotate(earLeft, (0f, 0f, Curve.Ease), (0.6f, 30f, Curve.Ease), (1.6f, 30f, Curve.Ease), (2f, 0f, Curve.Linear))
            .Rotate(earRight, (0f, 0f, Curve.Ease), (0.6f, -30f, Curve.Ease), (1.6f, -30f, Curve.Ease), (2f, 0f, Curve.Linear))
            .Scale(body, (0f, 1f, 1f, Curve.Ease), (0.6f, 1.06f, 0.92f, Curve.Ease), (1.6f, 1.06f, 0.92f, Curve.Ease), (2f, 1f, 1f, Curve.Linear))
            .Rotate(tail, (0f, 0f, Curve.Ease), (0.6f, 40f, Curve.Ease), (1.6f, 44f, Curve.Ease), (2f, 0f, Curve.Linear))
            .Translate(paw, (0f, 0f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_half"), (1.7f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_smile"))
            .Attachment(bowlSlot, (0f, "bowl_empty"))
            .Done();

        // By the empty bowl: breathing, a slow tail swing and a blink; its ends meet, so it loops.
        b.Animation("Idle_bowl_empty")
            .Scale(body, (0f, 1f, 1f, Curve.Ease), (1f, 1.03f, 0.97f, Curve.Ease), (2f, 1f, 1f, Curve.Linear))
            .Translate(head, (0f, 0f, 0f, Curve.Ease), (1f, 0f, -3f, Curve.Ease), (2f, 0f, 0f, Curve.Linear))
            .Rotate(head, (0f, 0f, Curve.Linear))
            .Rotate(tail, CreatureParts.Swing(2f, 18f, 1))
            .Translate(paw, (0f, 0f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"), (1.3f, "eyes_closed"), (1.45f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_smile"))
            .Attachment(bowlSlot, (0f, "bowl_empty"))
            .Done();

        return b.Data;
    }
}
