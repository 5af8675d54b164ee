using System.Numerics;

namespace Polliva.UI.Core;

/// <summary>Shows only the part of a widget left of a horizontal and below a vertical fill line, quad by quad.</summary>
public class UIFillModifier : UIWidgetModifier
{
    private const float Epsilon = 1e-6f;

    public float fillAmount = 1f;
    public float fillAmountVertical = 1f;

    public float FillAmount { get => fillAmount; set { fillAmount = value; MarkAsChanged(); } }

    public float FillAmountVertical { get => fillAmountVertical; set { fillAmountVertical = value; MarkAsChanged(); } }

    public override void Modify(MeshData meshData)
    {
        ArgumentNullException.ThrowIfNull(meshData);
        GetMinMax(meshData.verts, out var min, out var max);
        var sliceX = min.X + (max.X - min.X) * fillAmount;
        var sliceY = min.Y + (max.Y - min.Y) * fillAmountVertical;
        for (var k = 0; k + 3 < meshData.verts.Count; k += 4)
        {
            DoQuad(meshData, k, sliceX);
            DoQuadVertical(meshData, k, sliceY);
        }
    }

    // Horizontally along the edges from k+3 to k and from k+2 to k+1.
    private static void DoQuad(MeshData m, int k, float sliceX) => Cut(m, k, sliceX, vertical: false, k + 3, k, k + 2, k + 1);

    // Vertically along the edges from k+1 to k and from k+2 to k+3.
    private static void DoQuadVertical(MeshData m, int k, float sliceY) => Cut(m, k, sliceY, vertical: true, k + 1, k, k + 2, k + 3);

    /// <summary>
    /// Cuts the group at k along two edges, each running from a near vertex to a far one: hidden when the slice lies
    /// before the first near vertex, else each far vertex that lies at or beyond the slice is pulled back onto it.
    /// </summary>
    private static void Cut(MeshData m, int k, float slice, bool vertical, int near0, int far0, int near1, int far1)
    {
        var v = m.verts;
        var near = vertical ? v[near0].Y : v[near0].X;
        var far = vertical ? v[far0].Y : v[far0].X;
        if (slice < near)
        {
            Hide(m, k);
        }
        else if (far >= slice)
        {
            var length = far - near;
            if (MathF.Abs(length) < Epsilon)
            {
                Copy(m, near0, far0);
                Copy(m, near1, far1);
            }
            else
            {
                var t = Math.Clamp((slice - near) / length, 0f, 1f);
                Blend(m, near0, far0, t, far0);
                Blend(m, near1, far1, t, far1);
            }
        }
    }

    private static void Hide(MeshData m, int k)
    {
        for (var i = k; i < k + 4 && i < m.colors.Count; i++)
        {
            var c = m.colors[i];
            c.A = 0f;
            m.colors[i] = c;
        }

        m.verts[k] = m.verts[k + 3];
        m.verts[k + 1] = m.verts[k + 3];
        m.verts[k + 2] = m.verts[k + 3];
    }

    private static void Copy(MeshData m, int from, int to)
    {
        m.verts[to] = m.verts[from];
        if (from < m.uvs.Count && to < m.uvs.Count)
        {
            m.uvs[to] = m.uvs[from];
        }
    }

    private static void Blend(MeshData m, int a, int b, float t, int into)
    {
        var pa = m.verts[a];
        var pb = m.verts[b];
        m.verts[into] = pa + (pb - pa) * t;
        if (a < m.uvs.Count && b < m.uvs.Count)
        {
            var ua = m.uvs[a];
            var ub = m.uvs[b];
            m.uvs[into] = ua + (ub - ua) * t;
        }
    }
}
