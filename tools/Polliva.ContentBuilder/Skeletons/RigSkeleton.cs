/*
 * Builds a skeleton for checking poses, with round lengths and offsets so that the expected
 * positions can be worked out on paper. Bones come first, then the IK constraints that refer to
 * them, slots, two skins, events and four animations. The animations keep references to the slots,
 * meshes, events and constraint made earlier, so those must exist before they are keyed. "all"
 * mixes the timeline kinds, while "reach", "stretch" and "wiggle" each single out one effect.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// A test rig, not a character: every timeline kind, two IK constraints, a weighted and a plain mesh, a bounding box,
/// an additive slot, a second skin and nonessential data, with values simple enough to work poses out by hand.
/// </summary>
public static class RigSkeleton
{
    public const string Name = "Rig";

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 300f, 300f);
        b.Data.ImagesPath = "rig-images/";
        var root = b.Bone("root", null, 0f, 0f);
        var hip = b.Bone("hip", root, 0f, 50f, length: 40f);
        // In the setup pose this bone starts at (0, 90) and the target is at (100, 190), about
        // 141.4 away. Two bones of 100 span that with a right angle at the elbow.
        var upper = b.Bone("upper", hip, 0f, 40f, length: 100f);
        var lower = b.Bone("lower", upper, 100f, 0f, length: 100f);
        var target = b.Bone("target", root, 100f, 190f);
        var tail = b.Bone("tail", hip, -40f, 0f, length: 60f);
        var pointer = b.Bone("pointer", root, 0f, 0f, length: 30f);
        var badge = b.Bone("badge", hip, 20f, 0f);
        // The badge still travels with the hip but stays upright when "all" turns the hip by 90
        // degrees.
        badge.InheritRotation = false;

        var arm = b.Ik("arm", target, 1, upper, lower);
        b.Ik("look", target, 1, pointer);

        var body = b.Slot("body", hip, "body");
        var armSlot = b.Slot("arm", upper, "bar");
        var forearm = b.Slot("forearm", lower, "bar");
        var skinSlot = b.Slot("skin", hip, "skin");
        var flagSlot = b.Slot("flag", root, "flag");
        var hitboxSlot = b.Slot("hitbox", root, "hitbox");
        var glow = b.Slot("glow", badge, "dot", SkeletonBlendMode.Additive);
        (glow.R, glow.G, glow.B, glow.A) = (1f, 0.8f, 0.4f, 0.6f);

        var skin = b.Skin("default");
        b.Region(skin, body, "body", "rig/box", 0f, 20f, 60f, 60f);
        b.Region(skin, armSlot, "bar", "rig/bar", 50f, 0f, 100f, 16f);
        b.Region(skin, forearm, "bar", "rig/bar", 50f, 0f, 100f, 16f, rotation: 0f).R = 0.8f;
        // The last two corners are shared half and half by hip and tail. The tail starts at hip x
        // -40, so hip (-60, 10) and tail (-20, 10) are the same spot and the setup pose shows no
        // distortion.
        var weighted = b.WeightedMesh(skin, skinSlot, "skin", "rig/mesh",
            [
                [(hip, -20f, -10f, 1f)],
                [(hip, -20f, 10f, 1f)],
                [(hip, -60f, 10f, 0.5f), (tail, -20f, 10f, 0.5f)],
                [(hip, -60f, -10f, 0.5f), (tail, -20f, -10f, 0.5f)],
            ],
            [1f, 1f, 1f, 0f, 0f, 0f, 0f, 1f],
            [0, 1, 2, 2, 3, 0],
            4);
        // Pairs of vertex numbers, doubled: 0, 2 joins vertices 0 and 1, and 6, 0 closes the
        // outline.
        weighted.Edges = [0, 2, 2, 4, 4, 6, 6, 0];
        (weighted.Width, weighted.Height) = (40f, 20f);
        var flag = b.Mesh(skin, flagSlot, "flag", "rig/flag",
            [60f, 0f, 60f, 40f, 120f, 40f, 120f, 0f],
            [0f, 1f, 0f, 0f, 1f, 0f, 1f, 1f],
            [0, 1, 2, 2, 3, 0],
            4);
        flag.Edges = [0, 2, 2, 4, 4, 6, 6, 0];
        (flag.Width, flag.Height) = (60f, 40f);
        // Made without a builder helper, so its length is set by hand: four corners of two floats
        // are 8.
        var hitbox = new BoundingBoxAttachment("hitbox") { Vertices = [-30f, 0f, 30f, 0f, 30f, 100f, -30f, 100f], WorldVerticesLength = 8 };
        skin.AddAttachment(hitboxSlot.Index, "hitbox", hitbox);
        b.Region(skin, glow, "dot", "rig/dot", 0f, 0f, 24f, 24f);

        var alt = b.Skin("alt");
        // Same slot and key as the default skin's box, so this one takes its place when "alt" is
        // worn.
        var altBody = b.Region(alt, body, "body", "rig/box", 0f, 20f, 70f, 50f);
        (altBody.R, altBody.G, altBody.B) = (0.4f, 0.6f, 1f);

        var start = b.Event("start", intValue: 1);
        // The accented letter takes two bytes, which tests that strings are counted in characters.
        var hit = b.Event("hit", floatValue: 0.5f, stringValue: "café");
        var end = b.Event("end");

        // The hip's curve has its controls at thirds, so it eases as 3t² - 2t³ and stands at 45
        // degrees halfway. Float 5 of the flag's deform is the y of its third corner, which rises
        // from 40 to 60. The draw order lists all seven slots, with the body moved from first to
        // last and so on top.
        b.Animation("all")
            .Attachment(glow, (0f, "dot"), (0.5f, null), (1f, "dot"))
            .Color(body, (0f, 1f, 1f, 1f, 1f, Curve.Stepped), (0.5f, 1f, 0.4f, 0.4f, 1f, Curve.Linear), (1f, 1f, 1f, 1f, 1f, Curve.Linear))
            .Rotate(hip, (0f, 0f, Curve.Bezier(1f / 3f, 0f, 2f / 3f, 1f)), (1f, 90f, Curve.Linear))
            .Translate(root, (0f, 0f, 0f, Curve.Stepped), (1f, 100f, 0f, Curve.Linear))
            .Scale(tail, (0f, 1f, 1f, Curve.Linear), (1f, 1.5f, 1f, Curve.Linear))
            .Ik(arm, (0f, 1f, 1, Curve.Stepped), (1f, 0.5f, -1, Curve.Linear))
            .Deform(flagSlot, flag, (0f, null, Curve.Linear), (1f, [0f, 0f, 0f, 0f, 0f, 20f, 0f, 0f], Curve.Linear))
            .DrawOrder((0f, null), (0.5f, [b.Data.Slots[1], b.Data.Slots[2], b.Data.Slots[3], b.Data.Slots[4], b.Data.Slots[5], b.Data.Slots[6], body]))
            .Events(new SkeletonEvent(0f, start) { Int = 1 }, new SkeletonEvent(0.5f, hit) { Float = 0.5f, String = "boom" }, new SkeletonEvent(1f, end))
            .Done();

        // The target ends at (0, 190), exactly 100 above the upper bone's start, so the arm folds
        // to a 60 degree angle at the elbow.
        b.Animation("reach")
            .Translate(target, (0f, 0f, 0f, Curve.Linear), (1f, -100f, 0f, Curve.Linear))
            .Done();

        // At double length the tail's share of a corner goes from hip x -60 to -80; with half the
        // weight on the hip, the corner lands at -70.
        b.Animation("stretch")
            .Scale(tail, (0f, 1f, 1f, Curve.Linear), (1f, 2f, 1f, Curve.Linear))
            .Done();

        // Three floats per influence (x, y, weight) and six influences make 18. Floats 6 and 9 are
        // the x of the third corner for hip and tail; both must move by -10 for the corner to move
        // by 10.
        b.Animation("wiggle")
            .Deform(skinSlot, weighted, (0f, null, Curve.Linear), (0.6f, [0f, 0f, 0f, 0f, 0f, 0f, -10f, 0f, 0f, -10f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f], Curve.Linear), (1.2f, null, Curve.Linear))
            .Events(new SkeletonEvent(0.2f, start) { Int = 1 }, new SkeletonEvent(1f, end))
            .Done();

        return b.Data;
    }
}
