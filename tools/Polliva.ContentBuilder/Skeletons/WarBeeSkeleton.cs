/*
 * Builds the skeleton data of a hovering bee that carries a bomb, with its head, wings and bomb
 * all hanging from the body bone. Body and head pictures go into one skin per entry of
 * BoardAtlasArt.PieceColors, while everything else is stored once in the "default" skin. Both
 * animations start from SpecialBeeMotion.Hover, which is handed the root and wing bones, and then
 * add the bomb's swing and the face.
 */
using Polliva.ContentBuilder.Atlas;
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The war bee: the busy bee's round striped body in a piece colour (a skin per colour), with an army helmet and a
/// bomb hugged under it. It hovers, bomb swinging ("idle"), and buzzes with a stern open mouth ("selected").
/// </summary>
public static class WarBeeSkeleton
{
    public const string Name = "WarBee";

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 130f, 150f);
        b.Data.ImagesPath = "warbee/";
        var root = b.Bone("root", null, 0f, 0f);
        var body = b.Bone("body", root, 0f, 50f, length: 30f);
        // The head bone is turned by 90 degrees, so its x axis points up: the helmet's 40 and the
        // face's 20 are heights. Their own -90, like that of the head picture, turns them upright
        // again.
        var head = b.Bone("head", body, 0f, 26f, 90f, 50f);
        var helmet = b.Bone("helmet", head, 40f, 0f, -90f);
        var wingLeft = b.Bone("wing_l", body, -16f, 20f);
        var wingRight = b.Bone("wing_r", body, 16f, 20f);
        var bomb = b.Bone("bomb", body, 0f, -34f);
        var face = b.Bone("face", head, 20f, 0f, -90f);

        var wingLeftSlot = b.Slot("wing_l", wingLeft, "wing");
        var wingRightSlot = b.Slot("wing_r", wingRight, "wing");
        var bodySlot = b.Slot("body", body, "body");
        var bombSlot = b.Slot("bomb", bomb, "bomb");
        var headSlot = b.Slot("head", head, "head");
        var eyes = b.Slot("eyes", face, "eyes_open");
        var mouth = b.Slot("mouth", face, "mouth_smile");
        var helmetSlot = b.Slot("helmet", helmet, "helmet");

        foreach (var (color, _, _) in BoardAtlasArt.PieceColors)
        {
            var skin = b.Skin(color);
            // Only the picture path is lower-cased; the skin keeps the colour's own spelling. A
            // colour "Red" would give skin "Red" with "bee/red/body".
            var key = color.ToLowerInvariant();
            b.Region(skin, bodySlot, "body", $"bee/{key}/body", 0f, 0f, 90f, 72f);
            b.Region(skin, headSlot, "head", $"bee/{key}/head", 20f, 0f, 64f, 58f, -90f);
        }

        var shared = b.Skin("default");
        b.Region(shared, wingLeftSlot, "wing", "bee/wing", -22f, 14f, 56f, 40f, -25f);
        b.Region(shared, wingRightSlot, "wing", "bee/wing", 22f, 14f, 56f, 40f, 25f);
        // Set 10 below its bone, the bomb swings around a point above its centre when the bone
        // rotates.
        b.Region(shared, bombSlot, "bomb", "warbee/bomb", 0f, -10f, 40f, 44f);
        b.Region(shared, helmetSlot, "helmet", "warbee/helmet", 0f, 8f, 72f, 44f);
        b.Region(shared, eyes, "eyes_open", "face/eyes_open", 0f, 2f, 44f, 22f);
        b.Region(shared, eyes, "eyes_closed", "face/eyes_closed", 0f, 0f, 44f, 15f);
        b.Region(shared, mouth, "mouth_smile", "face/mouth_smile", 0f, -13f, 22f, 12f);
        b.Region(shared, mouth, "mouth_open", "face/mouth_open", 0f, -13f, 20f, 16f);

        // The bomb's last key, 1.2, equals the length handed to Hover and repeats the first angle,
        // so swing and hover loop together.
        SpecialBeeMotion.Hover(b.Animation("idle"), root, wingLeft, wingRight, 1.2f, 0.1f, 25f, 5f)
            .Rotate(bomb, (0f, -8f, Curve.Ease), (0.6f, 8f, Curve.Ease), (1.2f, -8f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_smile"))
            .Done();

        // Here the shared length is 0.4. Scaling the body also enlarges head, wings and bomb, its
        // child bones.
        SpecialBeeMotion.Hover(b.Animation("selected"), root, wingLeft, wingRight, 0.4f, 0.05f, 30f, 8f)
            .Scale(body, (0f, 1.08f, 1.08f, Curve.Linear))
            .Rotate(bomb, (0f, -14f, Curve.Ease), (0.2f, 14f, Curve.Ease), (0.4f, -14f, Curve.Linear))
            .Attachment(mouth, (0f, "mouth_open"))
            .Done();

        return b.Data;
    }
}
