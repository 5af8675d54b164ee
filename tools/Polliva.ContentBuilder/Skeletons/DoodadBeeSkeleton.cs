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
        var p = new BoosterBeeParts(b, c);

        p.Hover(b.Animation("idle"), 1.6f, 0.1f, 20f, 4f)
            .Attachment(p.Eyes, (0f, "eyes_open"), (1.2f, "eyes_closed"), (1.32f, "eyes_open"))
            .Attachment(p.Mouth, (0f, "mouth_smile"))
            .Done();

        p.Hover(b.Animation("wave"), 1.2f, 0.06f, 40f, 6f)
            .Rotate(p.Head, (0f, 0f, Curve.Ease), (0.3f, 12f, Curve.Ease), (0.6f, -12f, Curve.Ease), (0.9f, 12f, Curve.Ease), (1.2f, 0f, Curve.Linear))
            .Attachment(p.Mouth, (0f, "mouth_open"), (1.1f, "mouth_smile"))
            .Done();

        p.Hover(b.Animation("hop"), 0.8f, 0.05f, 30f, 0f)
            .Translate(p.Body, (0f, 0f, 0f, Curve.Ease), (0.15f, 0f, -8f, Curve.Ease), (0.4f, 0f, 46f, Curve.Ease), (0.65f, 0f, 0f, Curve.Ease), (0.8f, 0f, 0f, Curve.Linear))
            .Scale(p.Body, (0f, 1f, 1f, Curve.Ease), (0.15f, 1.12f, 0.86f, Curve.Ease), (0.4f, 0.92f, 1.1f, Curve.Ease), (0.65f, 1.1f, 0.9f, Curve.Ease), (0.8f, 1f, 1f, Curve.Linear))
            .Attachment(p.Eyes, (0f, "eyes_closed"), (0.3f, "eyes_open"))
            .Done();

        p.Hover(b.Animation("spin"), 1f, 0.05f, 34f, 0f)
            .Translate(p.Body, (0f, 0f, 0f, Curve.Ease), (0.3f, 0f, 36f, Curve.Linear), (0.7f, 0f, 36f, Curve.Ease), (1f, 0f, 0f, Curve.Linear))
            .Rotate(p.Body, (0f, 0f, Curve.Linear), (0.3f, 0f, Curve.Linear), (0.4f, 90f, Curve.Linear), (0.5f, 180f, Curve.Linear), (0.6f, 270f, Curve.Linear), (0.7f, 360f, Curve.Linear))
            .Attachment(p.Mouth, (0f, "mouth_open"), (0.9f, "mouth_smile"))
            .Done();

        return b.Data;
    }
}
