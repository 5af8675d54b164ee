using System.Numerics;

namespace Polliva.UI.Core;

/// <summary>Narrows (or widens) a widget towards its bottom edge, the top edge keeping its width.</summary>
public class UITaperModifier : UIWidgetModifier
{
    public float height;

    public float Height { get => height; set { height = value; MarkAsChanged(); } }

    public override void Modify(MeshData meshData)
    {
        ArgumentNullException.ThrowIfNull(meshData);
        var verts = meshData.verts;
        GetMinMax(verts, out var min, out var max);
        var c = (min.X + max.X) / 2f;
        var w = max.X - min.X;
        var h = max.Y - min.Y;
        if (h <= 0f)
        {
            // A flat mesh has no bottom to taper towards.
            return;
        }

        for (var i = 0; i < verts.Count; i++)
        {
            var v = verts[i];
            var move = w * height * 0.5f * (max.Y - v.Y) / h;
            float x;
            if (v.X > c)
            {
                x = height >= 0f ? MathF.Max(c, v.X - move) : v.X - move;
            }
            else
            {
                x = height >= 0f ? MathF.Min(c, v.X + move) : v.X + move;
            }

            verts[i] = new Vector3(x, v.Y, v.Z);
        }
    }
}
