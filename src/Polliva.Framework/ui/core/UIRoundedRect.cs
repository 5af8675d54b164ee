/*
 * Builds the mesh of a rounded rectangle as a fixed core plus a fan of triangles at each corner.
 * OnFill writes the twelve core vertices first, and both coreIndicies and the fans address them by
 * absolute index, so the mesh must hold no vertices on entry. Only vertices and indices are
 * written.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>A widget drawing its rectangle grown by a corner size, with rounded corners, in its material alone.</summary>
public class UIRoundedRect : UIWidget
{
    /// <summary>
    /// Corner k owns vertices 3k (the corner itself), 3k+1 and 3k+2 (its two outer points); the
    /// first eight triangles are the four edge bands, the last two the inner rectangle.
    /// </summary>
    public static readonly int[] coreIndicies =
    [
        0, 2, 4, 0, 4, 3, 3, 5, 7, 3, 7, 6, 6, 8, 10, 6, 10, 9, 9, 11, 1, 9, 1, 0, 0, 3, 6, 0, 6, 9,
    ];

    public Material? material;

    public float cornerSize;

    public int cornerSegments = 1;

    public override Material? GetMaterial() => material;

    /// <summary>
    /// Turns clockwise with Y up: (-c, 0) becomes (0, c) after one turn.
    /// </summary>
    public static Vector2 Rotate(Vector2 v, int quarterTurns)
    {
        for (var i = 0; i < quarterTurns; i++)
        {
            v = new Vector2(v.Y, -v.X);
        }

        return v;
    }

    protected override void OnFill(MeshData meshData)
    {
        var size = Size;
        var (w, h) = (size.X, size.Y);
        var c = cornerSize;
        Vector2[] corners = [new(0, 0), new(w, 0), new(w, -h), new(0, -h)];
        for (var k = 0; k < 4; k++)
        {
            var p = corners[k];
            meshData.verts.Add(new Vector3(p, 0f));
            var a1 = p + Rotate(new Vector2(-c, 0f), k);
            var a2 = p + Rotate(new Vector2(0f, c), k);
            meshData.verts.Add(new Vector3(a1, 0f));
            meshData.verts.Add(new Vector3(a2, 0f));
        }

        var indices = meshData.indices;
        indices.AddRange(coreIndicies);
        var segments = Math.Max(1, cornerSegments);
        var step = (MathF.PI / 2f) / segments;
        for (var k = 0; k < 4; k++)
        {
            var centreIndex = k * 3;
            var centre = meshData.verts[centreIndex];
            var first = centreIndex + 1;
            var second = centreIndex + 2;
            var r = Vector3.Distance(centre, meshData.verts[first]);
            // Angles run clockwise from +Y, so corner 0 starts at -90 degrees on its left point;
            // with three segments its fan adds points at -60 and -30 and ends on the existing
            // second point.
            var start = (-90f + (90f * k)) * (MathF.PI / 180f);
            var previous = first;
            for (var i = 0; i < segments; i++)
            {
                var angle = start + (step * (i + 1));
                int current;
                if (i == segments - 1)
                {
                    current = second;
                }
                else
                {
                    meshData.verts.Add(centre + new Vector3(r * MathF.Sin(angle), r * MathF.Cos(angle), 0f));
                    current = meshData.verts.Count - 1;
                }

                indices.Add(centreIndex);
                indices.Add(previous);
                indices.Add(current);
                previous = current;
            }
        }
    }
}
