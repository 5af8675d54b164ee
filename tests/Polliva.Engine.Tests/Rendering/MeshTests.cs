/*
 * Checks the rules a Mesh keeps between its vertices, indices, attributes and submeshes, and how
 * shaders and materials are looked up and copied. Most mesh tests start from the four-vertex quad,
 * change one part, and check that the rest still fits or was dropped. The later tests find
 * built-in shaders by name and compare a material with its copy.
 */
using System.Numerics;

namespace Polliva.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Two triangles over four corners. The vertices must be set first, because SetIndices refuses
    /// an index that has no vertex.
    /// </summary>
    private static Mesh Quad()
    {
        var mesh = new Mesh { Name = "quad" };
        mesh.SetVertices([new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)]);
        mesh.SetIndices([0, 1, 2, 2, 3, 0], 0);
        return mesh;
    }

    [Fact]
    public void Bounds_follow_the_vertices()
    {
        var mesh = Quad();
        Assert.Equal(new Vector3(-1, -1, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1, 1, 0), mesh.Bounds.Max);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "threes")]
    [InlineData(new[] { 0, 1, 4 }, "outside")]
    [InlineData(new[] { 0, -1, 2 }, "outside")]
    public void Bad_indices_are_refused(int[] indices, string message)
    {
        // Two indices make no whole triangle, and with four vertices the last valid index is 3, so
        // 4 is already outside. ThrowsAny also accepts exceptions derived from ArgumentException.
        var error = Assert.ThrowsAny<ArgumentException>(() => Quad().SetIndices(indices, 0));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Attributes_must_match_the_vertex_count_or_be_empty()
    {
        var mesh = Quad();
        Assert.Throws<ArgumentException>(() => mesh.SetUVs(new Vector2[3]));
        // An empty array is valid for any vertex count and means that the mesh has no such
        // attribute.
        mesh.SetUVs([]);
        mesh.SetColors(new Color32[4]);
        Assert.Equal(4, mesh.Colors32.Length);
    }

    [Fact]
    public void Submeshes_hold_their_own_indices()
    {
        var mesh = Quad();
        mesh.SubMeshCount = 2;
        mesh.SetIndices([2, 3, 0], 1);
        Assert.Equal([0, 1, 2, 2, 3, 0], mesh.GetIndices(0));
        Assert.Equal([2, 3, 0], mesh.GetIndices(1));
        // With two submeshes the valid numbers are 0 and 1; setting indices does not add a
        // submesh.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices([0, 1, 2], 2));

        mesh.SubMeshCount = 1;
        // Going down to one submesh discards the second one's indices, so raising the count again
        // brings an empty submesh, not the old triangle.
        mesh.SubMeshCount = 2;
        Assert.Empty(mesh.GetIndices(1));
    }

    [Fact]
    public void More_than_65535_vertices_are_indexed_with_32_bits()
    {
        var mesh = new Mesh();
        // Above the 65,535 limit of 16-bit indices. Cut to 16 bits, 69,999 would become 69,999 -
        // 65,536 = 4,463 and point to the wrong vertex.
        var vertices = new Vector3[70_000];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vector3(i, 0, 0);
        }

        mesh.SetVertices(vertices);
        mesh.SetIndices([0, 69_998, 69_999], 0);
        Assert.Equal(69_999, mesh.GetIndices(0)[2]);
        Assert.Equal(69_999f, mesh.Bounds.Max.X);
    }

    [Fact]
    public void Shrinking_the_vertices_drops_indices_and_attributes_that_no_longer_fit()
    {
        var mesh = Quad();
        mesh.SetColors(new Color32[4]);
        // Index 3 no longer has a vertex, so the submesh loses its whole list, even the triangle
        // 0, 1, 2 that would still fit. The four colours no longer match three vertices and go as
        // well.
        mesh.SetVertices([new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)]);
        Assert.Empty(mesh.GetIndices(0));
        Assert.Empty(mesh.Colors32);
    }

    [Fact]
    public void Unknown_shader_names_fail_with_the_name()
    {
        var error = Assert.Throws<ArgumentException>(() => Shader.Find("Unlit/Nope"));
        Assert.Contains("'Unlit/Nope'", error.Message);
        // The message also names a shader that does exist, which helps to spot a misspelt name.
        Assert.Contains("Unlit/Transparent Colored", error.Message);
    }

    [Theory]
    [InlineData("Unlit/Transparent Colored", BlendMode.Alpha, ShaderColorMode.Textured)]
    [InlineData("Unlit/Additive", BlendMode.Additive, ShaderColorMode.Textured)]
    [InlineData("Unlit/Multiply", BlendMode.Multiply, ShaderColorMode.Textured)]
    [InlineData("Unlit/Premultiplied Colored", BlendMode.Premultiplied, ShaderColorMode.Textured)]
    [InlineData("Unlit/Color", BlendMode.Alpha, ShaderColorMode.ColorOnly)]
    [InlineData("Unlit/Font", BlendMode.Alpha, ShaderColorMode.Textured)]
    public void Built_in_shaders_blend_as_named(string name, BlendMode blend, ShaderColorMode mode)
    {
        var shader = Shader.Find(name);
        // Compared as a tuple, so a failure shows the blend and the colour mode together.
        Assert.Equal((blend, mode), (shader.Blend, shader.ColorMode));
    }

    [Fact]
    public void Material_copy_is_independent_and_queue_defaults_to_the_shader()
    {
        var original = new Material("Unlit/Transparent Colored") { Color = Color.Red, MainTextureScale = new Vector2(2, 2) };
        // The initializer runs after the copy constructor, so blue replaces the copied red, while
        // the texture scale stays as copied.
        var copy = new Material(original) { Color = Color.Blue };
        Assert.Equal(Color.Red, original.Color);
        Assert.Equal(new Vector2(2, 2), copy.MainTextureScale);
        Assert.Equal(Shader.TransparentQueue, copy.RenderQueue);
        // An explicit queue overrides the shader's default for this material alone; the original
        // keeps following its shader.
        copy.RenderQueue = 3100;
        Assert.Equal(3100, copy.RenderQueue);
        Assert.Equal(Shader.TransparentQueue, original.RenderQueue);
    }
}
