using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Controls;

/// <summary>Cuts everything drawn under the scroll root to the panel's own rectangle.</summary>
public partial class UIScrollablePanel
{
    private static readonly List<Renderer> RendererScratch = [];

    // With the visibility optimised: the cells the panel shows now and the content's children that are no cells, so
    // a pass cuts those instead of looking at every hidden cell of a long map.
    [NonSerialized] private HashSet<UIElement>? optimizedCells;
    [NonSerialized] private readonly HashSet<UIElement> shownCells = new(ReferenceEqualityComparer.Instance);
    [NonSerialized] private readonly List<Transform> otherChildren = [];
    [NonSerialized] private readonly List<UIElement> goneCells = [];
    [NonSerialized] private int otherChildrenVersion = -1;

    /// <summary>The world rectangle the content was last cut to (the panel's, within any panel it sits in).</summary>
    public Rect? ContentClipRect { get; private set; }

    // Runs once per frame after every Update, so cells spawned, moved or scrolled this frame are cut before drawing.
    protected override void LateUpdate() => UpdateContentClip();

    /// <summary>Cuts every renderer under the scroll root to the panel's current rectangle.</summary>
    public void UpdateContentClip()
    {
        if (scrollRoot == null || scrollRoot.IsDestroyed)
        {
            return;
        }

        var clip = WorldRect();
        for (var parent = Transform.Parent; parent != null; parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<UIScrollablePanel>() is { Enabled: true, scrollRoot: { IsDestroyed: false } outerRoot } outer &&
                Transform.IsChildOf(outerRoot.Transform))
            {
                clip = Intersect(clip, outer.WorldRect());
            }
        }

        ContentClipRect = clip;
        if (optimizedCells is null)
        {
            ApplyClip(scrollRoot.Transform, clip, skipHidden: true);
            return;
        }

        var root = scrollRoot.Transform;
        ApplyClip(root, clip, skipHidden: true, childrenToo: false);
        if (!root.SceneObject.ActiveSelf)
        {
            return;
        }

        if (otherChildrenVersion != root.ChildListVersion)
        {
            ListOtherChildren(root);
        }

        var nestedRoot = root.SceneObject.GetComponent<UIScrollablePanel>()?.scrollRoot?.Transform;
        foreach (var child in otherChildren)
        {
            if (!ReferenceEquals(child, nestedRoot))
            {
                ApplyClip(child, clip, skipHidden: true);
            }
        }

        foreach (var cell in shownCells)
        {
            if (cell.SceneObject.IsDestroyed)
            {
                goneCells.Add(cell);
            }
            else if (ReferenceEquals(cell.Transform.Parent, root) && !ReferenceEquals(cell.Transform, nestedRoot))
            {
                ApplyClip(cell.Transform, clip, skipHidden: true);
            }
        }

        foreach (var cell in goneCells)
        {
            shownCells.Remove(cell);
        }

        goneCells.Clear();
    }

    // Cells are the content's children the visibility check was prepared with; the rest are cut on every pass.
    private void StartClippingShownCells(List<UIElement> cells)
    {
        optimizedCells = new HashSet<UIElement>(cells, ReferenceEqualityComparer.Instance);
        shownCells.Clear();
        foreach (var cell in cells)
        {
            NoteCellVisibility(cell);
        }

        otherChildrenVersion = -1;
    }

    private void StopClippingShownCells()
    {
        optimizedCells = null;
        shownCells.Clear();
        otherChildren.Clear();
        otherChildrenVersion = -1;
    }

    // A cell counts as shown while its object is active, whatever shows or hides it: the rule the full pass used.
    private void NoteCellVisibility(UIElement element)
    {
        if (optimizedCells is not null && optimizedCells.Contains(element))
        {
            if (element.SceneObject.ActiveSelf)
            {
                shownCells.Add(element);
            }
            else
            {
                shownCells.Remove(element);
            }
        }
    }

    private void ListOtherChildren(Transform root)
    {
        otherChildren.Clear();
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.SceneObject.GetComponent<UIElement>() is not { } element || !optimizedCells!.Contains(element))
            {
                otherChildren.Add(child);
            }
        }

        otherChildrenVersion = root.ChildListVersion;
    }

    /// <summary>Cuts a cell the panel has just shown to the current rectangle, as hidden cells are passed over.</summary>
    private void ClipShownCell(UIElement element)
    {
        if (ContentClipRect is { } clip)
        {
            ApplyClip(element.Transform, clip, skipHidden: true);
        }
    }

    /// <summary>Leaves the content unclipped, for when the panel stops managing it.</summary>
    private void ClearContentClip()
    {
        ContentClipRect = null;
        if (scrollRoot != null && !scrollRoot.IsDestroyed)
        {
            ApplyClip(scrollRoot.Transform, null, skipHidden: false);
        }
    }

    /// <summary>The panel's rectangle in world space: its element's size around its position.</summary>
    private Rect WorldRect() => Element.WorldRect();

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        return Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, MathF.Min(a.XMax, b.XMax)), MathF.Max(yMin, MathF.Min(a.YMax, b.YMax)));
    }

    // Hidden subtrees are passed over (a long map keeps thousands of hidden segments under its root); a cell is cut
    // when the panel shows it and by every later pass.
    private static void ApplyClip(Transform node, Rect? clip, bool skipHidden, bool childrenToo = true)
    {
        if (skipHidden && !node.SceneObject.ActiveSelf)
        {
            return;
        }

        node.SceneObject.GetComponents(RendererScratch);
        foreach (var renderer in RendererScratch)
        {
            renderer.ClipRect = clip;
        }

        // Emptied at once: a renderer left here would keep its whole world reachable after that world is gone.
        RendererScratch.Clear();

        if (!childrenToo)
        {
            return;
        }

        // A panel nested in the content cuts its own scroll root (to both rectangles) in its own pass.
        var nestedRoot = node.SceneObject.GetComponent<UIScrollablePanel>()?.scrollRoot?.Transform;
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!ReferenceEquals(child, nestedRoot))
            {
                ApplyClip(child, clip, skipHidden);
            }
        }
    }
}
