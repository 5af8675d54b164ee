using System.Numerics;
using Polliva.Map.Tutorials;
using Polliva.UI.Animation.Mask;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Events.Tournaments.Views;

/// <summary>
/// The tournament screen's walk-through: the map's tutorial message, with the screen darkened around what each step
/// points at (the countdown's bar as a rectangle, anything else as an oval).
/// </summary>
public class TournamentTutorialMessage : MapTutorialMessage
{
    public const string MaskLayer = "TutorialMessage";

    /// <summary>The step whose hole is a rectangle a little larger than its object.</summary>
    public const int RectangleStep = 2;

    public const float RectangleMargin = 20f;

    public override void ChangeStep(MapTutorialStep newStep, Action? newDismissCallback)
    {
        base.ChangeStep(newStep, newDismissCallback);
        var mask = MaskOverlay.Instance;
        mask.RemoveAllCutoutsFromLayer(MaskLayer);
        mask.Disable(MaskLayer);
        // Between the message and the views below it, so the message stays bright.
        if (UIViewManager.Instance?.GetViewLayerWithView(this) is { } layer)
        {
            mask.Depth = layer.ViewCamera.Depth - 0.5f;
        }

        if (newStep.maskObjects.Count == 0)
        {
            return;
        }

        mask.Enable(MaskLayer);
        var rectangle = tutorial is not null && tutorial.IndexOf(newStep) == RectangleStep;
        foreach (var target in newStep.maskObjects)
        {
            if (target is null || target.IsDestroyed)
            {
                continue;
            }

            var size = target.GetElementSize();
            if (rectangle)
            {
                mask.AddCutout(MaskLayer).SetRectFromSceneObject(target, size + new Vector2(RectangleMargin, RectangleMargin));
            }
            else
            {
                mask.AddCutout(MaskLayer).SetOvalFromSceneObject(target, size);
            }
        }
    }

    public override void Close()
    {
        ClearMask();
        base.Close();
    }

    // Also when something else closes the message (the tournament's end closes every view over the screen).
    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        ClearMask();
    }

    private static void ClearMask()
    {
        if (MaskOverlay.Exists)
        {
            MaskOverlay.Instance.RemoveAllCutoutsFromLayer(MaskLayer);
            MaskOverlay.Instance.Disable(MaskLayer);
        }
    }
}
