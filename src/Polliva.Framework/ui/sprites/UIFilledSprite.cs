/*
 * Cuts the sprite to its fill amount by moving the corners of one quad, or by cutting its halves
 * or quarters one by one. OnFill starts from the corners top right, bottom right, bottom left, top
 * left, with X from 0 to 1 and Y from 0 at the top to -1. AdjustRadial cuts wedges in place, then
 * EmitQuad or EmitCorners scales by Size and appends vertices. Positions and texture coordinates
 * are cut alike, so the image is cropped, not squeezed. The static corner arrays are shared by the
 * instances, so one fill must end before another starts.
 */
using System.Numerics;
using Polliva.UI.Core;

namespace Polliva.UI.Sprites;

/// <summary>A sprite drawn only in part: cut straight from one side or as a pie wedge, by a fill amount in [0, 1].</summary>
public class UIFilledSprite : UISprite
{
    public enum FillDirection
    {
        Horizontal = 0,
        Vertical = 1,
        Radial90 = 2,
        Radial180 = 3,
        Radial360 = 4,
    }

    /// <summary>
    /// Each quarter as X start, X end, Y start, Y end, in shares of the quad measured from its top
    /// right corner leftwards and down, as EmitCorners reads them. The order is top left, bottom
    /// left, bottom right, top right, so counting up runs anticlockwise.
    /// </summary>
    private static readonly float[][] QuarterExtents =
    [
        [0.5f, 1f, 0f, 0.5f], [0.5f, 1f, 0.5f, 1f], [0f, 0.5f, 0.5f, 1f], [0f, 0.5f, 0f, 0.5f],
    ];

    // Corner scratch for the fill, which runs on the main thread and never within itself: an animated fill amount
    // rebuilds the mesh every frame, so the corners are not allocated afresh.
    private static readonly Vector2[] ScratchXy = new Vector2[4];
    private static readonly Vector2[] ScratchUv = new Vector2[4];
    /// <summary>
    /// Kept apart from ScratchXy and ScratchUv because EmitCorners reads the whole quad and the
    /// part together.
    /// </summary>
    private static readonly Vector2[] ScratchCornerXy = new Vector2[4];
    private static readonly Vector2[] ScratchCornerUv = new Vector2[4];

    [Polliva.Engine.SerializedField]
    private FillDirection mFillDirection = FillDirection.Radial360;

    [Polliva.Engine.SerializedField]
    private float mFillAmount = 1f;

    [Polliva.Engine.SerializedField]
    private bool mInvert;

    public FillDirection fillDirection
    {
        get => mFillDirection;
        set
        {
            if (mFillDirection != value)
            {
                mFillDirection = value;
                AddChangeFlags(UIChangeFlags.All);
            }
        }
    }

    public float fillAmount
    {
        get => mFillAmount;
        set
        {
            // Math.Clamp hands NaN back, and NaN differs even from itself, so it would pass the
            // change check on every set and reach the vertices.
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (mFillAmount != v)
            {
                mFillAmount = v;
                AddChangeFlags(UIChangeFlags.All);
            }
        }
    }

    public bool invert
    {
        get => mInvert;
        set
        {
            if (mInvert != value)
            {
                mInvert = value;
                AddChangeFlags(UIChangeFlags.All);
            }
        }
    }

