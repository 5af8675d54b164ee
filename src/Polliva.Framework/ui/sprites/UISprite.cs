/*
 * Draws an atlas sprite as a grid of at most four by four quads, cut where its borders lie. Atlas
 * and name lead to a UIAtlas.Sprite, kept in mSprite; UpdateUVs turns its rectangles into texture
 * coordinates. OnFill then walks these with one SliceGenerator per axis and passes each visible
 * cell to AddQuad. It reads the stored coordinates without refreshing them, so UpdateUVs must have
 * run before; Initialize and GetMaterial call it. Awake and OnDestroy keep the static list of live
 * widgets.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Sprites;

/// <summary>A widget drawing one named sprite of an atlas: stretched, nine-sliced or mirrored from a half image.</summary>
public class UISprite : UIWidget
{
    /// <summary>
    /// Where a cell lies along an axis: First is left or bottom and Last is right or top, since
    /// rows are walked from the bottom up.
    /// </summary>
    public enum Stage
    {
        First = 0,
        Center = 1,
        Last = 2,
    }

    /// <summary>One cut along an axis: where it lies, its texture coordinate and the stage of the cell ending there.</summary>
    public struct Slice
    {
        public float pos;
        public float tc;
        public Stage stage;

        public void SetSlice(float p, float t, Stage s)
        {
            pos = p;
            tc = t;
            stage = s;
        }
    }

    /// <summary>Produces the cuts of one axis of a sliced sprite.</summary>
    public struct SliceGenerator
    {
        public float firstSegmentSize;
        public float lastSegmentSize;
        public bool slicedFirst;
        public bool slicedLast;
        public float sizeFactor;
        public int axis;
        public bool useHalf;
        public float renderSize;
        public UISprite spr;
        public Stage stage;
        private float texel;

        /// <summary>
        /// textureSize is the texture's length on this axis times the pixel scale, so the segment
        /// sizes come out in widget units, while texel is a share of the texture. Axis 0 is X and
        /// any other value is taken as Y.
        /// </summary>
        public SliceGenerator(UISprite sprite, int axis, float textureSize, bool useHalf, float renderSize, float texel)
        {
            spr = sprite;
            this.axis = axis;
            this.useHalf = useHalf;
            this.renderSize = renderSize;
            this.texel = texel;
            var outer = sprite.mOuterUV;
            var inner = sprite.mInnerUV;
            var oMin = Min(outer, axis);
            var oMax = Max(outer, axis);
            var iMin = Min(inner, axis);
            var iMax = Max(inner, axis);
            firstSegmentSize = (iMin - oMin) * textureSize;
            lastSegmentSize = (oMax - iMax) * textureSize;
            // A half image shows its first border at both ends, so that one counts twice. Borders
            // that need more room than there is shrink alike: two of 20 in a render size of 30
            // give a factor of 0.75, so each takes 15.
            var borders = firstSegmentSize + (useHalf ? firstSegmentSize : lastSegmentSize);
            sizeFactor = borders > 0f ? MathF.Min(renderSize / borders, 1f) : 1f;
            slicedFirst = oMin != iMin;
            slicedLast = oMax != iMax;
            stage = Stage.First;
        }

        private static float Min(Rect r, int axis) => axis == 0 ? r.XMin : r.YMin;

        private static float Max(Rect r, int axis) => axis == 0 ? r.XMax : r.YMax;

        /// <summary>
        /// Gives cut n, or false when the sprite has none there. Call it with n from 0 to 3 in
        /// order, because stage carries over: after a cut at 2 the final cell is Last, otherwise it
        /// still belongs to Center. With outer 0 to 1, inner 0.2 to 0.8, texture size 100 and
        /// render size 200, the cuts are 20 at 0.2, 180 at 0.8 and 200 at 1. Without borders only
        /// the cut at 200 remains, as Center.
        /// </summary>
        public bool UpdateSlice(int n, out Slice slice)
        {
            slice = default;
            var outer = spr.mOuterUV;
            var inner = spr.mInnerUV;
            switch (n)
            {
                case 0:
                    stage = Stage.First;
                    if (!slicedFirst)
                    {
                        return false;
                    }

                    slice.SetSlice(firstSegmentSize * sizeFactor, Min(inner, axis), Stage.First);
                    return true;
                case 1:
                    stage = Stage.Center;
                    if (!useHalf)
                    {
                        return false;
                    }

                    // The half image turns back at the middle. Stopping half a texel short keeps
                    // the seam on the centre of the last texel, so filtering does not blend in
                    // what lies beside it in the atlas.
                    slice.SetSlice(renderSize / 2f, Max(outer, axis) - (texel / 2f), Stage.Center);
                    return true;
                case 2:
                    if (useHalf ? !slicedFirst : !slicedLast)
                    {
                        return false;
                    }

                    if (useHalf)
                    {
                        // Past the middle the texture runs backwards, to the border's inner edge
                        // here and to the outer start at the final cut. A render size of 100 with
                        // a border of 10 is cut at 10, 50, 90 and 100.
                        slice.SetSlice(renderSize - (firstSegmentSize * sizeFactor), Min(inner, axis), stage);
                    }
                    else
                    {
                        slice.SetSlice(renderSize - (lastSegmentSize * sizeFactor), Max(inner, axis), stage);
                    }

                    // Changed only after the cut is written: the cell ending here is still the
                    // centre, and the next one is the last.
                    stage = Stage.Last;
                    return true;
                default:
                    slice.SetSlice(renderSize, useHalf ? Min(outer, axis) : Max(outer, axis), stage);
                    return true;
            }
        }
    }

    private static readonly List<UISprite> LiveSprites = [];

    private static Material? staticMissingSpriteMaterial;

    [SerializedField]
    protected UIAtlas? mAtlas;

    [SerializedField]
    protected string mSpriteName = string.Empty;

    [SerializedField]
    protected bool mFillCenter = true;

    [SerializedField]
    protected bool mFillBottom = true;

    [SerializedField]
    protected bool mFillSides = true;

    [SerializedField]
    protected bool mFillTop = true;

    [SerializedField]
    protected bool mFillRight = true;

    [SerializedField]
    protected bool mFillLeft = true;

    [SerializedField]
    protected bool mFillTopRight = true;

    [SerializedField]
    protected bool mFillTopLeft = true;

    [SerializedField]
    protected bool mFillBottomLeft = true;

    [SerializedField]
    protected bool mFillBottomRight = true;

    [SerializedField]
    protected bool mMirrored;

    [SerializedField]
    protected bool mMirroredVertically;

    [SerializedField]
    protected bool mKeepAspect;

    [SerializedField]
    protected float mPixelSize = 1f;

    [SerializedField]
    protected float mCenterFillAmount = 1f;

    [SerializedField]
    protected int mMaterialIndex;

    [NonSerialized]
    protected UIAtlas.Sprite? mSprite;

    /// <summary>
    /// True once mSprite holds the answer for the present atlas and name, even a null one, so a
    /// name that was not found is not looked up again at each read.
    /// </summary>
    [NonSerialized]
    protected bool mSpriteSet;

    /// <summary>
    /// The sprite's rectangles as UpdateUVs last took them, in the atlas's own coordinates. They
    /// are compared with the sprite's present ones to tell whether mOuterUV and mInnerUV are out of
    /// date.
    /// </summary>
    [NonSerialized]
    protected Rect mOuter;

    [NonSerialized]
    protected Rect mInner;

    [NonSerialized]
    protected internal Rect mOuterUV;

    [NonSerialized]
    protected internal Rect mInnerUV;

    /// <summary>
    /// Without this the static list would go on holding widgets of a world that has been reset.
    /// </summary>
    static UISprite() => EngineHost.WorldReset += ResetLive;

    internal static void ResetLive() => LiveSprites.Clear();

    /// <summary>Every live sprite widget, for atlas refreshes.</summary>
    internal static IReadOnlyList<UISprite> Live => LiveSprites;

    public static Material MissingSpriteMaterial
    {
        get
        {
            if (staticMissingSpriteMaterial is null)
            {
                var shader = Shader.Exists("VertexLit") ? "VertexLit" : "Unlit/Transparent Colored";
                staticMissingSpriteMaterial = new Material(shader) { Name = "Missing sprite" };
                staticMissingSpriteMaterial.SetColor("_Color", new Color(0f, 0f, 0f, 0f));
                staticMissingSpriteMaterial.SetColor("_SpecColor", new Color(0f, 0f, 0f, 0f));
                staticMissingSpriteMaterial.SetColor("_Emission", new Color(1f, 0f, 1f, 1f));
            }

            return staticMissingSpriteMaterial;
        }
    }

    public string SpriteName
    {
        get => mSpriteName;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                // Null and empty both clear the name. The Sprite getter looks nothing up for an
                // empty name, so mSpriteSet can stay as it is.
                if (string.IsNullOrEmpty(mSpriteName))
                {
                    return;
                }

                mSprite = null;
                AddChangeFlags(UIChangeFlags.All);
                mSpriteName = string.Empty;
                return;
            }

            if (string.Equals(mSpriteName, value, StringComparison.Ordinal))
            {
                return;
            }

            mSpriteName = value;
            if (mAtlas is not null)
            {
                mSprite = mAtlas.GetSprite(value);
                mSpriteSet = true;
                AddChangeFlags(UIChangeFlags.All);
                if (mSprite is not null)
                {
                    UpdateUVs(true);
                }
            }
            else
            {
                // Without an atlas the name is only kept; the Atlas setter looks it up once there
                // is one.
                mSprite = null;
                AddChangeFlags(UIChangeFlags.All);
            }
        }
    }

    public UIAtlas? Atlas
    {
        get => mAtlas;
        set
        {
            if (ReferenceEquals(mAtlas, value))
            {
                return;
            }

            var name = mSpriteName;
            mAtlas = value;
            mSpriteSet = false;
            mSprite = null;
            // Only a widget without a name takes the first sprite. A named one keeps its name even
            // when the new atlas has no such sprite.
            if (string.IsNullOrEmpty(name) && value is not null && value.spriteList.Count > 0)
            {
                mSprite = value.spriteList[0];
                mSpriteSet = true;
                mSpriteName = mSprite.name;
            }

            MarkMaterialsDirty();
            if (!string.IsNullOrEmpty(name))
            {
                // Blanked first, because SpriteName returns early for an equal name and would skip
                // the lookup in the new atlas.
                mSpriteName = string.Empty;
                SpriteName = name;
                AddChangeFlags(UIChangeFlags.All);
                UpdateUVs(true);
            }
            else
            {
                AddChangeFlags(UIChangeFlags.All);
            }
        }
    }

    public UIAtlas.Sprite? Sprite
    {
        get
        {
            if (!mSpriteSet && mAtlas is not null && !string.IsNullOrEmpty(mSpriteName))
            {
                mSprite = mAtlas.GetSprite(mSpriteName);
                mSpriteSet = true;
            }

            return mSprite;
        }

        set
        {
            // Takes the place of the lookup until atlas or name changes. The name, texture
            // coordinates and change flags are left alone.
            mSprite = value;
            mSpriteSet = true;
        }
    }

    public Rect OuterUV
    {
        get
        {
            UpdateUVs(false);
            return mOuterUV;
        }
    }

    public Rect InnerUV
    {
        get
        {
            UpdateUVs(false);
            return mInnerUV;
        }
    }

    public bool Mirrored { get => mMirrored; set { mMirrored = value; MarkAsChanged(); } }

    public bool MirroredVertically { get => mMirroredVertically; set { mMirroredVertically = value; MarkAsChanged(); } }

    public float PixelSizeFactor { get => mPixelSize; set { mPixelSize = value; MarkAsChanged(); } }

    public float CenterFillAmount { get => mCenterFillAmount; set { mCenterFillAmount = value; MarkAsChanged(); } }

    public bool FillCenter { get => mFillCenter; set => SetFlag(ref mFillCenter, value); }

    public bool FillBottom { get => mFillBottom; set => SetFlag(ref mFillBottom, value); }

    public bool FillSides { get => mFillSides; set => SetFlag(ref mFillSides, value); }

    public bool FillTop { get => mFillTop; set => SetFlag(ref mFillTop, value); }

    public bool FillLeft { get => mFillLeft; set => SetFlag(ref mFillLeft, value); }

    public bool FillRight { get => mFillRight; set => SetFlag(ref mFillRight, value); }

    public bool FillTopLeft { get => mFillTopLeft; set => SetFlag(ref mFillTopLeft, value); }

    public bool FillTopRight { get => mFillTopRight; set => SetFlag(ref mFillTopRight, value); }

    public bool FillBottomLeft { get => mFillBottomLeft; set => SetFlag(ref mFillBottomLeft, value); }

    public bool FillBottomRight { get => mFillBottomRight; set => SetFlag(ref mFillBottomRight, value); }

    public bool KeepAspect { get => mKeepAspect; set => SetFlag(ref mKeepAspect, value); }

    public int materialIndex
    {
        get => mMaterialIndex;
        set
        {
            if (mMaterialIndex == value)
            {
                return;
            }

            mMaterialIndex = value;
            AddChangeFlags(UIChangeFlags.All);
            MarkMaterialsDirty();
            // Forced, since the sprite's rectangles stay the same while the new material's texture
            // may differ in size.
            UpdateUVs(true);
        }
    }

    /// <summary>
    /// Marks a change only when the value differs, so setting a flag to what it already is causes
    /// no refill.
    /// </summary>
    private void SetFlag(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            MarkAsChanged();
        }
    }

    public Material? GetAtlasMaterial()
    {
        var materials = mAtlas?.spriteList is not null ? AtlasMaterials() : null;
        // An index outside the array gives null, not an exception.
        return materials is { Length: > 0 } && mMaterialIndex >= 0 && mMaterialIndex < materials.Length ? materials[mMaterialIndex] : null;
    }

    private Material?[]? AtlasMaterials()
    {
        // The materials of the end of the replacement chain.
        var atlas = mAtlas;
        var material0 = atlas?.spriteMaterial;
        if (atlas is null || material0 is null)
        {
            return null;
        }

        return ReplacementChain.End(atlas).materials;
    }

    public override Material? GetMaterial()
    {
        var m = GetAtlasMaterial();
        if (m is not null)
        {
            // Forced because the texture may have changed size under unchanged rectangles.
            // UpdateUVs asks GetAtlasMaterial and not this method, which would otherwise call
            // itself without end.
            UpdateUVs(true);
        }

        return m;
    }

    public override void Initialize()
    {
        if (mAtlas is not null)
        {
            UpdateUVs(true);
        }
    }

    public virtual void UpdateUVs(bool force)
    {
        var sprite = Sprite;
        if (sprite is null)
        {
            return;
        }

        if (!force && sprite.inner == mInner && sprite.outer == mOuter)
        {
            return;
        }

        var tex = GetAtlasMaterial()?.MainTexture;
        // mInner and mOuter are not yet updated here, so a new rectangle still counts as changed
        // at the next call, when the texture may be there.
        if (tex is null)
        {
            return;
        }

        mInner = mInnerUV = sprite.inner;
        mOuter = mOuterUV = sprite.outer;
        // mAtlas cannot be null at this point, as the texture came from one of its materials.
        if (mAtlas!.coordinates == UIAtlas.Coordinates.Pixels)
        {
            mOuterUV = UIMath.ConvertToTexCoords(mOuterUV, tex.Width, tex.Height);
            mInnerUV = UIMath.ConvertToTexCoords(mInnerUV, tex.Width, tex.Height);
        }
    }

    public override void CorrectAspect(AspectCorrection correction)
    {
        var tex = MainTexture;
        if (Sprite is null || tex is null)
        {
            return;
        }

        UpdateUVs(false);
        var px = UIMath.ConvertToPixels(mOuterUV, tex.Width, tex.Height, true);
        // An empty rectangle has no aspect, and dividing by its height would give infinity or NaN.
        if (px.Height == 0f)
        {
            return;
        }

        Size = UIUtility.CorrectSizeToAspect(correction, Size, px.Width / px.Height);
    }

    /// <summary>
    /// The offset in shares of the size, for a quad whose origin is its top left corner with Y
    /// running down to -1. Without padding X is 0, -0.5 or -1 for left, centre and right, and Y is
    /// 0, 0.5 or 1 for top, centre and bottom. Centre is the mean of the two ends, so left padding
    /// 0.2 and right padding 0.1 give -0.45.
    /// </summary>
    public override Vector2 PivotOffset
    {
        get
        {
            var s = Sprite;
            if (s is null)
            {
                return Vector2.Zero;
            }

            var x = pivot.GetAlignment() switch
            {
                Alignment.Left => s.paddingLeft,
                Alignment.Center => (-1f - s.paddingRight + s.paddingLeft) * 0.5f,
                _ => -1f - s.paddingRight,
            };
            var y = pivot.GetVAlignment() switch
            {
                VAlignment.Top => -s.paddingTop,
                VAlignment.Center => (s.paddingBottom + 1f - s.paddingTop) * 0.5f,
                _ => s.paddingBottom + 1f,
            };
            return new Vector2(x, y);
        }
    }

    /// <summary>
    /// All vertices carry the same colour, so the mesh's vertex count is enough and the geometry
    /// need not be filled again. The caller's list is emptied and reused.
    /// </summary>
    public override bool UpdateGeometryColorsOnly(Mesh mesh, List<Color> colors)
    {
        colors.Clear();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            colors.Add(color);
        }

        mesh.SetColors(MeshData.ToColor32(colors));
        return true;
    }

    protected override void OnFill(MeshData meshData)
    {
        // Reading Sprite runs the lookup and fills mSprite, so mSprite is not null past this
        // check.
        if (mSprite is null && Sprite is null)
        {
            return;
        }

        var sprite = mSprite!;
        var size = Size;
        var (w, h) = (size.X, size.Y);
        float ox = 0f, oy = 0f;
        var tex = MainTexture;
        float texW = 1f, texH = 1f;
        if (tex is not null)
        {
            // The length of one texel in widget units. It sets how thick the borders are, while
            // the centre stretches over the room left.
            var scale = mPixelSize * (mAtlas?.pixelSize ?? 1f) * sprite.pixelSizeFactor;
            texW = scale * tex.Width;
            texH = scale * tex.Height;
        }

        // Equal rectangles mean a sprite without borders, and only such a one is fitted. A half
        // image is drawn at twice its stored length, so 32 by 64 with halfSpriteX counts as aspect
        // 1, not 0.5.
        if (mKeepAspect && tex is not null && mOuterUV == mInnerUV)
        {
            var px = UIMath.ConvertToPixels(mOuterUV, tex.Width, tex.Height, true);
            var aspect = px.Height == 0f ? 0f : px.Width / px.Height;
            if (sprite.halfSpriteX)
            {
                aspect *= 2f;
            }

            if (sprite.halfSpriteY)
            {
                aspect *= 0.5f;
            }

            var fitted = UIUtility.CorrectSizeToAspect(AspectCorrection.Fit, size, aspect);
            (w, h) = (fitted.X, fitted.Y);
            ox = (size.X - w) / 2f;
            oy = (size.Y - h) / 2f;
        }

        var vertical = new SliceGenerator(this, 1, texH, sprite.halfSpriteY, h, tex is null ? 0f : 1f / tex.Height);
        var horizontal = new SliceGenerator(this, 0, texW, sprite.halfSpriteX, w, tex is null ? 0f : 1f / tex.Width);
        var prevRow = 0f;
        var prevV = mOuterUV.YMin;
        // Rows climb from the bottom, where V starts: with h 100 and oy 0, a first cut at 20
        // covers Y from -100 to -80.
        for (var r = 0; r < 4; r++)
        {
            if (!vertical.UpdateSlice(r, out var row))
            {
                continue;
            }

            var prevCol = 0f;
            var prevU = mOuterUV.XMin;
            // UpdateSlice writes into the struct, so each row walks a copy and horizontal stays as
            // it was built.
            var hor = horizontal;
            for (var c = 0; c < 4; c++)
            {
                if (!hor.UpdateSlice(c, out var col))
                {
                    continue;
                }

                if (!IsHidden(col.stage, row.stage))
                {
                    AddQuad(meshData, ox + prevCol, prevRow - oy - h, ox + col.pos, row.pos - oy - h, prevU, prevV, col.tc, row.tc);
                }

                // Moved on for hidden cells too, or the next quad would stretch back over the gap.
                prevCol = col.pos;
                prevU = col.tc;
            }

            prevRow = row.pos;
            prevV = row.tc;
        }

        meshData.AddTrisAutomatically();
    }

    /// <summary>
    /// A side's middle cell is hidden only when FillSides and that side's own flag are both off.
    /// The flags are judged before AddQuad mirrors, so in a mirrored sprite FillLeft governs the
    /// cell seen on the right. The last arm is the one pair left, bottom right.
    /// </summary>
    private bool IsHidden(Stage column, Stage row) => (column, row) switch
    {
        (Stage.Center, Stage.Center) => !mFillCenter,
        (Stage.Center, Stage.Last) => !mFillTop,
        (Stage.Center, Stage.First) => !mFillBottom,
        (Stage.First, Stage.Center) => !(mFillSides || mFillLeft),
        (Stage.Last, Stage.Center) => !(mFillSides || mFillRight),
        (Stage.First, Stage.Last) => !mFillTopLeft,
        (Stage.Last, Stage.Last) => !mFillTopRight,
        (Stage.First, Stage.First) => !mFillBottomLeft,
        _ => !mFillBottomRight,
    };

    protected void AddQuad(MeshData meshData, float xa, float ya, float xb, float yb, float ua, float va, float ub, float vb)
    {
        var size = Size;
        // Positions and texture coordinates swap together, so the image flips while xa stays the
        // left end and the winding is kept. In the vertical case, with size.Y 100, a cell from
        // -100 to -80 moves to -20 to 0.
        if (mMirrored)
        {
            (xa, xb) = (size.X - xb, size.X - xa);
            (ua, ub) = (ub, ua);
        }

        if (mMirroredVertically)
        {
            (ya, yb) = (-(size.Y + yb), -(size.Y + ya));
            (va, vb) = (vb, va);
        }

        meshData.verts.Add(new Vector3(xb, yb, 0f));
        meshData.verts.Add(new Vector3(xb, ya, 0f));
        meshData.verts.Add(new Vector3(xa, ya, 0f));
        meshData.verts.Add(new Vector3(xa, yb, 0f));
        meshData.uvs.Add(new Vector2(ub, vb));
        meshData.uvs.Add(new Vector2(ub, va));
        meshData.uvs.Add(new Vector2(ua, va));
        meshData.uvs.Add(new Vector2(ua, vb));
        for (var i = 0; i < 4; i++)
        {
            meshData.colors.Add(color);
        }
    }

    protected override void Awake()
    {
        LiveSprites.Add(this);
        base.Awake();
    }

    protected override void OnDestroy()
    {
        // After a world reset has emptied the list this finds nothing and does nothing.
        LiveSprites.Remove(this);
        base.OnDestroy();
    }
}
