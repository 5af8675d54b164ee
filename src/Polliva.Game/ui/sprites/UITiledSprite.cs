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
            var y0 = row * th;
            var y1 = y0 + th;
            var bottomV = vBottom;
            if (y1 > 1f)
            {
                bottomV = vTop + ((vBottom - vTop) * (1f - y0) / (y1 - y0));
                y1 = 1f;
            }

            for (var column = 0; column * tw < 1f - TileEpsilon; column++)
            {
                var x0 = column * tw;
                var x1 = x0 + tw;
                var rightU = u1;
                if (x1 > 1f)
                {
                    rightU = u0 + ((u1 - u0) * (1f - x0) / (x1 - x0));
                    x1 = 1f;
                }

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
}
