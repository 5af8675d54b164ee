/*
 * Checks that the buffer's helpers for quad triangles agree with one another and write to the
 * submesh they are given. Both tests add four vertices per quad first, because the helpers take
 * their indices from vertices already in the buffer, and then compare the index lists.
 */
using System.Numerics;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui.Core;

/// <summary>The quad triangle helpers of the geometry buffer.</summary>
public sealed class MeshDataTests
{
    [Theory]
    [InlineData("one at a time")]
    [InlineData("the last ones")]
    [InlineData("automatically")]
    public void Every_way_of_adding_quad_triangles_writes_the_same_two_per_quad(string way)
    {
        var data = new MeshData();
        for (var quad = 0; quad < 2; quad++)
        {
            for (var corner = 0; corner < 4; corner++)
            {
                data.verts.Add(new Vector3(quad, corner, 0f));
            }

            if (way == "one at a time")
            {
                // Has to run inside the loop, since it covers the four vertices added last.
                data.AddTrianglesForQuad(0);
            }
        }

        if (way == "the last ones")
        {
            data.AddTrianglesForQuads(2, 0);
        }
        else if (way == "automatically")
        {
            data.AddTrisAutomatically();
        }

        // The second quad repeats the pattern four vertices on: 0, 1, 2, 2, 3, 0 becomes 4, 5, 6,
        // 6, 7, 4.
        Assert.Equal([0, 1, 2, 2, 3, 0, 4, 5, 6, 6, 7, 4], data.indices);
    }

    [Fact]
    public void Triangles_go_to_the_submesh_asked_for()
    {
        var data = new MeshData();
        data.verts.AddRange([Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY]);
        data.AddTrianglesForQuad(1);
        data.AddTrianglesForQuads(1, 2);
        Assert.Empty(data.indices);
        Assert.Equal(data.GetIndices(1), data.GetIndices(2));
        Assert.Equal(6, data.GetIndices(1).Count);
    }
}
