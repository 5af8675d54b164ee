using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Controls;

/// <summary>The batch of adding cells and the stacking of one cell after another, shared by list panels and the picker.</summary>
internal static class CellStacking
{
    /// <summary>Starts a batch: a panel that scrolls both ways scrolls vertically from now on; the old content goes.</summary>
    public static void Begin(UIScrollablePanel panel, ref Vector3 elapsed)
    {
        if (panel.scrollAxis == UIScrollablePanel.ScrollAxis.Both)
        {
            panel.scrollAxis = UIScrollablePanel.ScrollAxis.Vertical;
        }

        panel.DestroyAllContent();
        elapsed = Vector3.Zero;
    }

    /// <summary>Ends a batch: measures the content and scrolls to its start.</summary>
    public static void End(UIScrollablePanel panel)
    {
        panel.CalculateContentSize();
        panel.SetScroll(panel.startFromTop ? -panel.TotalContentSize : Vector2.Zero);
    }

    /// <summary>Puts a cell under the scroll root on the panel's layer, following the root's width.</summary>
    public static void Adopt(UIScrollablePanel panel, SceneObject root, UIElement element)
    {
        element.Transform.SetParent(root.Transform, false);
        element.SetSizeFlag(UIAutoSizing.LeftAnchor, true);
        element.SetSizeFlag(UIAutoSizing.RightAnchor, true);
        foreach (var t in element.SceneObject.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            t.SceneObject.Layer = panel.SceneObject.Layer;
        }
    }

    /// <summary>
    /// Adds a cell after the ones before it and moves <paramref name="elapsed"/> on past it. The cell is placed by its
    /// size before it takes the panel's width (or height).
    /// </summary>
    public static void Stack(UIScrollablePanel panel, SceneObject root, UIElement element, ref Vector3 elapsed, float cellZPosition, float paddingAmount)
    {
        var size = element.Size;
        Adopt(panel, root, element);
        element.Transform.LocalPosition = new Vector3(size.X / 2f + elapsed.X, size.Y / 2f + elapsed.Y, cellZPosition + elapsed.Z);
        if (panel.scrollAxis != UIScrollablePanel.ScrollAxis.Horizontal)
        {
            element.SetSizeAndDoLayout(new Vector2(panel.Size.X, size.Y));
            var step = element.Size.Y + paddingAmount;
            elapsed.Y += panel.startFromTop ? -step : step;
        }
        else
        {
            element.SetSizeAndDoLayout(new Vector2(size.X, panel.Size.Y));
            elapsed.X += element.Size.X + paddingAmount;
        }
    }
}
