using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The mastery challenges' reward scroll, standing on its bottom edge: a parchment between two wooden rods with the
/// theme's wax seal. It waits rolled up ("scroll closed"), unrolls downwards ("scroll closed/open") and then hovers open
/// ("scroll open", whose hover lies between the events "hover_start" and "hover_end"). One skin per theme carries its seal.
/// </summary>
public static class MasteryChallengeScrollSkeleton
{
    public const string Name = "MasteryChallengeScroll";
    public const float OpeningDuration = 0.8f;

    /// <summary>Each theme's skin with the colour of its seal.</summary>
    public static readonly (string Skin, string Seal)[] Skins =
    [
        ("scroll_buzzwords", "scroll/seal_buzzwords"), ("scroll_busybees_1", "scroll/seal_busybees"), ("scroll_firefly", "scroll/seal_firefly"),
        ("scroll_honeyrun", "scroll/seal_honeyrun"), ("scroll_lovebuzz", "scroll/seal_lovebuzz"), ("scroll_threeinarow", "scroll/seal_threeinarow"),
    ];

    // The paper hangs from the top rod; rolled up, the bottom rod sits right under it.
    private const float Top = 350f;
    private const float Rolled = 300f;
    private const float RolledScale = 0.06f;

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 340f, 380f);
        b.Data.ImagesPath = "scroll/";
        var root = b.Bone("root", null, 0f, 0f);
        var hover = b.Bone("hover", root, 0f, 0f);
        var paper = b.Bone("paper", hover, 0f, Top);
        var rodTop = b.Bone("rod_top", hover, 0f, Top);
        var rodBottom = b.Bone("rod_bottom", hover, 0f, Top - Rolled - 20f);

        var paperSlot = b.Slot("paper", paper, "paper");
        var seal = b.Slot("seal", paper, "seal");
        var rodBottomSlot = b.Slot("rod_bottom", rodBottom, "rod");
        var rodTopSlot = b.Slot("rod_top", rodTop, "rod");

        var shared = b.Skin("default");
        b.Region(shared, paperSlot, "paper", "scroll/paper", 0f, -160f, 300f, 320f);
        b.Region(shared, rodTopSlot, "rod", "scroll/rod", 0f, 0f, 340f, 34f);
        b.Region(shared, rodBottomSlot, "rod", "scroll/rod", 0f, 0f, 340f, 34f);
        foreach (var (skin, image) in Skins)
        {
            b.Region(b.Skin(skin), seal, "seal", image, 0f, -262f, 76f, 76f);
        }

        var hoverStart = b.Event("hover_start");
        var hoverEnd = b.Event("hover_end");

        b.Animation("scroll closed")
            .Scale(paper, (0f, 1f, RolledScale, Curve.Linear))
            .Translate(rodBottom, (0f, 0f, Rolled, Curve.Linear))
            .Done();

        b.Animation("scroll closed/open")
            .Translate(hover, (0f, 0f, 0f, Curve.Ease), (0.15f, 0f, 14f, Curve.Ease), (0.3f, 0f, 0f, Curve.Linear))
            .Scale(paper, (0f, 1f, RolledScale, Curve.Linear), (0.25f, 1f, RolledScale, Curve.Ease), (OpeningDuration - 0.1f, 1f, 1.03f, Curve.Ease), (OpeningDuration, 1f, 1f, Curve.Linear))
            .Translate(rodBottom, (0f, 0f, Rolled, Curve.Linear), (0.25f, 0f, Rolled, Curve.Ease), (OpeningDuration - 0.1f, 0f, -10f, Curve.Ease), (OpeningDuration, 0f, 0f, Curve.Linear))
            .Done();

        b.Animation("scroll open")
            .Translate(hover, (0f, 0f, 0f, Curve.Linear), (0.2f, 0f, 0f, Curve.Ease), (1.0f, 0f, 10f, Curve.Ease), (1.8f, 0f, 0f, Curve.Linear), (2.0f, 0f, 0f, Curve.Linear))
            .Rotate(rodBottom, (0.2f, 0f, Curve.Ease), (0.6f, 1.5f, Curve.Ease), (1.4f, -1.5f, Curve.Ease), (1.8f, 0f, Curve.Linear))
            .Scale(paper, (0f, 1f, 1f, Curve.Linear))
            .Translate(rodBottom, (0f, 0f, 0f, Curve.Linear))
            .Events(new SkeletonEvent(0.2f, hoverStart), new SkeletonEvent(1.8f, hoverEnd))
            .Done();

        return b.Data;
    }
}