    protected override void OnFill(MeshData meshData)
    {
        if (Sprite is null)
        {
            return;
        }

        var o = mOuterUV;
        var xy = Corners(ScratchXy, new(1, 0), new(1, -1), new(0, -1), new(0, 0));
        var uv = Corners(ScratchUv, new(o.XMax, o.YMax), new(o.XMax, o.YMin), new(o.XMin, o.YMin), new(o.XMin, o.YMax));
        var f = mFillAmount;
        var size = Size;
        switch (mFillDirection)
        {
            case FillDirection.Horizontal:
                if (!mInvert)
                {
                    // With f 0.25 and U from 0.2 to 0.6, the right edge moves to a quarter of the
                    // width and its U to 0.3.
                    var xMax = o.XMin + (f * (o.XMax - o.XMin));
                    xy[0].X = xy[1].X = f;
                    uv[0].X = uv[1].X = xMax;
                }
                else
                {
                    var xMin = o.XMax - (f * (o.XMax - o.XMin));
                    xy[2].X = xy[3].X = 1f - f;
                    uv[2].X = uv[3].X = xMin;
                }

                EmitQuad(meshData, xy, uv, size);
                break;
            case FillDirection.Vertical:
                if (!mInvert)
                {
                    var yMax = o.YMin + (f * (o.YMax - o.YMin));
                    // Y runs down to -1, so the lower part stays: at f 0.25 the top edge drops to
                    // -0.75.
                    xy[0].Y = xy[3].Y = -(1f - f);
                    uv[0].Y = uv[3].Y = yMax;
                }
                else
                {
                    var yMin = o.YMax - (f * (o.YMax - o.YMin));
                    xy[1].Y = xy[2].Y = -f;
                    uv[1].Y = uv[2].Y = yMin;
                }

                EmitQuad(meshData, xy, uv, size);
                break;
            case FillDirection.Radial90:
                // The whole quad is one wedge about its bottom left corner, opening from the
                // bottom edge, or from the left edge when inverted.
                if (AdjustRadial(xy, uv, f, mInvert))
                {
                    EmitQuad(meshData, xy, uv, size);
                }

                break;
            case FillDirection.Radial180:
                // Both halves turn about the middle of the left edge: anticlockwise from the lower
                // half to the upper, or clockwise from the upper to the lower when inverted.
                for (var side = 0; side < 2; side++)
                {
                    // Refilled for each half, since the steps below write into the arrays. Here X
                    // 0 is the right edge and Y 0 the top.
                    var oxy = Corners(ScratchCornerXy, new(0, 0), new(0, 1), new(1, 1), new(1, 0));
                    var ouv = Corners(ScratchCornerUv, new(0, 0), new(0, 1), new(1, 1), new(1, 0));
                    if ((!mInvert && side == 0) || (mInvert && side == 1))
                    {
                        Rotate(oxy, 1);
                        Rotate(ouv, 1);
                    }

                    var (y0, y1) = side == 0 ? (0.5f, 1f) : (1f, 0.5f);
                    if (mInvert)
                    {
                        (y0, y1) = (y1, y0);
                    }

                    // Corners 1 and 2 end on the middle line, Y 0.5, in both cases: from 0 when
                    // rotated, from 1 when not. Corners 0 and 3 stay on the outer edge.
                    for (var i = 1; i <= 2; i++)
                    {
                        oxy[i].Y = y0 + ((y1 - y0) * Clamp01(oxy[i].Y));
                        ouv[i].Y = y0 + ((y1 - y0) * Clamp01(ouv[i].Y));
                    }

                    // At f 0.75 the first half gets 1.5, which counts as full, and the second 0.5.
                    // The invert argument alternates so that the second wedge opens from the edge
                    // where the first one ended.
                    if (AdjustRadial(oxy, ouv, (2f * f) - side, side % 2 == 0))
                    {
                        EmitCorners(meshData, xy, uv, oxy, ouv, size, (side % 2 == 1) != mInvert);
                    }
                }

                break;
            case FillDirection.Radial360:
                for (var c = 0; c < 4; c++)
                {
                    var oxy = Corners(ScratchCornerXy, new(0, 0), new(0, 1), new(1, 1), new(1, 0));
                    var ouv = Corners(ScratchCornerUv, new(0, 0), new(0, 1), new(1, 1), new(1, 0));
                    // The number of turns brings corner 2, the pivot of AdjustRadial, to the
                    // centre of the whole quad in each quarter.
                    if (!mInvert && c < 3)
                    {
                        Rotate(oxy, 3 - c);
                        Rotate(ouv, 3 - c);
                    }
                    else if (mInvert && c > 0)
                    {
                        Rotate(oxy, c);
                        Rotate(ouv, c);
                    }

                    var e = QuarterExtents[mInvert ? 3 - c : c];
                    for (var i = 0; i < 4; i++)
                    {
                        oxy[i] = new Vector2(e[0] + ((e[1] - e[0]) * Clamp01(oxy[i].X)), e[2] + ((e[3] - e[2]) * Clamp01(oxy[i].Y)));
                        ouv[i] = new Vector2(e[0] + ((e[1] - e[0]) * Clamp01(ouv[i].X)), e[2] + ((e[3] - e[2]) * Clamp01(ouv[i].Y)));
                    }

                    // At f 0.6 the quarters get 2.4, 1.4, 0.4 and -0.6: two are whole, the third
                    // is cut and the last is left out.
                    if (AdjustRadial(oxy, ouv, (4f * f) - c, c % 2 == 0))
                    {
                        EmitCorners(meshData, xy, uv, oxy, ouv, size, (c % 2 == 1) != mInvert);
                    }
                }

                break;
        }
    }

