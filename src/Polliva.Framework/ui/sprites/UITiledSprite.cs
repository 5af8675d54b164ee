using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Sprites;

/// <summary>A sprite repeated as tiles across its rectangle; the last row and column are cropped, not squeezed.</summary>
public class UITiledSprite : UISprite
{
    private const float MinTileShare = 0.01f;

    private const float TileEpsilon = 1e-5f;

    protected override void OnFill(MeshData meshData)
    {
        var tex = MainTexture;
        if (tex is null || Sprite is null)
        {
            return;
        }

        var r = mInner;
        if (mAtlas!.coordinates == UIAtlas.Coordinates.TexCoords)
        {
            r = UIMath.ConvertToPixels(r, tex.Width, tex.Height, true);
        }

        var size = Size;
        var (w, h) = (size.X, size.Y);
        var s = mAtlas.pixelSize * mPixelSize;
        // A widget with no extent on an axis gets one tile there instead of an infinite share.
        var tw = w > 0f ? s * MathF.Abs(r.Width / w) : 1f;
        var th = h > 0f ? s * MathF.Abs(r.Height / h) : 1f;
        if (tw < MinTileShare || th < MinTileShare)
        {
            tw = MinTileShare;
            th = MinTileShare;
        }

        var u0 = r.XMin / tex.Width;
        var u1 = r.XMax / tex.Width;
        var vTop = 1f - (r.YMin / tex.Height);
        var vBottom = 1f - (r.YMax / tex.Height);
        // Tiles are counted, not summed: adding a share again and again drifts below 1 and leaves a sliver tile.
        for (var row = 0; row * th < 1f - TileEpsilon; row++)
        {
            var (y0, y1, bottomV) = Tile(row, th, vTop, vBottom);
            for (var column = 0; column * tw < 1f - TileEpsilon; column++)
            {
                var (x0, x1, rightU) = Tile(column, tw, u0, u1);
                meshData.verts.Add(new Vector3(x1 * w, -y0 * h, 0f));
                meshData.verts.Add(new Vector3(x1 * w, -y1 * h, 0f));
                meshData.verts.Add(new Vector3(x0 * w, -y1 * h, 0f));
                meshData.verts.Add(new Vector3(x0 * w, -y0 * h, 0f));
                meshData.uvs.Add(new Vector2(rightU, vTop));
                meshData.uvs.Add(new Vector2(rightU, bottomV));
                meshData.uvs.Add(new Vector2(u0, bottomV));
                meshData.uvs.Add(new Vector2(u0, vTop));
                for (var i = 0; i < 4; i++)
                {
                    meshData.colors.Add(color);
                }
            }
        }
    }

    /// <summary>
    /// Where tile <paramref name="index"/> of a share of the widget starts and ends along one axis (0 to 1), and its far
    /// texture coordinate: a tile that runs past the far edge is cropped there, its texture cut back in step.
    /// </summary>
    private static (float Start, float End, float FarUv) Tile(int index, float share, float nearUv, float farUv)
    {
        var start = index * share;
        var end = start + share;
        if (end > 1f)
        {
            farUv = nearUv + ((farUv - nearUv) * (1f - start) / (end - start));
            end = 1f;
        }

        return (start, end, farUv);
    }
}
