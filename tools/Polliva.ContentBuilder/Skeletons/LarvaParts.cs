using Polliva.ContentBuilder.Atlas;
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The plump grub the larva and the singing babee share: its bones, the slots of its body, and a skin per piece
/// colour dressing that body. The face is each skeleton's own, on <see cref="Face"/>.
/// </summary>
internal sealed class LarvaParts
{
    private readonly SkeletonBuilder b;
    private readonly SlotData tail;
    private readonly SlotData body;
    private readonly SlotData antennaLeft;
    private readonly SlotData antennaRight;
    private readonly SlotData head;

    public LarvaParts(SkeletonBuilder b)
    {
        this.b = b;
        b.Data.ImagesPath = "larva/";
        Root = b.Bone("root", null, 0f, 0f);
        Body = b.Bone("body", Root, 0f, 34f, length: 30f);
        var tailBone = b.Bone("tail", Body, 0f, -24f);
        Head = b.Bone("head", Body, 0f, 30f, 90f, 60f);
        AntennaLeft = b.Bone("antenna_l", Head, 58f, 16f, 18f, 40f);
        AntennaRight = b.Bone("antenna_r", Head, 58f, -16f, -18f, 40f);
        Face = b.Bone("face", Head, 30f, 0f, -90f);

        tail = b.Slot("tail", tailBone, "tail");
        body = b.Slot("body", Body, "body");
        antennaLeft = b.Slot("antenna_l", AntennaLeft, "antenna");
        antennaRight = b.Slot("antenna_r", AntennaRight, "antenna");
        head = b.Slot("head", Head, "head");
    }

    public BoneData Root { get; }

    public BoneData Body { get; }

    public BoneData Head { get; }

    public BoneData AntennaLeft { get; }

    public BoneData AntennaRight { get; }

    public BoneData Face { get; }

    /// <summary>A skin per piece colour with the body in that colour; <paramref name="more"/> adds to each skin after it.</summary>
    public void DressInColours(Action<Skin, string>? more = null)
    {
        foreach (var (color, _, _) in BoardAtlasArt.PieceColors)
        {
            var skin = b.Skin(color);
            var key = color.ToLowerInvariant();
            b.Region(skin, tail, "tail", $"larva/{key}/tail", 0f, 0f, 64f, 36f);
            b.Region(skin, body, "body", $"larva/{key}/body", 0f, 0f, 88f, 64f);
            b.Region(skin, head, "head", $"larva/{key}/head", 30f, 0f, 80f, 70f, -90f);
            b.Region(skin, antennaLeft, "antenna", $"larva/{key}/antenna", 16f, 0f, 16f, 40f, -90f);
            b.Region(skin, antennaRight, "antenna", $"larva/{key}/antenna", 16f, 0f, 16f, 40f, -90f);
            more?.Invoke(skin, color);
        }
    }
}
