/*
 * Adds a complete bee to the builder it is given and keeps the bones and slots that animations
 * need as properties. The constructor does all the building, so a caller creates this once per
 * skeleton and then keys its animations with the properties. Idle chains the shared hover onto an
 * animation and returns the builder without closing it, so the caller can add more keys before
 * finishing.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>The body both runner bees share: the busy bee's shape in one colour, on two legs, with room for a hat.</summary>
internal sealed class RunnerBeeParts
{
    /// <summary>
    /// Expects a builder that has no "root" bone or "default" skin yet, as both are made here. The
    /// colour picks the body and head pictures; the hat's picture and size come from the caller.
    /// </summary>
    public RunnerBeeParts(SkeletonBuilder b, string colour, string hatPath, float hatWidth, float hatHeight)
    {
        Root = b.Bone("root", null, 0f, 0f);
        Body = b.Bone("body", Root, 0f, 56f, length: 30f);
        Head = b.Bone("head", Body, 0f, 26f, 90f, 50f);
        WingLeft = b.Bone("wing_l", Body, -16f, 20f);
        WingRight = b.Bone("wing_r", Body, 16f, 20f);
        // Turned by -90, so x points down the leg. The leg picture sits 14 along it and is turned
        // back by 90 to stay upright.
        LegLeft = b.Bone("leg_l", Body, -14f, -30f, -90f, 26f);
        LegRight = b.Bone("leg_r", Body, 14f, -30f, -90f, 26f);
        AntennaLeft = b.Bone("antenna_l", Head, 44f, 12f, 20f, 34f);
        AntennaRight = b.Bone("antenna_r", Head, 44f, -12f, -20f, 34f);
        // The head is turned by 90, so 50 along x is above it, and -90 sets the hat upright again.
        var hat = b.Bone("hat", Head, 50f, 0f, -90f);
        var face = b.Bone("face", Head, 22f, 0f, -90f);

        // Legs and wings come before the body, which hides where they join; the hat comes after
        // the head and so lies over it.
        var legLeftSlot = b.Slot("leg_l", LegLeft, "leg");
        var legRightSlot = b.Slot("leg_r", LegRight, "leg");
        var wingLeftSlot = b.Slot("wing_l", WingLeft, "wing");
        var wingRightSlot = b.Slot("wing_r", WingRight, "wing");
        var bodySlot = b.Slot("body", Body, "body");
        var antennaLeftSlot = b.Slot("antenna_l", AntennaLeft, "antenna");
        var antennaRightSlot = b.Slot("antenna_r", AntennaRight, "antenna");
        var headSlot = b.Slot("head", Head, "head");
        var hatSlot = b.Slot("hat", hat, "hat");
        Eyes = b.Slot("eyes", face, "eyes_open");
        Mouth = b.Slot("mouth", face, "mouth_smile");

        var skin = b.Skin("default");
        // Lower case without regard to the machine's language, so "Pink" gives "bee/pink/body"
        // wherever the tool runs.
        var key = colour.ToLowerInvariant();
        b.Region(skin, legLeftSlot, "leg", "runner/leg", 14f, 0f, 14f, 32f, 90f);
        b.Region(skin, legRightSlot, "leg", "runner/leg", 14f, 0f, 14f, 32f, 90f);
        b.Region(skin, wingLeftSlot, "wing", "bee/wing", -22f, 14f, 56f, 40f, -25f);
        b.Region(skin, wingRightSlot, "wing", "bee/wing", 22f, 14f, 56f, 40f, 25f);
        b.Region(skin, bodySlot, "body", $"bee/{key}/body", 0f, 0f, 90f, 72f);
        b.Region(skin, antennaLeftSlot, "antenna", "bee/antenna", 14f, 0f, 14f, 34f, -90f);
        b.Region(skin, antennaRightSlot, "antenna", "bee/antenna", 14f, 0f, 14f, 34f, -90f);
        b.Region(skin, headSlot, "head", $"bee/{key}/head", 20f, 0f, 64f, 58f, -90f);
        b.Region(skin, hatSlot, "hat", hatPath, 0f, 0f, hatWidth, hatHeight);
        b.Region(skin, Eyes, "eyes_open", "face/eyes_open", 0f, 4f, 44f, 22f);
        b.Region(skin, Eyes, "eyes_closed", "face/eyes_closed", 0f, 2f, 44f, 15f);
        b.Region(skin, Mouth, "mouth_smile", "face/mouth_smile", 0f, -12f, 22f, 12f);
        b.Region(skin, Mouth, "mouth_open", "face/mouth_open", 0f, -12f, 20f, 16f);
    }

    public BoneData Root { get; }

    /// <summary>
    /// Idle holds this bone at rotation 0 and scale 1, which clears a lean or squash left by
    /// another animation.
    /// </summary>
    public BoneData Body { get; }

    public BoneData Head { get; }

    public BoneData WingLeft { get; }

    public BoneData WingRight { get; }

    /// <summary>
    /// Idle swings the legs by 6 and -6 degrees, so they move against each other.
    /// </summary>
    public BoneData LegLeft { get; }

    public BoneData LegRight { get; }

    public BoneData AntennaLeft { get; }

    public BoneData AntennaRight { get; }

    /// <summary>
    /// Has an open and a closed picture. Idle closes the eyes at 80 percent of its duration and
    /// opens them at 90 percent: for 2 seconds, from 1.6 to 1.8.
    /// </summary>
    public SlotData Eyes { get; }

    public SlotData Mouth { get; }

    /// <summary>The plain hover both runners idle in.</summary>
    public AnimationBuilder Idle(AnimationBuilder animation, float duration) => animation
        .Flap(Root, WingLeft, WingRight, duration, 0.1f)
        .Rotate(LegLeft, CreatureParts.Swing(duration, 6f, 1))
        .Rotate(LegRight, CreatureParts.Swing(duration, -6f, 1))
        .Rotate(Body, (0f, 0f, Curve.Linear))
        .Scale(Body, (0f, 1f, 1f, Curve.Linear))
        .Attachment(Eyes, (0f, "eyes_open"), (duration * 0.8f, "eyes_closed"), (duration * 0.9f, "eyes_open"))
        .Attachment(Mouth, (0f, "mouth_smile"));
}
