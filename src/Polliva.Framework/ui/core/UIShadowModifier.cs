/*
 * Puts offset, recoloured copies behind a mesh: eight for the outline, then one for the drop
 * shadow. Modify first records the vertex count and each submesh's index count, because
 * ApplyShadow grows those lists with every call and must keep copying only the original amount.
 * Copies go to the end of the vertices but the front of the indices, so the shadow's triangles
 * come first and the widget's own last. With both effects on, 4 vertices become 40.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>Adds an eight-way outline and a drop shadow behind a widget as copies of its own triangles.</summary>
public class UIShadowModifier : UIWidgetModifier
{
    /// <summary>
    /// Writing this field directly skips the MarkAsChanged call that the property makes.
    /// </summary>
    public Vector2 shadow = new(6f, 6f);
    public float stroke = 6f;
    public Color strokeColor = new(0f, 0f, 0f, 1f);
    public Color shadowColor = new(0f, 0f, 0f, 0.5f);

    [NonSerialized]
    private int[] submeshCounts = new int[4];

    public Vector2 Shadow { get => shadow; set { shadow = value; MarkAsChanged(); } }

    public float Stroke { get => stroke; set { stroke = value; MarkAsChanged(); } }

    public Color StrokeColor { get => strokeColor; set { strokeColor = value; MarkAsChanged(); } }

    public Color ShadowColor { get => shadowColor; set { shadowColor = value; MarkAsChanged(); } }

    public bool ShadowEnabled => !UIEquality.IsZero(shadow);

    public bool StrokeEnabled => MathF.Abs(stroke) > 1e-6f;

    public override void Modify(MeshData meshData)
    {
        ArgumentNullException.ThrowIfNull(meshData);
        var n = meshData.verts.Count;
        var submeshes = meshData.indicesList.Count;
        // Grows only, so the array can be longer than the mesh has submeshes; just the first
        // entries are current.
        if (submeshCounts.Length < submeshes)
        {
            submeshCounts = new int[submeshes];
        }

        for (var s = 0; s < submeshes; s++)
        {
            submeshCounts[s] = meshData.indicesList[s].Count;
        }

        var scale = Transform.LocalScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return;
        }

        if (StrokeEnabled)
        {
            var s = stroke;
            ApplyShadow(meshData, n, submeshes, new Vector2(s, -s), strokeColor);
            ApplyShadow(meshData, n, submeshes, new Vector2(-s, -s), strokeColor);
            ApplyShadow(meshData, n, submeshes, new Vector2(s, s), strokeColor);
            ApplyShadow(meshData, n, submeshes, new Vector2(-s, s), strokeColor);
            ApplyShadow(meshData, n, submeshes, new Vector2(-s, 0f), strokeColor);
            ApplyShadow(meshData, n, submeshes, new Vector2(s, 0f), strokeColor);
            ApplyShadow(meshData, n, submeshes, new Vector2(0f, -s), strokeColor);
            ApplyShadow(meshData, n, submeshes, new Vector2(0f, s), strokeColor);
        }

        if (ShadowEnabled)
        {
            ApplyShadow(meshData, n, submeshes, new Vector2(shadow.X, -shadow.Y), shadowColor);
        }
    }

    private void ApplyShadow(MeshData m, int n, int submeshes, Vector2 offset, Color colour)
    {
        for (var i = 0; i < n; i++)
        {
            var v = m.verts[i];
            m.verts.Add(new Vector3(v.X + offset.X, v.Y + offset.Y, v.Z));
            // The widget's own alpha carries over, so a faded vertex has a faded copy; a vertex of
            // a mesh without colours counts as opaque.
            var alpha = i < m.colors.Count ? m.colors[i].A : 1f;
            m.colors.Add(new Color(colour.R, colour.G, colour.B, colour.A * colour.A * alpha));
            m.uvs.Add(i < m.uvs.Count ? m.uvs[i] : Vector2.Zero);
        }

        // Each copy draws the triangles of the one before it, moved onto its own vertices, in front of the list.
        for (var s = 0; s < submeshes; s++)
        {
            var list = m.indicesList[s];
            var count = submeshCounts[s];
            var copy = new int[count];
            for (var j = 0; j < count; j++)
            {
                // With n = 4, indices 0 1 2 become 4 5 6 0 1 2, and the next call puts 8 9 10 in
                // front, made from the leading 4 5 6.
                copy[j] = list[j] + n;
            }

            list.InsertRange(0, copy);
        }
    }
}
