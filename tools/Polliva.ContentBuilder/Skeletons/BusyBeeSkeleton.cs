/*
 * Builds the busy bee from BusyBeeParts with the glow switched on. Each piece colour gets a skin
 * with just its body and head, while the default skin holds the parts that all colours share.
 * Every animation starts from the local Hover, which supplies the wing beat and the bob, and then
 * chains its own keys before Done.
 */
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
        // The glow must be asked for here, because "selected" keys bee.Glow with a null-forgiving
        // operator.
        var bee = new BusyBeeParts(b, glowing: true);
        foreach (var (color, _, _) in BoardAtlasArt.PieceColors)
        {
            // The skin keeps the colour's name as given, but image paths use lower case, as in
            // "bee/yellow/body".
            bee.Colour(b.Skin(color), color.ToLowerInvariant());
        }

        bee.Parts(b.Skin("default"));

        Hover(b.Animation("Idle"), bee, 1f, 0.1f).Done();

        Hover(b.Animation("Idle_blink"), bee, 1f, 0.1f)
            .Attachment(bee.Eyes, (0f, "eyes_open"), (0.4f, "eyes_closed"), (0.55f, "eyes_open"))
            .Done();

        // Quarter-turn keys spell out the somersault, as 0 and 360 alone are the same pose.
        // ChallengeMapSkeletons looks this animation up by name and throws if it is missing.
        Hover(b.Animation("Idle_crazy"), bee, 1f, 0.05f)
            .Rotate(bee.Body, (0f, 0f, Curve.Ease), (0.25f, 90f, Curve.Linear), (0.5f, 180f, Curve.Linear), (0.75f, 270f, Curve.Ease), (1f, 360f, Curve.Linear))
            .Attachment(bee.Mouth, (0f, "mouth_open"), (0.9f, "mouth_smile"))
            .Done();

        Hover(b.Animation("Idle_laugh"), bee, 1f, 0.1f)
            .Rotate(bee.Head, (0f, 0f, Curve.Ease), (0.15f, 8f, Curve.Ease), (0.3f, -8f, Curve.Ease), (0.45f, 8f, Curve.Ease), (0.6f, -8f, Curve.Ease), (0.75f, 0f, Curve.Linear))
            .Attachment(bee.Eyes, (0f, "eyes_closed"), (0.8f, "eyes_open"))
            .Attachment(bee.Mouth, (0f, "mouth_open"), (0.8f, "mouth_smile"))
            .Done();

        // The glow's alpha goes from 0.4 to 0.8 and back, starting and ending at the slot's setup
        // colour.
        Hover(b.Animation("selected"), bee, 0.4f, 0.05f)
            .Scale(bee.Body, (0f, 1.08f, 1.08f, Curve.Linear))
            .Color(bee.Glow!, (0f, 1f, 0.8f, 0.4f, 0.4f, Curve.Ease), (0.2f, 1f, 0.8f, 0.4f, 0.8f, Curve.Ease), (0.4f, 1f, 0.8f, 0.4f, 0.4f, Curve.Linear))
            .Attachment(bee.Mouth, (0f, "mouth_open"))
            .Done();

        // Each call returns newly built data; ChallengeMapSkeletons renames its copy and drops
        // animations from it, so a shared instance would be spoiled.
        return b.Data;
    }

    private static AnimationBuilder Hover(AnimationBuilder animation, BusyBeeParts bee, float duration, float halfBeat) =>
        SpecialBeeMotion.Hover(animation, bee.Root, bee.WingLeft, bee.WingRight, duration, halfBeat, Flap, 6f);
}
