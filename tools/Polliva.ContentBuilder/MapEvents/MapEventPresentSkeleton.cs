/*
 * Builds the skeleton data for the map events' present: bones, slots, skins and six animations.
 * Build lays out the parts first, because skins and animations refer to the bones and slots by
 * handle. Dress then hangs the box, lid and bow images on a skin, once for the default skin and
 * once per kind in MapEventsArt.PresentKinds. Opening writes the same lid-off motion at two
 * lengths. Region paths and sizes repeat the sprites that MapEventsArt.All draws, so the two
 * classes must change together.
 */
using Polliva.ContentBuilder.Skeletons;
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.MapEvents;

/// <summary>
/// The map events' present, standing on its bottom edge: a box, a lid and a bow, in the skins "Regular", "Silver" and
/// "Gold" (the default skin shows the regular one). It bobs ("idle"), hops and wiggles ("Claim"), shakes ("rumble"),
/// squashes and throws its lid off over a glow ("opening", and the slower "open"), then glows on open ("open cycle").
/// </summary>
public static class MapEventPresentSkeleton
{
    public const string Name = "MapEventPresent";
    /// <summary>
    /// Passed to Opening as the time of its last keys, so every earlier step scales with it: at 0.8
    /// the squash peaks at 0.2 and the pop at 0.32.
    /// </summary>
    public const float OpeningDuration = 0.8f;
    public const float OpenDuration = 0.95f;

