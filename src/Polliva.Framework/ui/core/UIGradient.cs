/*
 * Start hooks Apply to the OnPostFill event of the widget on the same object, and Apply then
 * overwrites the vertex colours according to each vertex's place within the bounds of the mesh.
 * The setters store a changed value and mark the widget as changed; before Start has found the
 * widget, they only store it.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>Replaces a widget's vertex colours with a two-colour gradient, left to right or bottom to top.</summary>
public class UIGradient : Component
{
    [NonSerialized]
    private UIWidget? widget;

    [SerializedField]
    private Color color1 = Color.White;

    [SerializedField]
    private Color color2 = Color.White;

    [SerializedField]
    private GradientDirection direction;

    public Color Color1
    {
        get => color1;
        set
        {
            // A colour within UIEquality's threshold of the current one is dropped, so the stored
            // value stays as it was and the widget is not marked.
            if (!UIEquality.Same(color1, value))
            {
                color1 = value;
                widget?.MarkAsChanged();
            }
        }
    }

    public Color Color2
    {
        get => color2;
        set
        {
            if (!UIEquality.Same(color2, value))
            {
                color2 = value;
                widget?.MarkAsChanged();
            }
        }
    }

    public GradientDirection Direction
    {
        get => direction;
        set
        {
            if (direction != value)
            {
                direction = value;
                widget?.MarkAsChanged();
            }
        }
    }

    protected override void Start()
    {
        widget = GetComponent<UIWidget>();
        if (widget is not null)
        {
            widget.OnPostFill += Apply;
        }
    }

    /// <summary>Writes the gradient; geometry with no extent along the direction takes the start colour throughout.</summary>
    public void Apply(MeshData data)
    {
        UIWidgetModifier.GetMinMax(data.verts, out var min, out var max);
        var horizontal = direction == GradientDirection.Horizontal;
        var extent = horizontal ? max.X - min.X : max.Y - min.Y;
        for (var i = 0; i < data.verts.Count; i++)
        {
            var v = data.verts[i];
            // Testing the extent first avoids dividing by zero when the vertices share one
            // coordinate or there are none.
            var t = extent > 0f ? Math.Clamp(((horizontal ? v.X - min.X : v.Y - min.Y)) / extent, 0f, 1f) : 0f;
            // Vertical runs the other way round: color2 sits at the lowest y and color1 at the
            // highest, so t = 0.25 gives three quarters color2 and one quarter color1.
            var c = horizontal ? color1 + ((color2 - color1) * t) : color2 + ((color1 - color2) * t);
            if (i < data.colors.Count)
            {
                data.colors[i] = c;
            }
        }
    }
}
