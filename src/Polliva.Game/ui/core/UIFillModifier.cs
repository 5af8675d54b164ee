/*
 * Cuts a widget's mesh down to its fill fractions. Modify takes the bounds of the vertices, turns
 * each fraction into a cut line, and runs each quad through the horizontal and then the vertical
 * cut. Both cuts rely on one vertex order: k and k + 1 lie on the right, k + 2 and k + 3 on the
 * left, with k and k + 3 at the top.
 */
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
        // The bounds span the whole mesh and are read before a quad changes, so a widget of
        // several quads fills as one shape.
        GetMinMax(meshData.verts, out var min, out var max);
        var sliceX = min.X + (max.X - min.X) * fillAmount;
        var sliceY = min.Y + (max.Y - min.Y) * fillAmountVertical;
        for (var k = 0; k + 3 < meshData.verts.Count; k += 4)
        {
            DoQuad(meshData, k, sliceX);
            DoQuadVertical(meshData, k, sliceY);
        }
    }

    private static void DoQuad(MeshData m, int k, float sliceX)
    {
        var v = m.verts;
        if (sliceX < v[k + 3].X)
        {
            Hide(m, k);
        }
        else if (v[k].X >= sliceX)
        {
            var w = v[k].X - v[k + 3].X;
            // A quad without width would divide by zero below, so its left corners are copied to
            // the right instead.
            if (MathF.Abs(w) < Epsilon)
            {
                Copy(m, k + 3, k);
                Copy(m, k + 2, k + 1);
            }
            else
            {
                // A quad from x 0 to 100 with the line at 25 gives t = 0.25: the right edge moves
                // to 25 and the texture coordinates shorten by the same share, so the image is
                // cut, not squeezed.
                var t = Math.Clamp((sliceX - v[k + 3].X) / w, 0f, 1f);
                Blend(m, k + 3, k, t, k);
                Blend(m, k + 2, k + 1, t, k + 1);
            }
        }
    }

    private static void DoQuadVertical(MeshData m, int k, float sliceY)
    {
        var v = m.verts;
        if (sliceY < v[k + 1].Y)
        {
            Hide(m, k);
        }
        else if (v[k].Y >= sliceY)
        {
            var h = v[k].Y - v[k + 1].Y;
            if (MathF.Abs(h) < Epsilon)
            {
                Copy(m, k + 1, k);
                Copy(m, k + 2, k + 3);
            }
            else
            {
                var t = Math.Clamp((sliceY - v[k + 1].Y) / h, 0f, 1f);
                Blend(m, k + 1, k, t, k);
                Blend(m, k + 2, k + 3, t, k + 3);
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

        // Collapsing the quad onto one corner leaves it no area, while the vertex count and the
        // indices of later quads stay as they were.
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
        // Both ends are read before the write, because callers pass the same index for b and into.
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
