using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The piggy bank: a pink pig facing right with a coin slot on its back. It pops a coin from the slot while it waits,
/// jumps for joy in a glow when it opens for free, hops behind a padlock while locked, tips forward to pour its coins
/// out, drops in from above, wiggles on its map marker, and holds a still free or locked look for the map's button.
/// </summary>
public static class PiggySkeleton
{
    public const string Name = "Piggy";

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 240f, 200f);
        b.Data.ImagesPath = "piggy/";
        var root = b.Bone("root", null, 0f, 0f);
        var glow = b.Bone("glow", root, 0f, 80f);
        var body = b.Bone("body", root, 0f, 72f);
        var coin = b.Bone("coin", body, -10f, 36f);
        var tail = b.Bone("tail", body, -84f, 12f);
        var legs = new[] { (-48f, -58f), (-24f, -60f), (30f, -60f), (54f, -58f) }.Select((p, i) => b.Bone("leg" + (i + 1), body, p.Item1, p.Item2)).ToArray();
        var head = b.Bone("head", body, 64f, 18f);
        var ear = b.Bone("ear", head, -12f, 40f, 10f);
        var face = b.Bone("face", head, 0f, 0f);
        var padlock = b.Bone("lock", body, 6f, -6f);
        var spillA = b.Bone("spill_a", root, 90f, 90f);
        var spillB = b.Bone("spill_b", root, 90f, 90f);

        var glowSlot = b.Slot("glow", glow, null, SkeletonBlendMode.Additive);
        var coinSlot = b.Slot("coin", coin, null);
        var tailSlot = b.Slot("tail", tail, "tail");
        var legSlots = legs.Select((leg, i) => b.Slot("leg" + (i + 1), leg, "leg")).ToArray();
        var bodySlot = b.Slot("body", body, "body");
        var slotSlot = b.Slot("slot", body, "slot");
        var headSlot = b.Slot("head", head, "head");
        var earSlot = b.Slot("ear", ear, "ear");
        var snout = b.Slot("snout", face, "snout");
        var eye = b.Slot("eye", face, "eye_open");
        var lockSlot = b.Slot("lock", padlock, null);
        var spillSlotA = b.Slot("spill_a", spillA, null);
        var spillSlotB = b.Slot("spill_b", spillB, null);

        var skin = b.Skin("default");
        b.Region(skin, glowSlot, "glow", "piggy/glow", 0f, 0f, 240f, 240f);
        b.Region(skin, coinSlot, "coin", "piggy/coin", 0f, 0f, 44f, 44f);
        b.Region(skin, tailSlot, "tail", "piggy/tail", 0f, 0f, 30f, 30f);
        foreach (var legSlot in legSlots)
        {
            b.Region(skin, legSlot, "leg", "piggy/leg", 0f, -6f, 26f, 34f);
        }

        b.Region(skin, bodySlot, "body", "piggy/body", 0f, 0f, 168f, 128f);
        b.Region(skin, slotSlot, "slot", "piggy/slot", -10f, 58f, 54f, 14f);
        b.Region(skin, headSlot, "head", "piggy/head", 0f, 0f, 96f, 88f);
        b.Region(skin, earSlot, "ear", "piggy/ear", 0f, 0f, 30f, 32f);
        b.Region(skin, snout, "snout", "piggy/snout", 40f, -10f, 40f, 30f);
        b.Region(skin, eye, "eye_open", "piggy/eye_open", 14f, 14f, 18f, 20f);
        b.Region(skin, eye, "eye_happy", "piggy/eye_happy", 14f, 16f, 20f, 12f);
        b.Region(skin, lockSlot, "lock", "piggy/lock", 0f, 0f, 48f, 56f);
        b.Region(skin, spillSlotA, "coin", "piggy/coin", 0f, 0f, 44f, 44f);
        b.Region(skin, spillSlotB, "coin", "piggy/coin", 0f, 0f, 44f, 44f);

        // A coin rises out of the slot, turns and sinks back; a blink near the end.
        b.Animation("PiggieBankIdleCoinPop")
            .Scale(body, (0f, 1f, 1f, Curve.Ease), (1f, 1.03f, 0.97f, Curve.Ease), (2f, 1f, 1f, Curve.Linear))
            .Translate(coin, (0f, 0f, 0f, Curve.Ease), (0.5f, 0f, 52f, Curve.Ease), (0.9f, 0f, 52f, Curve.Ease), (1.3f, 0f, 0f, Curve.Linear))
            .Scale(coin, (0f, 1f, 1f, Curve.Ease), (0.6f, 0.3f, 1f, Curve.Ease), (0.8f, 1f, 1f, Curve.Linear))
            .Rotate(tail, CreatureParts.Swing(2f, 12f, 2))
            .Attachment(coinSlot, (0f, "coin"), (1.3f, null))
            .Attachment(eye, (0f, "eye_open"), (1.6f, "eye_happy"), (1.75f, "eye_open"))
            .Done();

        // A squat, a happy jump in a glow with a coin flung high, and a landing.
        b.Animation("PiggieBankFree")
            .Translate(root, (0f, 0f, 0f, Curve.Ease), (0.15f, 0f, 0f, Curve.Ease), (0.45f, 0f, 46f, Curve.Ease), (0.75f, 0f, 0f, Curve.Linear))
            .Scale(body, (0f, 1f, 1f, Curve.Ease), (0.15f, 1.12f, 0.86f, Curve.Ease), (0.45f, 0.94f, 1.08f, Curve.Ease), (0.8f, 1.1f, 0.9f, Curve.Ease), (1.2f, 1f, 1f, Curve.Linear))
            .Translate(coin, (0f, 0f, 0f, Curve.Ease), (0.5f, 0f, 110f, Curve.Ease), (1.0f, 0f, 60f, Curve.Linear))
            .Rotate(coin, (0f, 0f, Curve.Linear), (1f, 360f, Curve.Linear))
            .Scale(glow, (0f, 0.4f, 0.4f, Curve.Ease), (0.45f, 1.1f, 1.1f, Curve.Ease), (1.2f, 1f, 1f, Curve.Linear))
            .Attachment(glowSlot, (0f, "glow"))
            .Attachment(coinSlot, (0f, "coin"), (1.0f, null))
            .Attachment(eye, (0f, "eye_happy"))
            .Done();

        // Locked: little hops behind the padlock.
        b.Animation("PiggiebankJumping")
            .Translate(root, (0f, 0f, 0f, Curve.Ease), (0.4f, 0f, 16f, Curve.Ease), (0.8f, 0f, 0f, Curve.Linear))
            .Scale(body, (0f, 1.06f, 0.94f, Curve.Ease), (0.4f, 0.97f, 1.03f, Curve.Ease), (0.8f, 1.06f, 0.94f, Curve.Linear))
            .Rotate(padlock, CreatureParts.Swing(0.8f, 8f, 1))
            .Attachment(lockSlot, (0f, "lock"))
            .Attachment(eye, (0f, "eye_open"))
            .Done();

        // Tipped forward, nose down, it shakes two coins out of the slot and rights itself.
        b.Animation("PiggieBankEmpty")
            .Rotate(root, (0f, 0f, Curve.Ease), (0.4f, -28f, Curve.Ease), (0.6f, -22f, Curve.Ease), (0.8f, -30f, Curve.Ease), (1.0f, -22f, Curve.Ease), (1.2f, -28f, Curve.Ease), (1.6f, 0f, Curve.Linear))
            .Translate(spillA, (0f, 0f, 0f, Curve.Linear), (0.45f, 0f, 0f, Curve.Ease), (1.0f, 70f, -60f, Curve.Linear))
            .Translate(spillB, (0f, 0f, 0f, Curve.Linear), (0.7f, 0f, 0f, Curve.Ease), (1.3f, 40f, -70f, Curve.Linear))
            .Rotate(spillA, (0.45f, 0f, Curve.Linear), (1.0f, 240f, Curve.Linear))
            .Rotate(spillB, (0.7f, 0f, Curve.Linear), (1.3f, -200f, Curve.Linear))
            .Attachment(spillSlotA, (0f, null), (0.45f, "coin"), (1.0f, null))
            .Attachment(spillSlotB, (0f, null), (0.7f, "coin"), (1.3f, null))
            .Attachment(eye, (0f, "eye_happy"), (1.4f, "eye_open"))
            .Done();

        // Dropped in from above, squashed by the landing.
        b.Animation("PiggieBankJumpIn")
            .Translate(root, (0f, 0f, 220f, Curve.Bezier(0.5f, 0f, 1f, 1f)), (0.45f, 0f, 0f, Curve.Linear))
            .Scale(body, (0f, 0.94f, 1.08f, Curve.Linear), (0.45f, 1.16f, 0.84f, Curve.Ease), (0.65f, 0.96f, 1.04f, Curve.Ease), (0.8f, 1f, 1f, Curve.Linear))
            .Attachment(eye, (0f, "eye_open"))
            .Done();

        // On its map marker: a waddle from side to side, the tail going round.
        b.Animation("PiggieBankIdleWacking")
            .Rotate(root, CreatureParts.Swing(1f, 7f, 2))
            .Rotate(tail, (0f, 0f, Curve.Linear), (1f, 360f, Curve.Linear))
            .Rotate(ear, CreatureParts.Swing(1f, 12f, 2))
            .Attachment(eye, (0f, "eye_open"), (0.5f, "eye_happy"), (0.7f, "eye_open"))
            .Done();

        // Still looks for the map's button.
        b.Animation("PiggieBankOneFrameFree")
            .Attachment(glowSlot, (0f, "glow"))
            .Attachment(lockSlot, (0f, null))
            .Attachment(eye, (0f, "eye_happy"))
            .Done();
        b.Animation("PiggieBankOneframeLock")
            .Attachment(glowSlot, (0f, null))
            .Attachment(lockSlot, (0f, "lock"))
            .Attachment(eye, (0f, "eye_open"))
            .Done();

        return b.Data;
    }
}
