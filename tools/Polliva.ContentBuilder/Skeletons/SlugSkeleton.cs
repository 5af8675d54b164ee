/*
 * Builds the slug's skeleton in one pass through a SkeletonBuilder: bones, then slots, then the
 * images in the default skin, then three animations. The bones form a chain from root through body
 * and head to the stalks and eyes, so moving the body carries everything above it. The animations
 * refer to images by the keys registered in the skin, so a key has to match in both places.
 * SkeletonFileBuilder takes the finished data and writes it out.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The slug: a long violet body with a round head and two eye stalks. It breathes and sways its stalks ("idle"),
/// bounces with its mouth open ("laugh") and droops its stalks with a frown ("unhappy").
/// </summary>
public static class SlugSkeleton
{
    /// <summary>
    /// Becomes the skeleton's name, from which SkeletonFileBuilder forms the file names Slug.skel
    /// and Slug.json.
    /// </summary>
    public const string Name = "Slug";

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 130f, 100f);
        b.Data.ImagesPath = "slug/";
        var root = b.Bone("root", null, 0f, 0f);
        var body = b.Bone("body", root, -8f, 28f, length: 40f);
        var head = b.Bone("head", body, 40f, 14f);
        // The stalks lean 18 degrees left and 14 degrees right of straight up, which is 90.
        var stalkLeft = b.Bone("stalk_l", head, -10f, 20f, 108f, 34f);
        var stalkRight = b.Bone("stalk_r", head, 10f, 22f, 76f, 34f);
        // The eye sits just past the 34-long stalk, and its rotation cancels the stalk's: 108 -
        // 108 = 0, so the image stands upright at rest. A new stalk angle needs the opposite angle
        // here.
        var eyeLeft = b.Bone("eye_l", stalkLeft, 36f, 0f, -108f);
        var eyeRight = b.Bone("eye_r", stalkRight, 36f, 0f, -76f);
        var face = b.Bone("face", head, 4f, -4f);

        var bodySlot = b.Slot("body", body, "body");
        var stalkLeftSlot = b.Slot("stalk_l", stalkLeft, "stalk");
        var stalkRightSlot = b.Slot("stalk_r", stalkRight, "stalk");
        var eyeLeftSlot = b.Slot("eye_l", eyeLeft, "eye");
        var eyeRightSlot = b.Slot("eye_r", eyeRight, "eye");
        var headSlot = b.Slot("head", head, "head");
        var cheek = b.Slot("cheek", face, "cheek");
        var mouth = b.Slot("mouth", face, "mouth_smile");

        var skin = b.Skin("default");
        b.Region(skin, bodySlot, "body", "slug/body", 0f, 0f, 104f, 56f);
        b.Region(skin, headSlot, "head", "slug/head", 0f, 4f, 60f, 56f);
        // The image is drawn upright, so -90 lays its height along the bone's x axis. Centred at
        // 17, half the bone's length, its 40 units reach from -3 to 37 and so meet the eye at 36.
        b.Region(skin, stalkLeftSlot, "stalk", "slug/stalk", 17f, 0f, 14f, 40f, -90f);
        b.Region(skin, stalkRightSlot, "stalk", "slug/stalk", 17f, 0f, 14f, 40f, -90f);
        // Both eyes can use the same keys because the skin files attachments by slot index as well
        // as key.
        foreach (var eye in new[] { eyeLeftSlot, eyeRightSlot })
        {
            b.Region(skin, eye, "eye", "slug/eye", 0f, 0f, 22f, 22f);
            b.Region(skin, eye, "eye_closed", "slug/eye_closed", 0f, -2f, 22f, 12f);
        }

        b.Region(skin, cheek, "cheek", "face/cheek", 16f, -6f, 14f, 9f);
        b.Region(skin, mouth, "mouth_smile", "face/mouth_smile", 0f, -8f, 22f, 12f);
        b.Region(skin, mouth, "mouth_open", "face/mouth_open", 0f, -8f, 20f, 16f);
        // The frown is the smile image turned 180 degrees, under its own key so that an animation
        // can switch to it.
        b.Region(skin, mouth, "mouth_sad", "face/mouth_smile", 0f, -12f, 20f, 11f, 180f);

        // The root and head rotation get a single neutral key because "laugh" moves both; idle
        // thus sets them itself. The stalks swing by opposite amounts, 6 and -6, to mirror each
        // other.
        b.Animation("idle")
            .Scale(body, (0f, 1f, 1f, Curve.Ease), (0.8f, 1.06f, 0.94f, Curve.Ease), (1.6f, 1f, 1f, Curve.Linear))
            .Translate(head, (0f, 0f, 0f, Curve.Ease), (0.8f, 3f, -3f, Curve.Ease), (1.6f, 0f, 0f, Curve.Linear))
            .Rotate(stalkLeft, CreatureParts.Swing(1.6f, 6f, 1))
            .Rotate(stalkRight, CreatureParts.Swing(1.6f, -6f, 1))
            .Translate(root, (0f, 0f, 0f, Curve.Linear))
            .Rotate(head, (0f, 0f, Curve.Linear))
            .Attachment(eyeLeftSlot, (0f, "eye"))
            .Attachment(eyeRightSlot, (0f, "eye"))
            .Attachment(mouth, (0f, "mouth_smile"))
            .Done();

        // The body stretches to 1.08 high at 0.2, the top of the first hop, and squashes to 0.94
        // at 0.4 as it lands. Eyes and mouth switch back at 0.7 and 0.75, just before the last key
        // at 0.8, so the animation ends with the face idle starts with.
        b.Animation("laugh")
            .Translate(root, (0f, 0f, 0f, Curve.Ease), (0.2f, 0f, 10f, Curve.Ease), (0.4f, 0f, 0f, Curve.Ease), (0.6f, 0f, 7f, Curve.Ease), (0.8f, 0f, 0f, Curve.Linear))
            .Rotate(head, CreatureParts.Swing(0.8f, 8f, 2))
            .Rotate(stalkLeft, CreatureParts.Swing(0.8f, 15f, 2))
            .Rotate(stalkRight, CreatureParts.Swing(0.8f, -15f, 2))
            .Scale(body, (0f, 1f, 1f, Curve.Ease), (0.2f, 0.94f, 1.08f, Curve.Ease), (0.4f, 1.06f, 0.94f, Curve.Ease), (0.8f, 1f, 1f, Curve.Linear))
            .Attachment(eyeLeftSlot, (0f, "eye_closed"), (0.7f, "eye"))
            .Attachment(eyeRightSlot, (0f, "eye_closed"), (0.7f, "eye"))
            .Attachment(mouth, (0f, "mouth_open"), (0.75f, "mouth_smile"))
            .Done();

        // Rotation keys add to the rest angle: the left stalk goes from 108 to 136 and the right
        // from 76 to 48, so both droop outwards. First and last keys match at 28 rather than 0,
        // which lets the droop repeat without a jump.
        b.Animation("unhappy")
            .Rotate(stalkLeft, (0f, 28f, Curve.Ease), (0.7f, 34f, Curve.Ease), (1.4f, 28f, Curve.Linear))
            .Rotate(stalkRight, (0f, -28f, Curve.Ease), (0.7f, -34f, Curve.Ease), (1.4f, -28f, Curve.Linear))
            .Translate(head, (0f, 0f, -4f, Curve.Ease), (0.7f, 0f, -7f, Curve.Ease), (1.4f, 0f, -4f, Curve.Linear))
            .Scale(body, (0f, 1.04f, 0.94f, Curve.Linear))
            .Attachment(eyeLeftSlot, (0f, "eye"), (0.5f, "eye_closed"), (0.9f, "eye"))
            .Attachment(eyeRightSlot, (0f, "eye"), (0.5f, "eye_closed"), (0.9f, "eye"))
            .Attachment(mouth, (0f, "mouth_sad"))
            .Done();

        return b.Data;
    }
}
