/*
 * Turns a list of points into a flat ribbon mesh. AddPoint, RemoveLast and Clear change the list
 * and then call BuildMesh, which refills the vertex, UV, colour and index lists and uploads them
 * to the mesh made in Awake; code that edits points or width directly must call BuildMesh itself.
 * Update only shifts the texture offset, so scrolling needs no rebuild.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Polliva.Engine;

namespace Polliva.Game.Board.Effects;

/// <summary>The selection trail: a flat ribbon through the chained cells' centres, its texture scrolling along it.</summary>
public class SimpleTrailMesh : Component
{
    public List<Vector2> points = [];
    public float width = 40f;
    public float uvSpeed = 1f;
    public float uvMultiplier = 0.01f;

    [NonSerialized] public List<Vector3> meshVerts = [];
    [NonSerialized] public List<Vector2> meshUvs = [];
    [NonSerialized] public List<Color32> meshColors = [];
    [NonSerialized] public List<int> meshTris = [];
    [NonSerialized] public Mesh? mesh;
    [NonSerialized] public Material? animatedMaterial;

    public void AddPoint(Vector2 p)
    {
        SceneObject.SetActive(true);
        points.Add(p);
        BuildMesh();
    }

    public void RemoveLast()
    {
        if (points.Count > 0)
        {
            points.RemoveAt(points.Count - 1);
        }

        BuildMesh();
    }

    public void Clear()
    {
        points.Clear();
        BuildMesh();
        SceneObject.SetActive(false);
    }

    /// <summary>Rebuilds the ribbon from scratch: one separate quad per segment, the texture running on across them.</summary>
    public void BuildMesh()
    {
        meshVerts.Clear();
        meshUvs.Clear();
        meshColors.Clear();
        meshTris.Clear();
        var u = 0f;
        // Fewer than two points make no segment, which leaves the lists empty and the mesh
        // cleared.
        for (var k = 0; k + 1 < points.Count; k++)
        {
            var p0 = points[k];
            var p1 = points[k + 1];
            var delta = p1 - p0;
            var length = delta.Length();
            // The segment's direction turned by 90 degrees, at unit length. Coinciding points get
            // zero instead of a division by zero, and so a quad without area. For delta (0, 10)
            // and width 40, normal is (-1, 0) and h is (-20, 0).
            var normal = length > 0.00001f ? new Vector2(-delta.Y, delta.X) / length : Vector2.Zero;
            var h = width / 2f * normal;
            var v = meshVerts.Count;
            meshVerts.Add(new Vector3(p0 + h, 0f));
            meshVerts.Add(new Vector3(p0 - h, 0f));
            meshVerts.Add(new Vector3(p1 + h, 0f));
            meshVerts.Add(new Vector3(p1 - h, 0f));
            meshUvs.Add(new Vector2(u, 0f));
            meshUvs.Add(new Vector2(u, 1f));
            u += length * uvMultiplier;
            meshUvs.Add(new Vector2(u, 0f));
            meshUvs.Add(new Vector2(u, 1f));
            for (var i = 0; i < 4; i++)
            {
                meshColors.Add(new Color32(255, 255, 255, 255));
            }

            // Both triangles share the diagonal from v to v + 3 and wind the same way; reordering
            // one would turn it to face backwards.
            meshTris.Add(v);
            meshTris.Add(v + 2);
            meshTris.Add(v + 3);
            meshTris.Add(v);
            meshTris.Add(v + 3);
            meshTris.Add(v + 1);
        }

        // Before Awake there is no mesh, so only the lists are filled.
        if (mesh is null)
        {
            return;
        }

        mesh.Clear();
        mesh.SetVertices(CollectionsMarshal.AsSpan(meshVerts));
        mesh.SetUVs(CollectionsMarshal.AsSpan(meshUvs));
        mesh.SetColors(CollectionsMarshal.AsSpan(meshColors));
        mesh.SetIndices(CollectionsMarshal.AsSpan(meshTris));
        mesh.RecalculateBounds();
    }

    protected override void Awake()
    {
        mesh = new Mesh { Name = "Trail" };
        var filter = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
        var renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        if (renderer.SharedMaterial is { } shared)
        {
            // A copy, so that scrolling does not move the texture of other renderers that share
            // the material.
            animatedMaterial = new Material(shared);
            renderer.SharedMaterial = animatedMaterial;
        }
    }

    protected override void Update()
    {
        if (animatedMaterial is { } material)
        {
            var t = Time.TimeSinceStartup * uvSpeed;
            // Keeps the fraction of t, so the offset runs from 0 to 1 and starts over: 3.25 gives
            // 0.25.
            material.MainTextureOffset = new Vector2(Math.Clamp(t - MathF.Floor(t), 0f, 1f), 0f);
        }
    }

    protected override void OnDestroy()
    {
        mesh?.Destroy();
        animatedMaterial?.Destroy();
    }
}
