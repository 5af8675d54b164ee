namespace Polliva.UI.Core;

/// <summary>Fades a widget out from the left, the transparent part sweeping right as the progress grows.</summary>
public class UIDissolveModifier : UIWidgetModifier
{
    public float progress;
    public float dissolveWidth = 0.1f;

    public float Progress { get => progress; set { progress = value; MarkAsChanged(); } }

    public float DissolveWidth { get => dissolveWidth; set { dissolveWidth = value; MarkAsChanged(); } }

    public override void Modify(MeshData meshData)
    {
        ArgumentNullException.ThrowIfNull(meshData);
        var verts = meshData.verts;
        var colors = meshData.colors;
        GetMinMax(verts, out var min, out var max);
        var edge = progress * (max.X - min.X);
        for (var i = 0; i < verts.Count && i < colors.Count; i++)
        {
            var x = verts[i].X - edge;
            // A zero-width fade is a hard edge.
            var k = dissolveWidth > 0f ? Math.Clamp(x / dissolveWidth, 0f, 1f) : (x > 0f ? 1f : 0f);
            var c = colors[i];
            c.A *= k;
            colors[i] = c;
        }
    }
}
