/*
 * Builds the skeleton data of a front-facing chest: bones first, then slots on those bones, then a
 * picture for each slot, and last four animations that key both. The lid bone hangs from the base
 * bone and also carries the gem, so a squash of the base moves all three. The clips meet at shared
 * lid poses: "open" ends where "open cycle" holds and "close" starts, and "close" returns to the
 * zero offset from which both opening clips begin. The open angle of 10 and height scale of 0.55
 * are written out in each clip and must change together.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The VIP chest, seen from the front: a wooden chest with gold bands and a violet gem. Its lid swings up and back
/// over a heap of coins in a glow ("open"), stays open while the glow pulses and sparkles turn ("open cycle"), drops
/// shut with a bounce ("close"), or swings up over an empty chest ("open empty").
/// </summary>
public static class VipChestSkeleton
{
    public const string Name = "VipChest";

    /// <summary>
    /// Offset of the open lid from its closed place, used by all four clips so that the lid does
    /// not jump between them. The lid bone is set up at height 56, so 46 more puts its pivot 102
    /// above the centre of the base.
    /// </summary>
    private static readonly (float X, float Y, Curve Curve) LidOpenAt = (0f, 46f, Curve.Linear);

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 300f, 260f);
        b.Data.ImagesPath = "chest/";
        var root = b.Bone("root", null, 0f, 0f);
        var glow = b.Bone("glow", root, 0f, 120f);
        // Half the base picture's height of 112, so the chest's bottom edge rests at the root's
        // zero height.
        var chestBase = b.Bone("base", root, 0f, 56f);
        var lid = b.Bone("lid", chestBase, 0f, 56f);
        var sparkleLeft = b.Bone("sparkle_l", root, -78f, 190f);
        var sparkleRight = b.Bone("sparkle_r", root, 84f, 168f);

        // Slots are listed from back to front, so the base hides the lower part of the inside and
        // the coins. Those given null start without a picture: the setup pose is a plain closed
        // chest.
        var glowSlot = b.Slot("glow", glow, null, SkeletonBlendMode.Additive);
        var inside = b.Slot("inside", chestBase, null);
        var coins = b.Slot("coins", chestBase, null);
        var baseSlot = b.Slot("base", chestBase, "base");
        var lidSlot = b.Slot("lid", lid, "lid");
        var gem = b.Slot("gem", lid, "gem");
        var sparkleLeftSlot = b.Slot("sparkle_l", sparkleLeft, null, SkeletonBlendMode.Additive);
        var sparkleRightSlot = b.Slot("sparkle_r", sparkleRight, null, SkeletonBlendMode.Additive);

        var skin = b.Skin("default");
        b.Region(skin, glowSlot, "glow", "piggy/glow", 0f, 0f, 320f, 320f);
        b.Region(skin, inside, "inside", "chest/inside", 0f, 50f, 176f, 40f);
        // Centred at 64 and 52 tall, the heap spans 38 to 90 above the base's centre. The base
        // picture ends at 56, so 34 units show over the rim and 18 stay behind it.
        b.Region(skin, coins, "coins", "chest/coins", 0f, 64f, 156f, 52f);
        b.Region(skin, baseSlot, "base", "chest/base", 0f, 0f, 200f, 112f);
        b.Region(skin, lidSlot, "lid", "chest/lid", 0f, 36f, 200f, 76f);
        b.Region(skin, gem, "gem", "chest/gem", 0f, 12f, 44f, 44f);
        b.Region(skin, sparkleLeftSlot, "sparkle", "chest/sparkle", 0f, 0f, 36f, 36f);
        b.Region(skin, sparkleRightSlot, "sparkle", "chest/sparkle", 0f, 0f, 36f, 36f);

        // The lid overshoots to 52 and 14 degrees, then settles at 46 and 10. Each extra appears
        // at the time of its first scale key (glow 0.2, sparkles 0.35 and 0.45), so it grows from
        // that size instead of popping in full.
        b.Animation("open")
            .Scale(chestBase, (0f, 1f, 1f, Curve.Ease), (0.15f, 1.06f, 0.94f, Curve.Ease), (0.35f, 0.97f, 1.04f, Curve.Ease), (0.7f, 1f, 1f, Curve.Linear))
            .Translate(lid, (0f, 0f, 0f, Curve.Ease), (0.35f, 0f, 52f, Curve.Ease), (0.7f, LidOpenAt.X, LidOpenAt.Y, Curve.Linear))
            .Rotate(lid, (0f, 0f, Curve.Ease), (0.35f, 14f, Curve.Ease), (0.7f, 10f, Curve.Linear))
            .Scale(lid, (0f, 1f, 1f, Curve.Ease), (0.35f, 1f, 0.6f, Curve.Ease), (0.7f, 1f, 0.55f, Curve.Linear))
            .Scale(glow, (0.2f, 0.3f, 0.3f, Curve.Ease), (0.7f, 1f, 1f, Curve.Linear))
            .Scale(sparkleLeft, (0.35f, 0f, 0f, Curve.Ease), (0.7f, 1f, 1f, Curve.Linear))
            .Scale(sparkleRight, (0.45f, 0f, 0f, Curve.Ease), (0.7f, 1f, 1f, Curve.Linear))
            .Attachment(inside, (0f, null), (0.1f, "inside"))
            .Attachment(coins, (0f, null), (0.1f, "coins"))
            .Attachment(glowSlot, (0f, null), (0.2f, "glow"))
            .Attachment(sparkleLeftSlot, (0f, null), (0.35f, "sparkle"))
            .Attachment(sparkleRightSlot, (0f, null), (0.45f, "sparkle"))
            .Done();

        // Single keys at 0 hold the open pose. The moving parts share a length of 1.6 seconds, and
        // the scales end on their starting values so the pulse can repeat; the sparkles shrink and
        // grow in opposite phase.
        b.Animation("open cycle")
            .Translate(lid, (0f, LidOpenAt.X, LidOpenAt.Y, Curve.Linear))
            .Rotate(lid, (0f, 10f, Curve.Linear))
            .Scale(lid, (0f, 1f, 0.55f, Curve.Linear))
            .Scale(glow, (0f, 1f, 1f, Curve.Ease), (0.8f, 1.12f, 1.12f, Curve.Ease), (1.6f, 1f, 1f, Curve.Linear))
            .Rotate(sparkleLeft, (0f, 0f, Curve.Linear), (1.6f, 90f, Curve.Linear))
            .Rotate(sparkleRight, (0f, 0f, Curve.Linear), (1.6f, -90f, Curve.Linear))
            .Scale(sparkleLeft, (0f, 1f, 1f, Curve.Ease), (0.8f, 0.4f, 0.4f, Curve.Ease), (1.6f, 1f, 1f, Curve.Linear))
            .Scale(sparkleRight, (0f, 0.4f, 0.4f, Curve.Ease), (0.8f, 1f, 1f, Curve.Ease), (1.6f, 0.4f, 0.4f, Curve.Linear))
            .Attachment(inside, (0f, "inside"))
            .Attachment(coins, (0f, "coins"))
            .Attachment(glowSlot, (0f, "glow"))
            .Attachment(sparkleLeftSlot, (0f, "sparkle"))
            .Attachment(sparkleRightSlot, (0f, "sparkle"))
            .Done();

        // The lid lands at 0.3, and the base's squash starts at that same moment, as does the
        // hiding of coins and inside, which the shut lid now covers. Moving one of these times
        // means moving the others.
        b.Animation("close")
            .Translate(lid, (0f, LidOpenAt.X, LidOpenAt.Y, Curve.Ease), (0.3f, 0f, 0f, Curve.Linear))
            .Rotate(lid, (0f, 10f, Curve.Ease), (0.3f, 0f, Curve.Linear))
            .Scale(lid, (0f, 1f, 0.55f, Curve.Ease), (0.3f, 1f, 1f, Curve.Linear))
            .Scale(chestBase, (0.3f, 1f, 1f, Curve.Ease), (0.38f, 1.08f, 0.92f, Curve.Ease), (0.5f, 1f, 1f, Curve.Linear))
            .Scale(glow, (0f, 1f, 1f, Curve.Ease), (0.2f, 0.3f, 0.3f, Curve.Linear))
            .Attachment(inside, (0f, "inside"), (0.3f, null))
            .Attachment(coins, (0f, "coins"), (0.3f, null))
            .Attachment(glowSlot, (0f, "glow"), (0.2f, null))
            .Attachment(sparkleLeftSlot, (0f, null))
            .Attachment(sparkleRightSlot, (0f, null))
            .Done();

        b.Animation("open empty")
            .Translate(lid, (0f, 0f, 0f, Curve.Ease), (0.4f, 0f, 52f, Curve.Ease), (0.8f, LidOpenAt.X, LidOpenAt.Y, Curve.Linear))
            .Rotate(lid, (0f, 0f, Curve.Ease), (0.4f, 14f, Curve.Ease), (0.8f, 10f, Curve.Linear))
            .Scale(lid, (0f, 1f, 1f, Curve.Ease), (0.4f, 1f, 0.6f, Curve.Ease), (0.8f, 1f, 0.55f, Curve.Linear))
            .Attachment(inside, (0f, null), (0.1f, "inside"))
            .Attachment(coins, (0f, null))
            .Attachment(glowSlot, (0f, null))
            .Done();

        return b.Data;
    }
}
