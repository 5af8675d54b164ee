using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The busy bee's round striped body with see-through wings, which the stage transition's bee flies as well: its
/// bones and slots, with the busy bee's additive glow behind everything when asked for, and the images of the parts.
/// </summary>
internal sealed class BusyBeeParts
{
    private readonly SkeletonBuilder b;
    private readonly SlotData? glow;
    private readonly SlotData wingLeft;
    private readonly SlotData wingRight;
    private readonly SlotData stinger;
    private readonly SlotData body;
    private readonly SlotData antennaLeft;
    private readonly SlotData antennaRight;
    private readonly SlotData head;

    public BusyBeeParts(SkeletonBuilder b, bool glowing)
    {
        this.b = b;
        b.Data.ImagesPath = "bee/";
        Root = b.Bone("root", null, 0f, 0f);
        Body = b.Bone("body", Root, 0f, 44f, length: 30f);
        Head = b.Bone("head", Body, 0f, 26f, 90f, 50f);
        WingLeft = b.Bone("wing_l", Body, -16f, 20f);
        WingRight = b.Bone("wing_r", Body, 16f, 20f);
        var stingerBone = b.Bone("stinger", Body, 0f, -36f);
        var antennaLeftBone = b.Bone("antenna_l", Head, 44f, 12f, 20f, 34f);
        var antennaRightBone = b.Bone("antenna_r", Head, 44f, -12f, -20f, 34f);
        var face = b.Bone("face", Head, 22f, 0f, -90f);

        if (glowing)
        {
            glow = b.Slot("glow", Body, "glow", SkeletonBlendMode.Additive);
            (glow.R, glow.G, glow.B, glow.A) = (1f, 0.8f, 0.4f, 0.4f);
        }

        wingLeft = b.Slot("wing_l", WingLeft, "wing");
        wingRight = b.Slot("wing_r", WingRight, "wing");
        stinger = b.Slot("stinger", stingerBone, "stinger");
        body = b.Slot("body", Body, "body");
        antennaLeft = b.Slot("antenna_l", antennaLeftBone, "antenna");
        antennaRight = b.Slot("antenna_r", antennaRightBone, "antenna");
        head = b.Slot("head", Head, "head");
        Eyes = b.Slot("eyes", face, "eyes_open");
        Mouth = b.Slot("mouth", face, "mouth_smile");
    }

    public BoneData Root { get; }

    public BoneData Body { get; }

    public BoneData Head { get; }

    public BoneData WingLeft { get; }

    public BoneData WingRight { get; }

    /// <summary>The glow, when asked for.</summary>
    public SlotData? Glow => glow;

    public SlotData Eyes { get; }

    public SlotData Mouth { get; }

    /// <summary>The body and head in one piece colour, by its lower-case name.</summary>
    /// <summary>A plain yellow bee on a skeleton of its own, its default skin dressed: the flying bees start from it.</summary>
    public static (SkeletonBuilder Builder, BusyBeeParts Bee) YellowBee(string name)
    {
        var b = new SkeletonBuilder(name, 130f, 130f);
        var bee = new BusyBeeParts(b, glowing: false);
        var skin = b.Skin("default");
        bee.Colour(skin, "yellow");
        bee.Parts(skin);
        return (b, bee);
    }

    public void Colour(Skin skin, string key)
    {
        b.Region(skin, body, "body", $"bee/{key}/body", 0f, 0f, 90f, 72f);
        b.Region(skin, head, "head", $"bee/{key}/head", 20f, 0f, 64f, 58f, -90f);
    }

    /// <summary>Every part but the body and head: the glow when there is one, wings, stinger, antennae and the face.</summary>
    public void Parts(Skin skin)
    {
        if (glow is not null)
        {
            b.Region(skin, glow, "glow", "fx/glow", 0f, 6f, 150f, 150f);
        }

        b.Region(skin, wingLeft, "wing", "bee/wing", -22f, 14f, 56f, 40f, -25f);
        b.Region(skin, wingRight, "wing", "bee/wing", 22f, 14f, 56f, 40f, 25f);
        b.Region(skin, stinger, "stinger", "bee/stinger", 0f, -4f, 18f, 18f);
        b.Region(skin, antennaLeft, "antenna", "bee/antenna", 14f, 0f, 14f, 34f, -90f);
        b.Region(skin, antennaRight, "antenna", "bee/antenna", 14f, 0f, 14f, 34f, -90f);
        b.Region(skin, Eyes, "eyes_open", "face/eyes_open", 0f, 4f, 44f, 22f);
        b.Region(skin, Eyes, "eyes_closed", "face/eyes_closed", 0f, 2f, 44f, 15f);
        b.Region(skin, Mouth, "mouth_smile", "face/mouth_smile", 0f, -12f, 22f, 12f);
        b.Region(skin, Mouth, "mouth_open", "face/mouth_open", 0f, -12f, 20f, 16f);
    }
}
