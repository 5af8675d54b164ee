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
        var p = new BoosterBeeParts(b, c);

        p.Hover(b.Animation("idle"), 1.2f, 0.1f, 24f, 6f)
            .Rotate(p.Tool, (0f, c.ToolTilt - 6f, Curve.Ease), (0.6f, c.ToolTilt + 6f, Curve.Ease), (1.2f, c.ToolTilt - 6f, Curve.Linear))
            .Attachment(p.Eyes, (0f, "eyes_open"), (0.9f, "eyes_closed"), (1.02f, "eyes_open"))
            .Attachment(p.Mouth, (0f, "mouth_smile"))
            .Done();

        p.Hover(b.Animation("active"), 0.6f, 0.05f, 30f, 4f)
            .Scale(p.Body, (0f, 1f, 1f, Curve.Ease), (0.2f, 1.15f, 1.15f, Curve.Ease), (0.6f, 1f, 1f, Curve.Linear))
            .Translate(p.Hat, (0f, 0f, 0f, Curve.Ease), (0.2f, 10f, 0f, Curve.Ease), (0.45f, 0f, 0f, Curve.Linear))
            .Attachment(p.Eyes, (0f, "eyes_open"))
            .Attachment(p.Mouth, (0f, "mouth_open"), (0.5f, "mouth_smile"))
            .Done();

        var action = p.Hover(b.Animation("action"), 0.4f, 0.05f, 30f, 3f)
            .Rotate(p.Tool, (0f, c.ToolTilt - 22f, Curve.Ease), (0.2f, c.ToolTilt + 22f, Curve.Ease), (0.4f, c.ToolTilt - 22f, Curve.Linear))
            .Attachment(p.Mouth, (0f, "mouth_open"));
        if (c.SpinningHat)
        {
            // Blades seen edge-on half a turn later: the cap narrows and widens as it spins.
            action = action.Scale(p.Hat, (0f, 1f, 1f, Curve.Linear), (0.1f, 0.15f, 1f, Curve.Linear), (0.2f, 1f, 1f, Curve.Linear), (0.3f, 0.15f, 1f, Curve.Linear), (0.4f, 1f, 1f, Curve.Linear));
        }

        action.Done();
        return b.Data;
    }
}
