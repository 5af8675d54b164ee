using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The booster characters that fly in over the dimmed board: a round bee with something on its head and something in
/// its hand. Each hovers ("idle"), puffs up with its mouth open when it arrives ("active") and works its tool at
/// speed ("action"). The free bees fly the same characters as their boosters.
/// </summary>
public static class BoosterBeeSkeleton
{
    /// <summary>One character: its images, and its hat and tool with their sizes and places.</summary>
    public sealed record Character(
        string Name, string Body, string Head, (float W, float H) BodySize, (float W, float H) HeadSize,
        string? Hat, (float W, float H) HatSize, float HatLift,
        string? Tool, (float W, float H) ToolSize, (float X, float Y) ToolAt, float ToolTilt, bool SpinningHat);

    public static readonly IReadOnlyList<Character> Characters =
    [
        new("BoosterBomberBee", "bee/yellow/body", "bee/yellow/head", (90f, 72f), (64f, 58f), "warbee/helmet", (72f, 44f), 8f, "warbee/bomb", (40f, 44f), (0f, -44f), 0f, false),
        new("BoosterQueenBee", "queen/body", "queen/head", (100f, 84f), (70f, 62f), "queen/crown", (52f, 37f), 4f, null, default, default, 0f, false),
        new("BoosterPainterBee", "bee/pink/body", "bee/pink/head", (90f, 72f), (64f, 58f), "booster/beret", (60f, 32f), 2f, "booster/brush", (22f, 64f), (50f, -6f), -20f, false),
        new("BoosterPowerBee", "bee/yellow/body", "bee/yellow/head", (90f, 72f), (64f, 58f), null, default, 0f, null, default, default, 0f, false),
        new("BoosterDoctorBee", "bee/blue/body", "bee/blue/head", (90f, 72f), (64f, 58f), "booster/goggles", (62f, 28f), -22f, "booster/raygun", (60f, 38f), (52f, -10f), 0f, false),
        new("BoosterRotatorBee", "bee/green/body", "bee/green/head", (90f, 72f), (64f, 58f), "booster/propeller", (76f, 36f), 8f, null, default, default, 0f, true),
    ];

    public static IEnumerable<SkeletonData> All() => Characters.Select(Build);

    public static SkeletonData Build(Character c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var b = new SkeletonBuilder(c.Name, 150f, 160f);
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

        SpecialBeeMotion.Hover(b.Animation("idle"), root, wingLeft, wingRight, 1.2f, 0.1f, 24f, 6f)
            .Rotate(tool, (0f, c.ToolTilt - 6f, Curve.Ease), (0.6f, c.ToolTilt + 6f, Curve.Ease), (1.2f, c.ToolTilt - 6f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"), (0.9f, "eyes_closed"), (1.02f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_smile"))
            .Done();

        SpecialBeeMotion.Hover(b.Animation("active"), root, wingLeft, wingRight, 0.6f, 0.05f, 30f, 4f)
            .Scale(body, (0f, 1f, 1f, Curve.Ease), (0.2f, 1.15f, 1.15f, Curve.Ease), (0.6f, 1f, 1f, Curve.Linear))
            .Translate(hat, (0f, 0f, 0f, Curve.Ease), (0.2f, 10f, 0f, Curve.Ease), (0.45f, 0f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_open"), (0.5f, "mouth_smile"))
            .Done();

        var action = SpecialBeeMotion.Hover(b.Animation("action"), root, wingLeft, wingRight, 0.4f, 0.05f, 30f, 3f)
            .Rotate(tool, (0f, c.ToolTilt - 22f, Curve.Ease), (0.2f, c.ToolTilt + 22f, Curve.Ease), (0.4f, c.ToolTilt - 22f, Curve.Linear))
            .Attachment(mouth, (0f, "mouth_open"));
        if (c.SpinningHat)
        {
            // Blades seen edge-on half a turn later: the cap narrows and widens as it spins.
            action = action.Scale(hat, (0f, 1f, 1f, Curve.Linear), (0.1f, 0.15f, 1f, Curve.Linear), (0.2f, 1f, 1f, Curve.Linear), (0.3f, 0.15f, 1f, Curve.Linear), (0.4f, 1f, 1f, Curve.Linear));
        }

        action.Done();
        return b.Data;
    }
}
