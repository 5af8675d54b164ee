/*
 * Hooks Modify into the OnPostFill event of the UIWidget on the same object while enabled. The
 * event fires after the widget has filled its vertices and before they go into the mesh, so edits
 * to the mesh data show up in that same rebuild. Both enabling and disabling mark the widget as
 * changed, which redraws it with or without the edit.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>Base of components that change a widget's filled geometry after each fill.</summary>
public abstract class UIWidgetModifier : Component
{
    [NonSerialized]
    private UIWidget? widget;

    public UIWidget? Widget => widget;

    public abstract void Modify(MeshData meshData);

    public void MarkAsChanged() => widget?.MarkAsChanged();

    public static void GetMinMax(List<Vector3> verts, out Vector2 min, out Vector2 max)
    {
        min = default;
        max = default;
        if (verts.Count == 0)
        {
            return;
        }

        // Starting from the opposite extremes lets the first vertex set both corners; an empty
        // list has already returned zero for both.
        min = new Vector2(float.MaxValue, float.MaxValue);
        max = new Vector2(float.MinValue, float.MinValue);
        foreach (var v in verts)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
    }

    protected override void OnEnable()
    {
        widget = GetComponent<UIWidget>();
        if (widget is not null)
        {
            widget.OnPostFill += Modify;
            widget.MarkAsChanged();
        }
    }

    protected override void OnDisable()
    {
        widget = GetComponent<UIWidget>();
        if (widget is not null)
        {
            widget.OnPostFill -= Modify;
            widget.MarkAsChanged();
        }
    }
}
