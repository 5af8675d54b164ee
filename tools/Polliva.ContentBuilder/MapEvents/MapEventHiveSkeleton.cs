/*
 * Builds the skeleton data for the hive that the climb leads to, with its three animations. Build
 * works in dependency order: bones first, since a child needs its parent, then slots on the bones,
 * then the skin's regions in the slots, and last the animations that key them. Glow and sparkles
 * start with no attachment and appear only when "open" or "open cycle" names one. "open" ends in
 * the state that "open cycle" starts from.
 */
using Polliva.ContentBuilder.Skeletons;
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.MapEvents;

/// <summary>
/// The hive climb's hive, standing on its bottom edge: wax rings under a cap, a door and a drop of honey. It breathes
/// while the honey drips ("idle"), shakes and throws its cap up over a glow ("open", which ends open), and glows on
/// open ("open cycle").
/// </summary>
public static class MapEventHiveSkeleton
{
    public const string Name = "MapEventHive";
    /// <summary>
    /// Length of "open" in seconds, from which its later keys are worked out. Below about 0.89 the
    /// end of the shake, at 0.45 of it, would fall before the fixed key at 0.4 and break the time
    /// order.
    /// </summary>
    public const float OpenDuration = 1.2f;

    /// <summary>
    /// Build spells these names out again, so a renamed animation must change in both places.
    /// </summary>
    public static readonly string[] Animations = ["idle", "open", "open cycle"];

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 200f, 240f);
        b.Data.ImagesPath = "hive/";
        var root = b.Bone("root", null, 0f, 0f);
        var shadowBone = b.Bone("shadow", root, 0f, 0f);
        var glow = b.Bone("glow", root, 0f, 170f);
        var body = b.Bone("body", root, 0f, 0f);
        // Cap and honey hang on the body and follow its breathing and shaking, while shadow, glow
        // and sparkles sit on the root and stay still.
        var cap = b.Bone("cap", body, 0f, 164f);
        var honey = b.Bone("honey", body, 44f, 70f);
        var sparkleLeft = b.Bone("sparkle_l", root, -78f, 200f);
        var sparkleRight = b.Bone("sparkle_r", root, 80f, 180f);

        var shadow = b.Slot("shadow", shadowBone, "shadow");
        var glowSlot = b.Slot("glow", glow, null, SkeletonBlendMode.Additive);
        var bodySlot = b.Slot("body", body, "body");
        var door = b.Slot("door", body, "door");
        var honeySlot = b.Slot("honey", honey, "honey");
        var capSlot = b.Slot("cap", cap, "cap");
        var sparkleLeftSlot = b.Slot("sparkle_l", sparkleLeft, null, SkeletonBlendMode.Additive);
        var sparkleRightSlot = b.Slot("sparkle_r", sparkleRight, null, SkeletonBlendMode.Additive);

        var skin = b.Skin("default");
        b.Region(skin, shadow, "shadow", "present/shadow", 0f, 2f, 190f, 40f);
        b.Region(skin, glowSlot, "glow", "present/glow", 0f, 0f, 260f, 260f);
        // Centred at 85 with a height of 170, the body stands exactly on the skeleton's bottom
        // line.
        b.Region(skin, bodySlot, "body", "hive/body", 0f, 85f, 180f, 170f);
        b.Region(skin, door, "door", "hive/door", 0f, 22f, 46f, 34f);
        // The drop lies just below its bone, so scaling the bone in y stretches it downwards like
        // a drip.
        b.Region(skin, honeySlot, "honey", "hive/honey", 0f, -14f, 40f, 26f);
        b.Region(skin, capSlot, "cap", "hive/cap", 0f, 18f, 96f, 52f);
        b.Region(skin, sparkleLeftSlot, "sparkle", "present/sparkle", 0f, 0f, 36f, 36f);
        b.Region(skin, sparkleRightSlot, "sparkle", "present/sparkle", 0f, 0f, 36f, 36f);

        // First and last keys match, so the two seconds loop without a jump. The honey is longest
        // at 1.4, out of step with the body's breath at 1.0.
        b.Animation("idle")
            .Scale(body, (0f, 1f, 1f, Curve.Ease), (1.0f, 1.03f, 0.98f, Curve.Ease), (2.0f, 1f, 1f, Curve.Linear))
            .Translate(cap, (0f, 0f, 0f, Curve.Ease), (1.0f, 0f, -3f, Curve.Ease), (2.0f, 0f, 0f, Curve.Linear))
            .Scale(honey, (0f, 1f, 0.7f, Curve.Ease), (1.4f, 1f, 1.25f, Curve.Ease), (2.0f, 1f, 0.7f, Curve.Linear))
            .Done();

        // With 1.2 seconds the shake ends at 0.54. There the glow appears and the cap takes off,
        // then fades from 0.74 and is removed at 1.2, while the sparkles follow at 0.74 and 0.84.
        const float shake = OpenDuration * 0.45f;
        b.Animation("open")
            .Rotate(body, (0f, 0f, Curve.Linear), (0.1f, 4f, Curve.Linear), (0.2f, -4f, Curve.Linear), (0.3f, 3f, Curve.Linear), (0.4f, -3f, Curve.Linear), (shake, 0f, Curve.Linear))
            .Scale(body, (shake, 1f, 1f, Curve.Ease), (shake + 0.12f, 1.1f, 0.9f, Curve.Ease), (shake + 0.3f, 0.97f, 1.04f, Curve.Ease), (OpenDuration, 1f, 1f, Curve.Linear))
            .Translate(cap, (0f, 0f, 0f, Curve.Linear), (shake, 0f, 0f, Curve.Ease), (OpenDuration, -40f, 120f, Curve.Linear))
            .Rotate(cap, (shake, 0f, Curve.Ease), (OpenDuration, 30f, Curve.Linear))
            .Color(capSlot, (0f, 1f, 1f, 1f, 1f, Curve.Linear), (shake + 0.2f, 1f, 1f, 1f, 1f, Curve.Linear), (OpenDuration, 1f, 1f, 1f, 0f, Curve.Linear))
            .Scale(glow, (shake, 0.3f, 0.3f, Curve.Ease), (OpenDuration, 1f, 1f, Curve.Linear))
            .Scale(sparkleLeft, (shake + 0.2f, 0f, 0f, Curve.Ease), (OpenDuration, 1f, 1f, Curve.Linear))
            .Scale(sparkleRight, (shake + 0.3f, 0f, 0f, Curve.Ease), (OpenDuration, 1f, 1f, Curve.Linear))
            .Attachment(capSlot, (0f, "cap"), (OpenDuration, null))
            .Attachment(glowSlot, (0f, null), (shake, "glow"))
            .Attachment(sparkleLeftSlot, (0f, null), (shake + 0.2f, "sparkle"))
            .Attachment(sparkleRightSlot, (0f, null), (shake + 0.3f, "sparkle"))
            .Done();

        // Attachments are keyed again at time 0, so the open state shows even if "open" was not
        // played first. The glow starts and ends at scale 1, the size "open" leaves it at.
        b.Animation("open cycle")
            .Scale(glow, (0f, 1f, 1f, Curve.Ease), (0.8f, 1.12f, 1.12f, Curve.Ease), (1.6f, 1f, 1f, Curve.Linear))
            .Rotate(sparkleLeft, (0f, 0f, Curve.Linear), (1.6f, 90f, Curve.Linear))
            .Rotate(sparkleRight, (0f, 0f, Curve.Linear), (1.6f, -90f, Curve.Linear))
            .Attachment(capSlot, (0f, null))
            .Attachment(glowSlot, (0f, "glow"))
            .Attachment(sparkleLeftSlot, (0f, "sparkle"))
            .Attachment(sparkleRightSlot, (0f, "sparkle"))
            .Done();

        return b.Data;
    }
}
