using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The map doodads' characters: the booster characters' looks on a skeleton of their own, standing on the map. Each
/// hovers ("idle") and has three tricks a tap picks from: a wave with its wings and a grin ("wave"), a hop ("hop")
/// and a somersault ("spin"). No reset animation: the doodad picks its tricks from every animation but the idle one.
/// </summary>
public static class DoodadBeeSkeleton
{
    /// <summary>Doodad skeleton names: the booster character's name with "Doodad" in place of "Booster".</summary>
    public static string NameOf(BoosterBeeSkeleton.Character c) => "Doodad" + c.Name["Booster".Length..];

    public static IEnumerable<SkeletonData> All() => BoosterBeeSkeleton.Characters.Select(Build);

    public static SkeletonData Build(BoosterBeeSkeleton.Character c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var b = new SkeletonBuilder(NameOf(c), 150f, 160f);
        b.Data.ImagesPath = "booster/";
        var root = b.Bone("root", null, 0f, 0f);
        var body = b.Bone("body", root, 0f, 48f, length: 30f);
        var head = b.Bone("head", body, 0f, 28f, 90f, 50f);
        var hat = b.Bone("hat", head, 44f + c.HatLift, 0f, -90f);
        var wingLeft = b.Bone("wing_l", body, -16f, 20f);
        var wingRight = b.Bone("wing_r", body, 16f, 20f);
        var stinger = b.Bone("stinger", body, 0f, -38f);
        var tool = b.Bone("tool", body, c.ToolAt.X, c.ToolAt.Y, c.ToolTilt);
        var face = b.Bone("face", head, 22f, 0f, -90f);

        var wingLeftSlot = b.Slot("wing_l", wingLeft, "wing");
        var wingRightSlot = b.Slot("wing_r", wingRight, "wing");
        var stingerSlot = b.Slot("stinger", stinger, "stinger");
        var bodySlot = b.Slot("body", body, "body");
        var toolSlot = c.Tool is null ? null : b.Slot("tool", tool, "tool");
        var headSlot = b.Slot("head", head, "head");
        var eyes = b.Slot("eyes", face, "eyes_open");
        var mouth = b.Slot("mouth", face, "mouth_smile");
        var hatSlot = c.Hat is null ? null : b.Slot("hat", hat, "hat");

        var skin = b.Skin("default");
        b.Region(skin, wingLeftSlot, "wing", "bee/wing", -24f, 16f, 62f, 44f, -22f);
        b.Region(skin, wingRightSlot, "wing", "bee/wing", 24f, 16f, 62f, 44f, 22f);
        b.Region(skin, stingerSlot, "stinger", "bee/stinger", 0f, -4f, 18f, 18f);
        b.Region(skin, bodySlot, "body", c.Body, 0f, 0f, c.BodySize.W, c.BodySize.H);
        b.Region(skin, headSlot, "head", c.Head, 20f, 0f, c.HeadSize.W, c.HeadSize.H, -90f);
        b.Region(skin, eyes, "eyes_open", "face/eyes_open", 0f, 4f, 44f, 22f);
        b.Region(skin, eyes, "eyes_closed", "face/eyes_closed", 0f, 2f, 44f, 15f);
        b.Region(skin, mouth, "mouth_smile", "face/mouth_smile", 0f, -12f, 22f, 12f);
        b.Region(skin, mouth, "mouth_open", "face/mouth_open", 0f, -12f, 20f, 16f);
        if (toolSlot is not null)
        {
            b.Region(skin, toolSlot, "tool", c.Tool!, 0f, 0f, c.ToolSize.W, c.ToolSize.H);
        }

        if (hatSlot is not null)
        {
            b.Region(skin, hatSlot, "hat", c.Hat!, 0f, 0f, c.HatSize.W, c.HatSize.H);
        }

        SpecialBeeMotion.Hover(b.Animation("idle"), root, wingLeft, wingRight, 1.6f, 0.1f, 20f, 4f)
            .Attachment(eyes, (0f, "eyes_open"), (1.2f, "eyes_closed"), (1.32f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_smile"))
            .Done();

        SpecialBeeMotion.Hover(b.Animation("wave"), root, wingLeft, wingRight, 1.2f, 0.06f, 40f, 6f)
            .Rotate(head, (0f, 0f, Curve.Ease), (0.3f, 12f, Curve.Ease), (0.6f, -12f, Curve.Ease), (0.9f, 12f, Curve.Ease), (1.2f, 0f, Curve.Linear))
            .Attachment(mouth, (0f, "mouth_open"), (1.1f, "mouth_smile"))
            .Done();

        SpecialBeeMotion.Hover(b.Animation("hop"), root, wingLeft, wingRight, 0.8f, 0.05f, 30f, 0f)
            .Translate(body, (0f, 0f, 0f, Curve.Ease), (0.15f, 0f, -8f, Curve.Ease), (0.4f, 0f, 46f, Curve.Ease), (0.65f, 0f, 0f, Curve.Ease), (0.8f, 0f, 0f, Curve.Linear))
            .Scale(body, (0f, 1f, 1f, Curve.Ease), (0.15f, 1.12f, 0.86f, Curve.Ease), (0.4f, 0.92f, 1.1f, Curve.Ease), (0.65f, 1.1f, 0.9f, Curve.Ease), (0.8f, 1f, 1f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_closed"), (0.3f, "eyes_open"))
            .Done();

        SpecialBeeMotion.Hover(b.Animation("spin"), root, wingLeft, wingRight, 1f, 0.05f, 34f, 0f)
            .Translate(body, (0f, 0f, 0f, Curve.Ease), (0.3f, 0f, 36f, Curve.Linear), (0.7f, 0f, 36f, Curve.Ease), (1f, 0f, 0f, Curve.Linear))
            .Rotate(body, (0f, 0f, Curve.Linear), (0.3f, 0f, Curve.Linear), (0.4f, 90f, Curve.Linear), (0.5f, 180f, Curve.Linear), (0.6f, 270f, Curve.Linear), (0.7f, 360f, Curve.Linear))
            .Attachment(mouth, (0f, "mouth_open"), (0.9f, "mouth_smile"))
            .Done();

        return b.Data;
    }
}
