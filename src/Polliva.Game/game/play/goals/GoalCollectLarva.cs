/*
 * Builds one box for each enabled colour that has larvae to collect, then slides the boxes in from
 * the right in turn. InitAsObjective fills the list of boxes and parks the whole widget off
 * screen; PlayObjectiveAnimation later runs over that list, so it must come second.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Play.Goals;

/// <summary>The per-colour larva objective: one box per colour with larvae to collect, flown in from the right one by one.</summary>
public class GoalCollectLarva : LevelGoalBase
{
    public SceneObject? shimmer;
    public CollectBox? boxPrefab;
    public UIFlowLayout? layout;
    public List<Transform> babees = [];

    /// <summary>The boxes; the widget itself waits off screen to the right until its animation.</summary>
    public override void InitAsObjective()
    {
        shimmer?.SetActive(false);
        var session = Session;
        var level = session.Level ?? throw new InvalidOperationException("The session has no puzzle level.");
        if (boxPrefab is not null && layout is not null)
        {
            for (var i = 0; i < level.enabledColours.Count; i++)
            {
                var slot = level.enabledColours[i];
                // The entry is an index into the amounts; one out of range or with nothing to
                // collect gets no box. With colours [2, 1] and amounts [5, 0, 3], entry 0 makes
                // "box0" and entry 1 is skipped.
                if (slot < 0 || slot >= level.amountPerColor.Count || level.amountPerColor[slot] <= 0)
                {
                    continue;
                }

                // The piece colour is looked up by the place in the enabled list, not by the slot
                // read from it.
                var colour = session.GetPieceColor(i);
                var box = SceneObject.Instantiate(boxPrefab, layout.Transform);
                box.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
                box.Transform.LocalScale = Vector3.One;
                box.ShowRemaining(session.GetRemainingToCollect(colour));
                box.ShowLarva(colour);
                box.SceneObject.Name = "box" + i.ToString(CultureInfo.InvariantCulture);
                babees.Add(box.Transform);
            }
        }

        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(ScreenWidth + 500f, p.Y, p.Z);
    }

    public override void PlayObjectiveAnimation() => animFiber.Start(ObjectiveAnimation());

    private static float ScreenWidth => UIViewManager.Instance?.CurrentScreenWidth ?? Screen.Width;

    private IEnumerator ObjectiveAnimation()
    {
        yield return FiberHelper.Wait(0.5f);
        var steps = new List<IEnumerator>();
        foreach (var box in babees)
        {
            // The resting place must be read before the box is moved aside, as it is where the
            // slide ends.
            var p = box.LocalPosition;
            var from = new Vector3(ScreenWidth + 200f, p.Y, p.Z);
            box.LocalPosition = from;
            box.SceneObject.SetActive(true);
            steps.Add(FiberAnimation.MoveLocalTransform(box, from, p, null, 0.2f));
            steps.Add(FiberHelper.Wait(0.1f));
        }

        // The widget moves into view after its boxes have been put off to the right, so they don't
        // flash at their resting places.
        Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        // Run one after another, each box takes 0.2 s plus a 0.1 s pause, so three boxes need
        // about 0.9 s before the shimmer appears.
        yield return FiberHelper.RunSerial(steps);
        shimmer?.SetActive(true);
    }
}
