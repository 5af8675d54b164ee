using Polliva.ContentBuilder.Atlas;
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The busy bee: a round striped bee in a piece colour with see-through wings and a soft additive glow. It hovers
/// ("Idle"), and has three special idle actions ("Idle_blink", "Idle_crazy", "Idle_laugh") and a buzzing "selected".
/// </summary>
public static class BusyBeeSkeleton
{
    public const string Name = "BusyBee";

    private const float Flap = 25f;

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 130f, 130f);
        b.Data.ImagesPath = "bee/";
        var root = b.Bone("root", null, 0f, 0f);
        var body = b.Bone("body", root, 0f, 44f, length: 30f);
        var head = b.Bone("head", body, 0f, 26f, 90f, 50f);
        var wingLeft = b.Bone("wing_l", body, -16f, 20f);
        var wingRight = b.Bone("wing_r", body, 16f, 20f);
        var stinger = b.Bone("stinger", body, 0f, -36f);
        var antennaLeft = b.Bone("antenna_l", head, 44f, 12f, 20f, 34f);
        var antennaRight = b.Bone("antenna_r", head, 44f, -12f, -20f, 34f);
        var face = b.Bone("face", head, 22f, 0f, -90f);

        var glow = b.Slot("glow", body, "glow", SkeletonBlendMode.Additive);
        (glow.R, glow.G, glow.B, glow.A) = (1f, 0.8f, 0.4f, 0.4f);
        var wingLeftSlot = b.Slot("wing_l", wingLeft, "wing");
        var wingRightSlot = b.Slot("wing_r", wingRight, "wing");
        var stingerSlot = b.Slot("stinger", stinger, "stinger");
        var bodySlot = b.Slot("body", body, "body");
        var antennaLeftSlot = b.Slot("antenna_l", antennaLeft, "antenna");
        var antennaRightSlot = b.Slot("antenna_r", antennaRight, "antenna");
        var headSlot = b.Slot("head", head, "head");
        var eyes = b.Slot("eyes", face, "eyes_open");
        var mouth = b.Slot("mouth", face, "mouth_smile");

        foreach (var (color, _, _) in BoardAtlasArt.PieceColors)
        {
            var skin = b.Skin(color);
            var key = color.ToLowerInvariant();
            b.Region(skin, bodySlot, "body", $"bee/{key}/body", 0f, 0f, 90f, 72f);
            b.Region(skin, headSlot, "head", $"bee/{key}/head", 20f, 0f, 64f, 58f, -90f);
        }

        var shared = b.Skin("default");
        b.Region(shared, glow, "glow", "fx/glow", 0f, 6f, 150f, 150f);
        b.Region(shared, wingLeftSlot, "wing", "bee/wing", -22f, 14f, 56f, 40f, -25f);
        b.Region(shared, wingRightSlot, "wing", "bee/wing", 22f, 14f, 56f, 40f, 25f);
        b.Region(shared, stingerSlot, "stinger", "bee/stinger", 0f, -4f, 18f, 18f);
        b.Region(shared, antennaLeftSlot, "antenna", "bee/antenna", 14f, 0f, 14f, 34f, -90f);
        b.Region(shared, antennaRightSlot, "antenna", "bee/antenna", 14f, 0f, 14f, 34f, -90f);
        b.Region(shared, eyes, "eyes_open", "face/eyes_open", 0f, 4f, 44f, 22f);
        b.Region(shared, eyes, "eyes_closed", "face/eyes_closed", 0f, 2f, 44f, 15f);
        b.Region(shared, mouth, "mouth_smile", "face/mouth_smile", 0f, -12f, 22f, 12f);
        b.Region(shared, mouth, "mouth_open", "face/mouth_open", 0f, -12f, 20f, 16f);

        Hover(b.Animation("Idle"), root, wingLeft, wingRight, 1f, 0.1f).Done();

        Hover(b.Animation("Idle_blink"), root, wingLeft, wingRight, 1f, 0.1f)
            .Attachment(eyes, (0f, "eyes_open"), (0.4f, "eyes_closed"), (0.55f, "eyes_open"))
            .Done();

        Hover(b.Animation("Idle_crazy"), root, wingLeft, wingRight, 1f, 0.05f)
            .Rotate(body, (0f, 0f, Curve.Ease), (0.25f, 90f, Curve.Linear), (0.5f, 180f, Curve.Linear), (0.75f, 270f, Curve.Ease), (1f, 360f, Curve.Linear))
            .Attachment(mouth, (0f, "mouth_open"), (0.9f, "mouth_smile"))
            .Done();

        Hover(b.Animation("Idle_laugh"), root, wingLeft, wingRight, 1f, 0.1f)
            .Rotate(head, (0f, 0f, Curve.Ease), (0.15f, 8f, Curve.Ease), (0.3f, -8f, Curve.Ease), (0.45f, 8f, Curve.Ease), (0.6f, -8f, Curve.Ease), (0.75f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_closed"), (0.8f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_open"), (0.8f, "mouth_smile"))
            .Done();

        Hover(b.Animation("selected"), root, wingLeft, wingRight, 0.4f, 0.05f)
            .Scale(body, (0f, 1.08f, 1.08f, Curve.Linear))
            .Color(glow, (0f, 1f, 0.8f, 0.4f, 0.4f, Curve.Ease), (0.2f, 1f, 0.8f, 0.4f, 0.8f, Curve.Ease), (0.4f, 1f, 0.8f, 0.4f, 0.4f, Curve.Linear))
            .Attachment(mouth, (0f, "mouth_open"))
            .Done();

        return b.Data;
    }

    // Wings beating every half period and a gentle rise and fall over the whole animation.
    private static AnimationBuilder Hover(AnimationBuilder animation, BoneData root, BoneData wingLeft, BoneData wingRight, float duration, float halfBeat)
    {
        var beats = (int)MathF.Round(duration / halfBeat);
        var left = new (float, float, Curve)[beats + 1];
        var right = new (float, float, Curve)[beats + 1];
        for (var i = 0; i <= beats; i++)
        {
            var up = i % 2 == 1;
            left[i] = (i * halfBeat, up ? Flap : 0f, Curve.Ease);
            right[i] = (i * halfBeat, up ? -Flap : 0f, Curve.Ease);
        }

        return animation
            .Rotate(wingLeft, left)
            .Rotate(wingRight, right)
            .Translate(root, (0f, 0f, 0f, Curve.Ease), (duration / 2f, 0f, 6f, Curve.Ease), (duration, 0f, 0f, Curve.Linear));
    }
}
