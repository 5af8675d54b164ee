/*
 * Passes the extent of the freshly filled vertices, plus a fixed addition, to another element as
 * its size, and has that element lay itself out again.
 */
using System.Numerics;
using Polliva.UI.Core;

namespace CorvaneModules.QuillUi.Modifiers;

/// <summary>Sizes another element to this widget's content plus a margin on every rebuild.</summary>
public class UISizeModifier : UIWidgetModifier
{
    public UIElement? targetToScale;
    public Vector2 sizeModifier;

    public UIElement? TargetToScale { get => targetToScale; set => targetToScale = value; }

    public Vector2 SizeModifier { get => sizeModifier; set => sizeModifier = value; }

    public override void Modify(MeshData meshData)
    {
        ArgumentNullException.ThrowIfNull(meshData);
        if (targetToScale == null)
        {
            return;
        }

        GetMinMax(meshData.verts, out var min, out var max);
        // Vertices from (-10, -5) to (30, 15) with a modifier of (4, 4) give 44 by 24; without
        // vertices the size is sizeModifier alone.
        targetToScale.SetSizeAndDoLayout(max - min + sizeModifier);
    }
}
