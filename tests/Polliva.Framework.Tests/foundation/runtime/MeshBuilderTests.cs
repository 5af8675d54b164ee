/*
 * Exercises building quads into vertex, index, UV and colour lists and handing them to a mesh.
 * Each test starts with its own builder, adds quads, then compares the lists by exact order,
 * because triangles refer to vertices by position. Later quads and combined builders must
 * therefore shift their indices by the vertex count already present.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.Framework.Tests.Foundation.Runtime;

public class MeshBuilderTests
{
    private static readonly Rect FullTexture = new(0f, 0f, 1f, 1f);

    [Fact]
    public void OneQuadWithIdentity()
    {
        var builder = new MeshBuilder();
        builder.AddQuad(Matrix4x4.Identity, Vector2.One, new Rect(0.25f, 0.5f, 0.5f, 0.25f), Color.Red);

        // The ring runs from the lower left through lower right and upper right to upper left; the
        // UVs below follow the same order.
        Assert.Equal([new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)], builder.Vertices);
        // Two triangles share the diagonal from vertex 0 to vertex 2.
        Assert.Equal([0, 2, 1, 0, 3, 2], builder.Triangles);
        Assert.Equal([new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.75f, 0.75f), new(0.25f, 0.75f)], builder.Uvs);
        Assert.All(builder.Colors, c => Assert.Equal(Color.Red, c));
    }

    [Theory]
    [InlineData(false, new[] { 4, 6, 5, 4, 7, 6 })]
    [InlineData(true, new[] { 4, 5, 6, 4, 6, 7 })]
    public void ASecondQuadIsOffsetByTheVerticesBeforeIt(bool flip, int[] expected)
    {
        var builder = new MeshBuilder();
        builder.AddQuad(Matrix4x4.Identity, Vector2.One, FullTexture, Color.White);
        builder.AddQuad(Matrix4x4.Identity, Vector2.One, FullTexture, Color.White, flip);
        // Skip the first quad's six indices. The second quad's are shifted by its four
        // predecessors, and flip swaps the last two of each triangle, which reverses the winding.
        Assert.Equal(expected, builder.Triangles.Skip(6));
    }

    [Fact]
    public void SizeIsAHalfExtentAndTheWorldTransformApplies()
    {
        var builder = new MeshBuilder();
        var world = Matrix4x4.CreateTranslation(10f, 20f, 1f);
        builder.AddQuad(world, new Vector2(2f, 3f), FullTexture, Color.White);
        // The size reaches that far to both sides of the centre: 10 - 2 = 8 and 20 - 3 = 17, and
        // the opposite corner is 12, 23.
        Assert.Equal(new Vector3(8f, 17f, 1f), builder.Vertices[0]);
        Assert.Equal(new Vector3(12f, 23f, 1f), builder.Vertices[2]);
    }

    [Theory]
    [InlineData(false, 0, 4, 5)]
    [InlineData(true, 0, 5, 4)]
    public void InsetQuadRingsAndFirstTriangle(bool flip, int a, int b, int c)
    {
        var builder = new MeshBuilder();
        builder.AddInsetQuad(Matrix4x4.Identity, new Vector2(2f, 2f), FullTexture, Color.White, Color.Black, 0.5f, flip);

        Assert.Equal(8, builder.VertexCount);
        // Ten triangles: two for each of the four sides between the rings, and two for the centre.
        Assert.Equal(30, builder.Triangles.Count);
        Assert.Equal([a, b, c], builder.Triangles.Take(3));
        Assert.Equal(new Vector3(-2, -2, 0), builder.Vertices[0]);
        // Vertices 0 to 3 form the outer ring and 4 to 7 the inner one, here at half the outer
        // extent.
        Assert.Equal(new Vector3(-1, -1, 0), builder.Vertices[4]);
        Assert.Equal(Color.Black, builder.Colors[3]);
        Assert.Equal(Color.White, builder.Colors[4]);
        // The inner ring repeats the outer UVs instead of interpolating them.
        Assert.Equal(builder.Uvs.Take(4), builder.Uvs.Skip(4));
        Assert.All(builder.Triangles, i => Assert.InRange(i, 0, 7));
    }

    [Fact]
    public void CombineOffsetsTheSourceIndices()
    {
        var target = new MeshBuilder();
        target.AddQuad(Matrix4x4.Identity, Vector2.One, FullTexture, Color.White);
        var source = new MeshBuilder();
        source.AddQuad(Matrix4x4.CreateTranslation(5, 0, 0), Vector2.One, FullTexture, Color.Blue);

        target.Combine([source]);

        Assert.Equal(8, target.VertexCount);
        Assert.Equal([0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6], target.Triangles);
        Assert.Equal(new Vector3(4, -1, 0), target.Vertices[4]);
        Assert.Equal(Color.Blue, target.Colors[7]);
        // Combining reads the source without emptying it.
        Assert.Equal(4, source.VertexCount);
    }

    [Fact]
    public void TransformVerticesMovesEveryVertex()
    {
        var builder = new MeshBuilder();
        builder.AddQuad(Matrix4x4.Identity, Vector2.One, FullTexture, Color.White);
        builder.TransformVertices(Matrix4x4.CreateScale(2f));
        Assert.Equal(new Vector3(2, 2, 0), builder.Vertices[2]);
    }

    [Fact]
    public void ApplyToMeshWritesCopiesAndClearGivesAnEmptyMesh()
    {
        var builder = new MeshBuilder();
        builder.AddQuad(Matrix4x4.Identity, Vector2.One, FullTexture, Color.White);
        builder.AddQuad(Matrix4x4.Identity, Vector2.One, FullTexture, Color.White);
        var mesh = new Mesh();

        builder.ApplyToMesh(mesh);
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(builder.Triangles, mesh.Triangles);
        Assert.Equal(builder.Uvs, mesh.Uv);
        Assert.Equal(8, mesh.Colors.Length);

        builder.Clear();
        builder.AddQuad(Matrix4x4.Identity, Vector2.One, FullTexture, Color.White);
        // The mesh holds copies, so clearing and refilling the builder leaves its 8 vertices alone
        // until the next apply.
        Assert.Equal(8, mesh.VertexCount);
        builder.ApplyToMesh(mesh);
        // Applying replaces the earlier content; appending would give 12.
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal([0, 2, 1, 0, 3, 2], mesh.Triangles);

        builder.Clear();
        builder.ApplyToMesh(mesh);
        Assert.Equal(0, mesh.VertexCount);
        Assert.Empty(mesh.Triangles);
        Assert.Empty(mesh.Colors);
    }
}