    /// <summary>
    /// Repeats the names given to b.Animation in Build, in the same order; an animation added or
    /// renamed there has to be changed here by hand.
    /// </summary>
    public static readonly string[] Animations = ["idle", "Claim", "rumble", "opening", "open", "open cycle"];

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 180f, 200f);
        b.Data.ImagesPath = "present/";
        var root = b.Bone("root", null, 0f, 0f);
        var shadowBone = b.Bone("shadow", root, 0f, 0f);
        var glow = b.Bone("glow", root, 0f, 120f);
        // The bones form a chain, box to lid to bow, so moving or squashing the box carries the
        // other two along. Shadow, glow and sparkles hang from the root and stay put when the box
        // hops.
        var box = b.Bone("box", root, 0f, 0f);
        var lid = b.Bone("lid", box, 0f, 100f);
        var bow = b.Bone("bow", lid, 0f, 26f);
        var sparkleLeft = b.Bone("sparkle_l", root, -70f, 170f);
        var sparkleRight = b.Bone("sparkle_r", root, 74f, 150f);

        var shadow = b.Slot("shadow", shadowBone, "shadow");
        var glowSlot = b.Slot("glow", glow, null, SkeletonBlendMode.Additive);
        // Slots given null have no image at the start; Opening and "open cycle" bring them in
        // through attachment keys.
        var inside = b.Slot("inside", box, null);
        var boxSlot = b.Slot("box", box, "box");
        var lidSlot = b.Slot("lid", lid, "lid");
        var bowSlot = b.Slot("bow", bow, "bow");
        var sparkleLeftSlot = b.Slot("sparkle_l", sparkleLeft, null, SkeletonBlendMode.Additive);
        var sparkleRightSlot = b.Slot("sparkle_r", sparkleRight, null, SkeletonBlendMode.Additive);

        var shared = b.Skin("default");
        b.Region(shared, shadow, "shadow", "present/shadow", 0f, 2f, 160f, 36f);
        b.Region(shared, glowSlot, "glow", "present/glow", 0f, 0f, 220f, 220f);
        b.Region(shared, inside, "inside", "present/inside", 0f, 98f, 132f, 30f);
        b.Region(shared, sparkleLeftSlot, "sparkle", "present/sparkle", 0f, 0f, 36f, 36f);
        b.Region(shared, sparkleRightSlot, "sparkle", "present/sparkle", 0f, 0f, 36f, 36f);
        // The default skin takes the first kind's images under the same attachment names, so the
        // order of PresentKinds decides what shows when no skin is picked.
        Dress(b, shared, boxSlot, lidSlot, bowSlot, MapEventsArt.PresentKinds[0].Skin);
        foreach (var kind in MapEventsArt.PresentKinds)
        {
            // Every kind carries all three parts, so changing from any skin to any other swaps them all.
            Dress(b, b.Skin(kind.Skin), boxSlot, lidSlot, bowSlot, kind.Skin);
        }

        // The first and last keys are equal, so the animation can repeat without a jump.
        b.Animation("idle")
            .Scale(box, (0f, 1f, 1f, Curve.Ease), (0.8f, 1.04f, 0.96f, Curve.Ease), (1.6f, 1f, 1f, Curve.Linear))
            .Translate(lid, (0f, 0f, 0f, Curve.Ease), (0.8f, 0f, -3f, Curve.Ease), (1.6f, 0f, 0f, Curve.Linear))
            .Rotate(bow, (0f, 0f, Curve.Ease), (0.8f, 4f, Curve.Ease), (1.6f, 0f, Curve.Linear))
            .Done();

        // The hop lasts until 0.5, then the box squashes on landing and is back at rest by 0.75;
        // the equal keys at 1.0 hold it still for the remainder. The shadow shrinks to 0.8 at
        // 0.25, just when the box is highest, and needs its own track since it isn't a child of
        // the box.
        b.Animation("Claim")
            .Translate(box, (0f, 0f, 0f, Curve.Ease), (0.25f, 0f, 18f, Curve.Ease), (0.5f, 0f, 0f, Curve.Linear), (1.0f, 0f, 0f, Curve.Linear))
            .Rotate(box, (0f, 0f, Curve.Ease), (0.15f, -6f, Curve.Ease), (0.35f, 6f, Curve.Ease), (0.5f, 0f, Curve.Linear), (1.0f, 0f, Curve.Linear))
            .Scale(box, (0.5f, 1f, 1f, Curve.Ease), (0.58f, 1.1f, 0.9f, Curve.Ease), (0.75f, 1f, 1f, Curve.Linear), (1.0f, 1f, 1f, Curve.Linear))
            .Scale(shadowBone, (0f, 1f, 1f, Curve.Ease), (0.25f, 0.8f, 0.8f, Curve.Ease), (0.5f, 1f, 1f, Curve.Linear), (1.0f, 1f, 1f, Curve.Linear))
            .Done();

        // The shaking ends at 0.5 and the equal box keys at 0.9 add a pause, so a repeated rumble
        // comes in bursts.
        b.Animation("rumble")
            .Translate(box, (0f, 0f, 0f, Curve.Linear), (0.1f, -4f, 0f, Curve.Linear), (0.2f, 4f, 1f, Curve.Linear), (0.3f, -3f, 0f, Curve.Linear), (0.4f, 3f, 1f, Curve.Linear),
                (0.5f, 0f, 0f, Curve.Linear), (0.9f, 0f, 0f, Curve.Linear))
            .Rotate(box, (0f, 0f, Curve.Linear), (0.1f, 3f, Curve.Linear), (0.2f, -3f, Curve.Linear), (0.3f, 2f, Curve.Linear), (0.4f, -2f, Curve.Linear), (0.5f, 0f, Curve.Linear), (0.9f, 0f, Curve.Linear))
            .Translate(lid, (0f, 0f, 0f, Curve.Linear), (0.15f, 0f, 4f, Curve.Linear), (0.3f, 0f, 0f, Curve.Linear), (0.45f, 0f, 3f, Curve.Linear), (0.5f, 0f, 0f, Curve.Linear))
            .Done();

        Opening(b.Animation("opening"), OpeningDuration, box, lid, glow, sparkleLeft, sparkleRight, lidSlot, bowSlot, glowSlot, inside, sparkleLeftSlot, sparkleRightSlot);
        Opening(b.Animation("open"), OpenDuration, box, lid, glow, sparkleLeft, sparkleRight, lidSlot, bowSlot, glowSlot, inside, sparkleLeftSlot, sparkleRightSlot);

        // The attachment keys restate what Opening leaves behind (lid and bow gone, the rest
        // shown), so the cycle doesn't depend on it having played. The sparkle is a four-pointed
        // star, so a quarter turn ends on the same picture it began with. The two sparkles scale
        // in opposite phase: one is at 1 while the other is at 0.4.
        b.Animation("open cycle")
            .Scale(glow, (0f, 1f, 1f, Curve.Ease), (0.8f, 1.12f, 1.12f, Curve.Ease), (1.6f, 1f, 1f, Curve.Linear))
            .Rotate(sparkleLeft, (0f, 0f, Curve.Linear), (1.6f, 90f, Curve.Linear))
            .Rotate(sparkleRight, (0f, 0f, Curve.Linear), (1.6f, -90f, Curve.Linear))
            .Scale(sparkleLeft, (0f, 1f, 1f, Curve.Ease), (0.8f, 0.4f, 0.4f, Curve.Ease), (1.6f, 1f, 1f, Curve.Linear))
            .Scale(sparkleRight, (0f, 0.4f, 0.4f, Curve.Ease), (0.8f, 1f, 1f, Curve.Ease), (1.6f, 0.4f, 0.4f, Curve.Linear))
            .Attachment(lidSlot, (0f, null))
            .Attachment(bowSlot, (0f, null))
            .Attachment(inside, (0f, "inside"))
            .Attachment(glowSlot, (0f, "glow"))
            .Attachment(sparkleLeftSlot, (0f, "sparkle"))
            .Attachment(sparkleRightSlot, (0f, "sparkle"))
            .Done();

        return b.Data;
    }

    private static void Dress(SkeletonBuilder b, Skin skin, SlotData box, SlotData lid, SlotData bow, string kind)
    {
        // The vertical offset of 52 is half the height of 104, which puts the box's bottom edge on
        // its bone; scaling the bone therefore squashes the box towards the ground and not towards
        // its middle.
        b.Region(skin, box, "box", MapEventsArt.PresentPart("box", kind), 0f, 52f, 140f, 104f);
        b.Region(skin, lid, "lid", MapEventsArt.PresentPart("lid", kind), 0f, 8f, 160f, 44f);
        b.Region(skin, bow, "bow", MapEventsArt.PresentPart("bow", kind), 0f, 22f, 96f, 56f);
    }

    // The box squashes, the lid with its bow flies up and off to the side and fades, the glow and the sparkles come up.
    private static void Opening(AnimationBuilder a, float duration, BoneData box, BoneData lid, BoneData glow, BoneData sparkleLeft, BoneData sparkleRight,
        SlotData lidSlot, SlotData bowSlot, SlotData glowSlot, SlotData inside, SlotData sparkleLeftSlot, SlotData sparkleRightSlot)
    {
        var squash = duration * 0.25f;
        // The right sparkle starts 0.1 after this, a fixed delay that doesn't scale, so its keys
        // stay in order only while 0.6 of the duration exceeds 0.1. At 0.8 it starts at 0.42.
        var pop = duration * 0.4f;
        // The bow follows the lid's movement through its bone but needs its own colour track, as
        // colour is keyed per slot. The glow and sparkles get their images at the same moment as
        // their first small scale key, so they grow into view.
        a.Scale(box, (0f, 1f, 1f, Curve.Ease), (squash, 1.12f, 0.86f, Curve.Ease), (pop, 0.96f, 1.06f, Curve.Ease), (duration, 1f, 1f, Curve.Linear))
            .Translate(lid, (0f, 0f, 0f, Curve.Linear), (squash, 0f, -8f, Curve.Ease), (duration, 70f, 150f, Curve.Linear))
            .Rotate(lid, (0f, 0f, Curve.Linear), (squash, 0f, Curve.Ease), (duration, -35f, Curve.Linear))
            .Color(lidSlot, (0f, 1f, 1f, 1f, 1f, Curve.Linear), (pop, 1f, 1f, 1f, 1f, Curve.Linear), (duration, 1f, 1f, 1f, 0f, Curve.Linear))
            .Color(bowSlot, (0f, 1f, 1f, 1f, 1f, Curve.Linear), (pop, 1f, 1f, 1f, 1f, Curve.Linear), (duration, 1f, 1f, 1f, 0f, Curve.Linear))
            .Scale(glow, (squash, 0.3f, 0.3f, Curve.Ease), (duration, 1f, 1f, Curve.Linear))
            .Scale(sparkleLeft, (pop, 0f, 0f, Curve.Ease), (duration, 1f, 1f, Curve.Linear))
            .Scale(sparkleRight, (pop + 0.1f, 0f, 0f, Curve.Ease), (duration, 1f, 1f, Curve.Linear))
            .Attachment(lidSlot, (0f, "lid"), (duration, null))
            .Attachment(bowSlot, (0f, "bow"), (duration, null))
            .Attachment(inside, (0f, null), (squash, "inside"))
            .Attachment(glowSlot, (0f, null), (squash, "glow"))
            .Attachment(sparkleLeftSlot, (0f, null), (pop, "sparkle"))
            .Attachment(sparkleRightSlot, (0f, null), (pop + 0.1f, "sparkle"))
            .Done();
    }
}
