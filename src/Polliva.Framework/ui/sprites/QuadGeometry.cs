/*
 * Appends four corners, texture coordinates and colours to a mesh for one quad that hangs right
 * and down from the origin. The three lists must stay in step, since entry n of each describes the
 * same corner.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Sprites;

/// <summary>The single textured quad the texture, resource and byte quads draw, letterboxed when it keeps its aspect.</summary>
internal static class QuadGeometry
{
    public static void Fill(MeshData meshData, Vector2 size, Texture? texture, bool keepAspect, bool mirrorX, bool mirrorY, Color color)
    {
        var (w, h) = (size.X, size.Y);
        float ox = 0f, oy = 0f;
        // Without a texture, or with one of zero height, there is no aspect to divide out and the
        // quad fills the whole size.
        if (keepAspect && texture is { Height: > 0 })
        {
            var fitted = UIUtility.CorrectSizeToAspect(AspectCorrection.Fit, size, (float)texture.Width / texture.Height);
            (w, h) = (fitted.X, fitted.Y);
            // Centres the fitted quad: width 100 within 200 gives ox = 50.
            ox = (size.X - w) / 2f;
            oy = (size.Y - h) / 2f;
        }

        // Corners run top right, bottom right, bottom left, top left.
        meshData.verts.Add(new Vector3(ox + w, -oy, 0f));
        meshData.verts.Add(new Vector3(ox + w, -oy - h, 0f));
        meshData.verts.Add(new Vector3(ox, -oy - h, 0f));
        meshData.verts.Add(new Vector3(ox, -oy, 0f));
        Vector2[] uv = (mirrorX, mirrorY) switch
        {
            (false, false) => [new(1, 1), new(1, 0), new(0, 0), new(0, 1)],
            (true, false) => [new(0, 1), new(0, 0), new(1, 0), new(1, 1)],
            (false, true) => [new(1, 0), new(1, 1), new(0, 1), new(0, 0)],
            _ => [new(1, 1), new(0, 1), new(0, 0), new(1, 0)],
        };
        meshData.uvs.AddRange(uv);
        for (var i = 0; i < 4; i++)
        {
            meshData.colors.Add(color);
        }
    }
}