    private void EmitQuad(MeshData meshData, Vector2[] xy, Vector2[] uv, Vector2 size)
    {
        for (var i = 0; i < 4; i++)
        {
            meshData.verts.Add(new Vector3(xy[i].X * size.X, xy[i].Y * size.Y, 0f));
            meshData.uvs.Add(uv[i]);
            meshData.colors.Add(color);
        }
    }

    /// <summary>
    /// Maps a part, given in shares from the top right corner, onto the whole quad. An odd number
    /// of Rotate steps reverses the winding of the corners, so forward is false for those and they
    /// are walked backwards to wind like the rest.
    /// </summary>
    private void EmitCorners(MeshData meshData, Vector2[] xy, Vector2[] uv, Vector2[] oxy, Vector2[] ouv, Vector2 size, bool forward)
    {
        for (var k = 0; k < 4; k++)
        {
            var i = forward ? k : 3 - k;
            var x = Lerp(xy[0].X, xy[2].X, oxy[i].X) * size.X;
            var y = Lerp(xy[0].Y, xy[2].Y, oxy[i].Y) * size.Y;
            meshData.verts.Add(new Vector3(x, y, 0f));
            meshData.uvs.Add(new Vector2(Lerp(uv[0].X, uv[2].X, ouv[i].X), Lerp(uv[0].Y, uv[2].Y, ouv[i].Y)));
            meshData.colors.Add(color);
        }
    }

    private static Vector2[] Corners(Vector2[] corners, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        (corners[0], corners[1], corners[2], corners[3]) = (a, b, c, d);
        return corners;
    }

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    /// <summary>
    /// Moves each corner one index on, n times, swapping its X and Y at each step. From (0,0),
    /// (0,1), (1,1), (1,0) one step gives (0,1), (0,0), (1,0), (1,1): the same square with index 2
    /// at another corner and the winding reversed.
    /// </summary>
    public static void Rotate(Vector2[] list, int n)
    {
        for (var k = 0; k < n; k++)
        {
            var last = list[3];
            list[3] = new Vector2(list[2].Y, list[2].X);
            list[2] = new Vector2(list[1].Y, list[1].X);
            list[1] = new Vector2(list[0].Y, list[0].X);
            list[0] = new Vector2(last.Y, last.X);
        }
    }

    /// <summary>
    /// Cuts a rectangle to a wedge about corner 2, writing into both arrays; false means there is
    /// nothing to draw. Corner 0 must lie opposite corner 2, sharing X with corner 1 and Y with
    /// corner 3. The wedge opens from the edge between corners 2 and 1, or from that between 2 and
    /// 3 when inverted.
    /// </summary>
    public static bool AdjustRadial(Vector2[] xy, Vector2[] uv, float fill, bool invert)
    {
        if (fill < 0.001f)
        {
            return false;
        }

        if (!invert && fill > 0.999f)
        {
            return true;
        }

        var angle = Clamp01(fill);
        if (!invert)
        {
            // Either way the angle now runs from the edge towards corner 3 to the cutting ray, so
            // its sine goes with X and its cosine with Y.
            angle = 1f - angle;
        }

        angle *= MathF.PI / 2f;
        var s = MathF.Sin(angle);
        var c = MathF.Cos(angle);
        // Dividing by the larger value stretches the ray to the rectangle's border. At fill 0.25,
        // not inverted, the angle is 67.5 degrees and c becomes about 0.414, so the ray leaves
        // through the side of corners 0 and 1.
        if (s > c)
        {
            c /= s;
            s = 1f;
            if (!invert)
            {
                // The far edge comes down to the ray, and as s is 1, corner 3 lands on corner 0
                // below: a triangle held in four vertices.
                xy[0].Y = Lerp(xy[2].Y, xy[0].Y, c);
                xy[3].Y = xy[0].Y;
                uv[0].Y = Lerp(uv[2].Y, uv[0].Y, c);
                uv[3].Y = uv[0].Y;
            }
        }
        else if (c > s)
        {
            s /= c;
            c = 1f;
            if (invert)
            {
                xy[0].X = Lerp(xy[2].X, xy[0].X, s);
                xy[1].X = xy[0].X;
                uv[0].X = Lerp(uv[2].X, uv[0].X, s);
                uv[1].X = uv[0].X;
            }
        }
        else
        {
            s = 1f;
            c = 1f;
        }

        if (invert)
        {
            xy[1].Y = Lerp(xy[2].Y, xy[0].Y, c);
            uv[1].Y = Lerp(uv[2].Y, uv[0].Y, c);
        }
        else
        {
            xy[3].X = Lerp(xy[2].X, xy[0].X, s);
            uv[3].X = Lerp(uv[2].X, uv[0].X, s);
        }

        return true;
    }
}
