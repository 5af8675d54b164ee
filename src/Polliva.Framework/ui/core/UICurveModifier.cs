using System.Numerics;

namespace Polliva.UI.Core;

/// <summary>Bends a widget's geometry along a half sine wave, for arched titles.</summary>
public class UICurveModifier : UIWidgetModifier
{
    public float height;
    public float width;

    public float Height { get => height; set { height = value; MarkAsChanged(); } }

    public float Width { get => width; set { width = value; MarkAsChanged(); } }

    public override void Modify(MeshData meshData)
    {
        ArgumentNullException.ThrowIfNull(meshData);
        var verts = meshData.verts;
        GetMinMax(verts, out var min, out var max);
        var a = min.X;
        var b = max.X;
        if (width > 1e-5f)
        {
            a = (min.X + max.X) / 2f - width / 2f;
            b = a + width;
        }

        var span = b - a;
        for (var i = 0; i < verts.Count; i++)
        {
            var v = verts[i];
            // A mesh without width has nothing to bend along.
            var lift = span > 0f ? MathF.Sin((v.X - a) / span * MathF.PI) * height : 0f;
            verts[i] = new Vector3(v.X, v.Y + lift, 0f);
        }
    }
}
