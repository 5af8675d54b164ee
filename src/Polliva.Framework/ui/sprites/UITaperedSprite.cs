/*
 * Draws the base sprite's mesh and then pulls its vertices towards the vertical centre line,
 * further the lower they sit. Setting TaperAmount to a new value marks the widget changed, while
 * writing the public field directly does not.
 */
using System.Numerics;
using Polliva.UI.Core;

namespace Polliva.UI.Sprites;

/// <summary>A sprite pulled into a trapezoid: the bottom edge narrower than the top by a fraction of the width.</summary>
public class UITaperedSprite : UISprite
{
    public float taperAmount;

    public float TaperAmount
    {
        get => taperAmount;
        set
        {
            if (taperAmount != value)
            {
                taperAmount = value;
                MarkAsChanged();
            }
        }
    }

    public static void GetMinMax(List<Vector3> verts, out Vector2 min, out Vector2 max) => UIWidgetModifier.GetMinMax(verts, out min, out max);

    protected override void OnFill(MeshData meshData)
    {
        base.OnFill(meshData);
        if (meshData.verts.Count == 0)
        {
            return;
        }

        GetMinMax(meshData.verts, out var min, out var max);
        var height = max.Y - min.Y;
        if (height <= 0f)
        {
            // No height to taper over: drawn untapered.
            return;
        }

        var mid = (min.X + max.X) / 2f;
        // Inward shift per unit below the top: width 100, height 50 and taper 0.2 give 0.2, so
        // each bottom corner moves 10 and the bottom edge is 80 wide.
        var k = (max.X - min.X) * taperAmount / 2f / height;
        for (var i = 0; i < meshData.verts.Count; i++)
        {
            var v = meshData.verts[i];
            // Clamping at mid keeps the two sides from crossing when the taper exceeds 1.
            var x = v.X > mid ? MathF.Max(mid, v.X - (k * (max.Y - v.Y))) : MathF.Min(mid, v.X + (k * (max.Y - v.Y)));
            meshData.verts[i] = new Vector3(x, v.Y, v.Z);
        }
    }
}
