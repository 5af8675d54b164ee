/*
 * Builds the stage flower through a SkeletonBuilder, with the petals made in loops from RestAngle
 * and ClosedTurn. RestAngle places each petal bone, and ClosedTurn gives the rotation that brings
 * it from there into the bud. The three animations share their end poses: "opening" starts from
 * the pose "closed cycle" holds and ends where "open cycle" begins, so a change to one of those
 * poses has to be made in both.
 */
using Polliva.ContentBuilder.Atlas;
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The stage transition's flower: six petals round a honey heart on a stem with two leaves, one skin per stage colour
/// ("yellow", "orange", "red"). Closed, its petals stand folded up into a bud that sways ("closed cycle"); it unfolds
/// ("opening") and then breathes open ("open cycle").
/// </summary>
public static class StageFlowerSkeleton
{
    public const string Name = "StageFlower";
    /// <summary>
    /// Sets the number of petal bones and slots, and their spacing. An even number lets the
    /// alternating sway in "open cycle" fit all the way round.
    /// </summary>
    public const int Petals = 6;

    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder(Name, 200f, 240f);
        b.Data.ImagesPath = "stage/";
        var root = b.Bone("root", null, 0f, 0f);
        var stem = b.Bone("stem", root, 0f, 0f, 90f, 110f);
        var leafLeft = b.Bone("leaf_l", root, -6f, 40f, 160f, 56f);
        var leafRight = b.Bone("leaf_r", root, 6f, 56f, 20f, 56f);
        // Turning by -90 cancels the stem's 90, so the head's axes are upright again and a petal
        // angle of 90 points straight up.
        var head = b.Bone("head", stem, 116f, 0f, -90f);
        var petals = new BoneData[Petals];
        for (var i = 0; i < Petals; i++)
        {
            petals[i] = b.Bone("petal" + i, head, 0f, 0f, RestAngle(i), 76f);
        }

        var stemSlot = b.Slot("stem", stem, "stem");
        var leafLeftSlot = b.Slot("leaf_l", leafLeft, "leaf");
        var leafRightSlot = b.Slot("leaf_r", leafRight, "leaf");
        var petalSlots = new SlotData[Petals];
        for (var i = 0; i < Petals; i++)
        {
            petalSlots[i] = b.Slot("petal" + i, petals[i], "petal");
        }

        var heartSlot = b.Slot("heart", head, "heart");

        // Holds only the parts that look the same in every colour. The petals are missing from it,
        // so they need one of the colour skins to show.
        var shared = b.Skin("default");
        b.Region(shared, stemSlot, "stem", "stage/stem", 56f, 0f, 18f, 120f, -90f);
        b.Region(shared, leafLeftSlot, "leaf", "stage/leaf", 28f, 0f, 60f, 30f);
        b.Region(shared, leafRightSlot, "leaf", "stage/leaf", 28f, 0f, 60f, 30f);
        b.Region(shared, heartSlot, "heart", "stage/heart", 0f, 0f, 56f, 56f);
        foreach (var (skinName, _, _) in StageArt.PetalColours)
        {
            var skin = b.Skin(skinName);
            foreach (var slot in petalSlots)
            {
                // Every colour uses the same key, "petal", so the slots and animations need not
                // know which skin is worn. The skin name is part of the image path, so a new
                // colour needs an image of that name.
                b.Region(skin, slot, "petal", $"stage/petal_{skinName}", 42f, 0f, 44f, 72f, -90f);
            }
        }

        var closed = b.Animation("closed cycle")
            .Rotate(head, (0f, 0f, Curve.Ease), (0.6f, 5f, Curve.Ease), (1.8f, -5f, Curve.Ease), (2.4f, 0f, Curve.Linear))
            .Scale(head, (0f, 0.8f, 0.8f, Curve.Linear));
        for (var i = 0; i < Petals; i++)
        {
            // A single key holds the folded pose for the whole cycle, whose length comes from the
            // head's sway.
            closed.Rotate(petals[i], (0f, ClosedTurn(i), Curve.Linear)).Scale(petals[i], (0f, 0.85f, 0.6f, Curve.Linear));
        }

        closed.Done();

        var opening = b.Animation("opening")
            .Scale(head, (0f, 0.8f, 0.8f, Curve.Ease), (0.45f, 1.12f, 1.12f, Curve.Ease), (0.7f, 1f, 1f, Curve.Linear));
        for (var i = 0; i < Petals; i++)
        {
            // The petals finish turning at 0.5 but keep settling in size until 0.7, after swelling
            // past full size at 0.4.
            opening.Rotate(petals[i], (0f, ClosedTurn(i), Curve.Ease), (0.5f, 0f, Curve.Linear))
                .Scale(petals[i], (0f, 0.85f, 0.6f, Curve.Ease), (0.4f, 1.08f, 1.05f, Curve.Ease), (0.7f, 1f, 1f, Curve.Linear));
        }

        opening.Done();

        var open = b.Animation("open cycle")
            .Rotate(head, (0f, 0f, Curve.Ease), (0.8f, 3f, Curve.Ease), (2.4f, -3f, Curve.Ease), (3.2f, 0f, Curve.Linear))
            .Scale(head, (0f, 1f, 1f, Curve.Ease), (1.6f, 1.05f, 1.05f, Curve.Ease), (3.2f, 1f, 1f, Curve.Linear));
        for (var i = 0; i < Petals; i++)
        {
            // Even petals turn by 4 and odd ones by -4, so neighbours close up and part in pairs:
            // petals 0 and 1 go from 60 degrees apart to 52, while 1 and 2 go to 68.
            open.Rotate(petals[i], (0f, 0f, Curve.Ease), (1.6f, i % 2 == 0 ? 4f : -4f, Curve.Ease), (3.2f, 0f, Curve.Linear));
        }

        open.Done();
        return b.Data;
    }

    /// <summary>Petal i's direction round the heart, the first one straight up.</summary>
    public static float RestAngle(int i) => 90f + (i * 360f / Petals);

    /// <summary>The turn that folds petal i up into the bud: the petals fan out over 50° about straight up.</summary>
    public static float ClosedTurn(int i)
    {
        // Counts the steps from petal 0 by the shorter way round: 0, 1, 2, 3, 2, 1. Petal 3,
        // straight opposite, is counted on the positive side.
        var rank = i <= Petals / 2 ? i : Petals - i;
        var side = i <= Petals / 2 ? 1f : -1f;
        // Gives 90, 98, 106, 114, 74 and 82 degrees for petals 0 to 5.
        var target = 90f + (side * rank * 8f);
        var turn = target - RestAngle(i);
        // The result is brought into the range above -180 up to 180 so that "opening" unfolds each
        // petal the short way. Petal 4 has target 74 and rest angle 330, giving -256, which
        // becomes 104; without this it would sweep most of a circle. Petal 1 stays at 98 - 150 =
        // -52.
        while (turn > 180f)
        {
            turn -= 360f;
        }

        while (turn <= -180f)
        {
            turn += 360f;
        }

        return turn;
    }
}
