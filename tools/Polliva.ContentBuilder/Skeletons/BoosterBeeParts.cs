/*
 * Lays out the bones, slots and images of a booster bee from a character's record, all in the
 * constructor. BoosterBeeSkeleton and DoodadBeeSkeleton each pass in a fresh builder, then key
 * their own animations on the bones and slots exposed here. Hat and tool are optional as images,
 * but their bones are made regardless, so animations can key them for any character.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The body the booster characters and their map doodads share: a round bee with its hat and tool, in one skin.
/// Bones, slots and images are made in a fixed order, so both skeletons keep their indices.
/// </summary>
internal sealed class BoosterBeeParts
{
    public BoosterBeeParts(SkeletonBuilder b, BoosterBeeSkeleton.Character c)
    {
        b.Data.ImagesPath = "booster/";
        Root = b.Bone("root", null, 0f, 0f);
        Body = b.Bone("body", Root, 0f, 48f, length: 30f);
        Head = b.Bone("head", Body, 0f, 28f, 90f, 50f);
        // The head bone is turned 90 degrees, so its x axis points up and HatLift moves the hat
        // vertically; the -90 sets the hat upright again. The helmet sits at 44 + 8 = 52 along the
        // head, the goggles at 44 - 22 = 22, level with the face bone.
        Hat = b.Bone("hat", Head, 44f + c.HatLift, 0f, -90f);
        WingLeft = b.Bone("wing_l", Body, -16f, 20f);
        WingRight = b.Bone("wing_r", Body, 16f, 20f);
        var stinger = b.Bone("stinger", Body, 0f, -38f);
        // Made even when there is no tool, since the booster's "idle" and "action" rotate it
        // without checking.
        Tool = b.Bone("tool", Body, c.ToolAt.X, c.ToolAt.Y, c.ToolTilt);
        var face = b.Bone("face", Head, 22f, 0f, -90f);

        var wingLeftSlot = b.Slot("wing_l", WingLeft, "wing");
        var wingRightSlot = b.Slot("wing_r", WingRight, "wing");
        var stingerSlot = b.Slot("stinger", stinger, "stinger");
        var bodySlot = b.Slot("body", Body, "body");
        // Slots made later draw in front, so the tool covers the body but goes behind the head,
        // and the hat comes last, over the face.
        var toolSlot = c.Tool is null ? null : b.Slot("tool", Tool, "tool");
        var headSlot = b.Slot("head", Head, "head");
        Eyes = b.Slot("eyes", face, "eyes_open");
        Mouth = b.Slot("mouth", face, "mouth_smile");
        var hatSlot = c.Hat is null ? null : b.Slot("hat", Hat, "hat");

        var skin = b.Skin("default");
        b.Region(skin, wingLeftSlot, "wing", "bee/wing", -24f, 16f, 62f, 44f, -22f);
        b.Region(skin, wingRightSlot, "wing", "bee/wing", 24f, 16f, 62f, 44f, 22f);
        b.Region(skin, stingerSlot, "stinger", "bee/stinger", 0f, -4f, 18f, 18f);
        b.Region(skin, bodySlot, "body", c.Body, 0f, 0f, c.BodySize.W, c.BodySize.H);
        // The -90 cancels the head bone's own turn, and the offset of 20 along x raises the image.
        b.Region(skin, headSlot, "head", c.Head, 20f, 0f, c.HeadSize.W, c.HeadSize.H, -90f);
        b.Region(skin, Eyes, "eyes_open", "face/eyes_open", 0f, 4f, 44f, 22f);
        b.Region(skin, Eyes, "eyes_closed", "face/eyes_closed", 0f, 2f, 44f, 15f);
        b.Region(skin, Mouth, "mouth_smile", "face/mouth_smile", 0f, -12f, 22f, 12f);
        b.Region(skin, Mouth, "mouth_open", "face/mouth_open", 0f, -12f, 20f, 16f);
        // The slot exists only when the character names a tool image, which is what makes the
        // null-forgiving c.Tool! hold; the hat below works alike.
        if (toolSlot is not null)
        {
            b.Region(skin, toolSlot, "tool", c.Tool!, 0f, 0f, c.ToolSize.W, c.ToolSize.H);
        }

        if (hatSlot is not null)
        {
            b.Region(skin, hatSlot, "hat", c.Hat!, 0f, 0f, c.HatSize.W, c.HatSize.H);
        }
    }

    public BoneData Root { get; }

    public BoneData Body { get; }

    public BoneData Head { get; }

    public BoneData Hat { get; }

    public BoneData WingLeft { get; }

    public BoneData WingRight { get; }

    public BoneData Tool { get; }

    public SlotData Eyes { get; }

    public SlotData Mouth { get; }

    /// <summary>The hover every animation of these characters flies in.</summary>
    public AnimationBuilder Hover(AnimationBuilder animation, float duration, float halfBeat, float flap, float rise) =>
        SpecialBeeMotion.Hover(animation, Root, WingLeft, WingRight, duration, halfBeat, flap, rise);
}
