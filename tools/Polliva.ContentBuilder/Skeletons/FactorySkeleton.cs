using System.Globalization;
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The factory: a squat honey-coloured machine on a stone foot with a turning gear in its window and a barrel on a
/// turret. For each of the six spawn sides k (1 up, then clockwise) the turret points that way: "Idle_k" hums, the
/// gear turning, and "Shot_k" fires, the barrel kicking back and the body squashing.
/// </summary>
public static class FactorySkeleton
{
    public const string Name = "Factory";

    public const float IdleSeconds = 1.2f;
    public const float ShotSeconds = 0.5f;

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 140f, 140f);
        b.Data.ImagesPath = "factory/";
        var root = b.Bone("root", null, 0f, 0f);
        var foot = b.Bone("foot", root, 0f, -34f);
        var body = b.Bone("body", root, 0f, -6f, length: 40f);
        var gear = b.Bone("gear", body, 0f, 2f);
        var turret = b.Bone("turret", body, 0f, 4f, 90f, 40f);
        var barrel = b.Bone("barrel", turret, 0f, 0f);

        // The barrel sticks out of the drum toward the spawn side, over it, under the turret's cap.
        var footSlot = b.Slot("foot", foot, "foot");
        var bodySlot = b.Slot("body", body, "body");
        var gearSlot = b.Slot("gear", gear, "gear");
        var barrelSlot = b.Slot("barrel", barrel, "barrel");
        var capSlot = b.Slot("cap", turret, "cap");

        var skin = b.Skin("default");
        b.Region(skin, footSlot, "foot", "factory/foot", 0f, 0f, 120f, 40f);
        b.Region(skin, bodySlot, "body", "factory/body", 0f, 0f, 116f, 100f);
        b.Region(skin, gearSlot, "gear", "factory/gear", 0f, 0f, 46f, 46f);
        b.Region(skin, barrelSlot, "barrel", "factory/barrel", 50f, 0f, 34f, 48f, -90f);
        b.Region(skin, capSlot, "cap", "factory/cap", 0f, 0f, 36f, 36f);

        for (var side = 1; side <= 6; side++)
        {
            // Keys turn the turret from its setup angle (pointing up), counter-clockwise; the sides go clockwise from up.
            var aim = -60f * (side - 1);
            var suffix = side.ToString(CultureInfo.InvariantCulture);
            b.Animation("Idle_" + suffix)
                .Rotate(turret, (0f, aim, Curve.Linear), (IdleSeconds, aim, Curve.Linear))
                .Translate(barrel, (0f, 0f, 0f, Curve.Linear))
                .Rotate(gear, (0f, 0f, Curve.Linear), (IdleSeconds / 3f, -120f, Curve.Linear), (IdleSeconds * 2f / 3f, -240f, Curve.Linear), (IdleSeconds, -360f, Curve.Linear))
                .Scale(body, (0f, 1f, 1f, Curve.Ease), (IdleSeconds / 2f, 1.03f, 0.97f, Curve.Ease), (IdleSeconds, 1f, 1f, Curve.Linear))
                .Done();

            b.Animation("Shot_" + suffix)
                .Rotate(turret, (0f, aim, Curve.Linear), (ShotSeconds, aim, Curve.Linear))
                .Translate(barrel, (0f, 0f, 0f, Curve.Ease), (0.08f, -12f, 0f, Curve.Ease), (0.25f, 6f, 0f, Curve.Ease), (ShotSeconds, 0f, 0f, Curve.Linear))
                .Rotate(gear, (0f, 0f, Curve.Linear), (ShotSeconds / 2f, -150f, Curve.Linear), (ShotSeconds, -300f, Curve.Linear))
                .Scale(body, (0f, 1f, 1f, Curve.Ease), (0.08f, 1.1f, 0.88f, Curve.Ease), (0.25f, 0.96f, 1.05f, Curve.Ease), (ShotSeconds, 1f, 1f, Curve.Linear))
                .Done();
        }

        return b.Data;
    }
}
