using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.UI.Core;

namespace Polliva.Game.Board;

/// <summary>
/// The widget that draws one board cell: a flat-topped hexagon, and on each open side (no enabled neighbour) a border
/// strip with a shadow strip under it, so that together the cells draw the board's outline.
/// </summary>
public class BoardCellMesh : UIWidget
{
    public const string BorderMeshName = "BORDERMESH";
    public const string ShadowMeshName = "SHADOWMESH";

    /// <summary>The buffer every cell mesh builds its strips in, one after another.</summary>
    public static readonly MeshData sharedBorderData = new();

    public bool maskCell = true;
    public float borderSize = 0.2f;
    public float cellRadius = 100f;
    public Vector2 shadowOffset = new(0f, -2f);
    public Color shadowColor = new(0f, 0f, 0f, 1f);
    public float shadowSizeFactor = 2f;
    public Material? borderMaterial;
    public MeshFilter? borderMesh;
    public MeshFilter? shadowMesh;

    /// <summary>Where the mesh's texture coordinates (0 to 1 both ways) lie in the material's texture: the cell texture's place in the board atlas.</summary>
    public Rect textureRect = new(0f, 0f, 1f, 1f);

    private int sideBits;

    /// <summary>Bit d (by <see cref="Direction"/>) set: side d is open and gets a border.</summary>
    public int SideBits
    {
        get => sideBits;
        set => sideBits = value;
    }

    public override Material? GetMaterial() => borderMaterial;

    public void SetShadowMeshLayer(int layer)
    {
        if (shadowMesh is not null)
        {
            shadowMesh.SceneObject.Layer = layer;
        }
    }

    protected override void OnFill(MeshData meshData)
    {
        var size = Size;
        cellRadius = MathF.Min(size.X, size.Y * HexGridUtils.HEIGHT_TO_WIDTH);
        MakeCell(Vector2.Zero, meshData);
        if (maskCell)
        {
            return;
        }

        shadowMesh = EnsureMeshFilter(ShadowMeshName);
        var data = sharedBorderData;
        data.Clear();
        for (var d = 0; d < 6; d++)
        {
            if ((sideBits & (1 << d)) != 0)
            {
                MakeBorderMesh(shadowOffset, data, d, shadowColor, shadowSizeFactor);
            }
        }

        data.ApplyToMesh(shadowMesh.Mesh!, new Vector3(0f, 0f, 0.2f));
        borderMesh = EnsureMeshFilter(BorderMeshName);
        data.Clear();
        for (var d = 0; d < 6; d++)
        {
            if ((sideBits & (1 << d)) != 0)
            {
                MakeBorderMesh(Vector2.Zero, data, d, Color.White, 0f);
            }
        }

        data.ApplyToMesh(borderMesh.Mesh!, new Vector3(0f, 0f, 0.1f));
        var p = borderMesh.Transform.LocalPosition;
        borderMesh.Transform.LocalPosition = new Vector3(p.X, p.Y, -3f);
    }

    protected override void OnDestroy()
    {
        borderMesh?.Mesh?.Destroy();
        shadowMesh?.Mesh?.Destroy();
        base.OnDestroy();
    }

    /// <summary>The hexagon, its centre at the widget's middle (the geometry's origin is the top-left corner, y down).</summary>
    private void MakeCell(Vector2 p, MeshData data)
    {
        var size = Size;
        var r = cellRadius;
        var c = p + new Vector2(size.X * 0.5f, -size.Y * 0.5f);
        var first = data.verts.Count;
        data.verts.Add(new Vector3(c, 0f));
        data.colors.Add(color);
        data.uvs.Add(InTexture(new Vector2(0.5f, 0.5f)));
        for (var i = 0; i < 6; i++)
        {
            var (sin, cos) = SinCos(-30f + (60f * i));
            data.verts.Add(new Vector3(c + (0.5f * r * new Vector2(sin, cos)), 0f));
            data.colors.Add(color);
            data.uvs.Add(InTexture(new Vector2(0.5f, 0.5f) + (new Vector2(sin, cos) * 0.5f * HexGridUtils.HEIGHT_TO_WIDTH * (1f - borderSize))));
        }

        var indices = data.indices;
        for (var i = 0; i < 6; i++)
        {
            indices.Add(first);
            indices.Add(first + 1 + i);
            indices.Add(first + 1 + ((i + 1) % 6));
        }
    }

    /// <summary>One side's strip just outside the hexagon's edge, one border width wide, its outer edge pushed down by the adjustment.</summary>
    private void MakeBorderMesh(Vector2 p, MeshData data, int side, Color stripColor, float sizeAdjust)
    {
        var r = 0.5f * cellRadius;
        var outer = (1f + borderSize) * r;
        var (s1, c1) = SinCos((60f * side) - 30f);
        var (s2, c2) = SinCos((60f * side) + 30f);
        var k = data.verts.Count;
        data.verts.Add(new Vector3(p + (r * new Vector2(s1, c1)), 0f));
        data.verts.Add(new Vector3(p + (outer * new Vector2(s1, c1)) - new Vector2(0f, sizeAdjust), 0f));
        data.verts.Add(new Vector3(p + (r * new Vector2(s2, c2)), 0f));
        data.verts.Add(new Vector3(p + (outer * new Vector2(s2, c2)) - new Vector2(0f, sizeAdjust), 0f));
        var inner = 0.5f * HexGridUtils.HEIGHT_TO_WIDTH * (1f - borderSize);
        var rim = 0.5f * HexGridUtils.HEIGHT_TO_WIDTH;
        var centre = new Vector2(0.5f, 0.5f);
        data.uvs.Add(InTexture(centre + (new Vector2(s1, c1) * inner)));
        data.uvs.Add(InTexture(centre + (new Vector2(s1, c1) * rim)));
        data.uvs.Add(InTexture(centre + (new Vector2(s2, c2) * inner)));
        data.uvs.Add(InTexture(centre + (new Vector2(s2, c2) * rim)));
        for (var i = 0; i < 4; i++)
        {
            data.colors.Add(stripColor);
        }

        var indices = data.indices;
        indices.Add(k);
        indices.Add(k + 1);
        indices.Add(k + 2);
        indices.Add(k + 3);
        indices.Add(k + 2);
        indices.Add(k + 1);
    }

    // The rim's tips reach just past the unit square; they clamp to the texture's edge there.
    private Vector2 InTexture(Vector2 uv) => new(
        textureRect.X + (Math.Clamp(uv.X, 0f, 1f) * textureRect.Width),
        textureRect.Y + (Math.Clamp(uv.Y, 0f, 1f) * textureRect.Height));

    private static (float Sin, float Cos) SinCos(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        return (MathF.Sin(radians), MathF.Cos(radians));
    }

    private MeshFilter EnsureMeshFilter(string name)
    {
        var child = Transform.Find(name);
        MeshFilter filter;
        if (child is null)
        {
            var holder = new SceneObject(name) { Layer = SceneObject.Layer, HideFlags = HideFlags.DontSave };
            holder.Transform.SetParent(Transform, false);
            holder.AddComponent<MeshRenderer>();
            filter = holder.AddComponent<MeshFilter>();
            child = holder.Transform;
        }
        else
        {
            filter = child.SceneObject.GetComponent<MeshFilter>() ?? child.SceneObject.AddComponent<MeshFilter>();
        }

        filter.Mesh ??= new Mesh { Name = name };
        var renderer = child.SceneObject.GetComponent<MeshRenderer>() ?? child.SceneObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = borderMaterial;
        child.LocalPosition = Vector3.Zero;
        return filter;
    }
}
