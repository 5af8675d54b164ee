using System.Numerics;
using System.Text;
using CorvaneModules.CollectionUtilities;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.UI.Text;

/// <summary>
/// The widget that shows a text: its font fits, wraps and prints it, the label adds shadow and outline copies,
/// can follow the printed size with its element and can type the text out glyph by glyph.
/// </summary>
public class UILabel : UIWidget
{
    public const float DEFAULT_TYPING_SPEED = 30f;

    private static readonly StringBuilder stringBuilder = new(1024);
    private static readonly UIFont.PrintOptions staticPrintOptions = new();
    private static readonly List<int> orgIndexCounts = new(1);
    private static readonly HashSet<UILabel> enabledLabels = [];
    private static readonly List<UILabel> enabledLabelsSnapshot = [];

    // A fresh engine state forgets the old world's labels, which would otherwise stay reachable with their fonts and be
    // marked for redraw at every font texture rebuild.
    static UILabel()
    {
        EngineHost.WorldReset += enabledLabels.Clear;
        // One handler for all labels, for the process: a handler per label would copy the event's whole subscriber
        // list at every enable.
        Font.AnyTextureRebuilt += OnAnyFontTextureRebuilt;
    }

    [SerializedField]
    protected UIFont? mFont;

    [SerializedField]
    protected UIFontStyle? mFontStyle;

    [SerializedField]
    protected string mText = string.Empty;

    [SerializedField]
    protected float mTextHeight;

    [SerializedField]
    protected bool mEncoding = true;

    [SerializedField]
    protected bool mMultiline;

    [SerializedField]
    protected Effect mEffectStyle = Effect.None;

    [SerializedField]
    protected bool mApplyEffectsToEmbeddedSprites = true;

    [SerializedField]
    protected Color mEffectColor = new(0f, 0f, 0f, 1f);

    [SerializedField]
    protected Color mStrokeColor = new(0f, 0f, 0f, 1f);

    [SerializedField]
    protected bool mItalic;

    [SerializedField]
    protected bool mGradient;

    [SerializedField]
    protected bool mAutoSize;

    [SerializedField]
    protected Vector2 mMaxSize;

    [SerializedField]
    protected Color mGradientColorEnd = new(0.5f, 0.5f, 0.5f, 1f);

    [SerializedField]
    protected bool mDontLocalize;

    [SerializedField]
    protected float mTypingFillAmount = 1f;

    [SerializedField]
    protected int mTypingLookahead = -1;

    [SerializedField]
    protected bool mTypingOnStart;

    [SerializedField]
    protected bool mFitText = true;

    /// <summary>Shadow offset in hundredths of the text size.</summary>
    public Vector2 effectSize = new(1f, 1f);

    /// <summary>Outline offset in hundredths of the text size.</summary>
    public Vector2 strokeSize = new(1f, 1f);

    [NonSerialized]
    protected BetterList<char> mDynamicText = new();

    /// <summary>The glyphs of the last full rebuild with how each took its colour, for colour-only updates.</summary>
    [NonSerialized]
    private readonly List<PrintedGlyph> printedGlyphs = [];

    /// <summary>Shadow and outline copies.</summary>
    public enum Effect
    {
        None = 0,
        Shadow = 1,
        Outline = 2,
        ShadowAndOutline = 3,
    }

    /// <summary>The label may advance its typing; when false it is held at progress 0.</summary>
    public bool CanIncrementTypingProgress { get; set; } = true;

    public string text
    {
        get => mText;
        set
        {
            if (value is null || string.Equals(value, mText, StringComparison.Ordinal))
            {
                return;
            }

            mText = value;
            MarkAsChanged();
        }
    }

    public UIFont? font
    {
        get => mFont;
        set
        {
            if (ReferenceEquals(mFont, value))
            {
                return;
            }

            mFont = value;
            MarkAsChanged();
        }
    }

    public UIFontStyle? fontStyle
    {
        get => mFontStyle;
        set
        {
            if (ReferenceEquals(mFontStyle, value))
            {
                return;
            }

            mFontStyle = value;
            ApplyStyle();
            MarkAsChanged();
        }
    }

    public float textHeight
    {
        get => mTextHeight;
        set
        {
            mTextHeight = value;
            MarkAsChanged();
        }
    }

    public bool fitText
    {
        get => mFitText;
        set
        {
            mFitText = value;
            MarkAsChanged();
        }
    }

    public bool autoSize
    {
        get => mAutoSize;
        set
        {
            mAutoSize = value;
            MarkAsChanged();
        }
    }

    public Vector2 maxSize
    {
        get => mMaxSize;
        set
        {
            mMaxSize = value;
            MarkAsChanged();
        }
    }

    public bool multiLine
    {
        get => mMultiline;
        set => SetFlag(ref mMultiline, value);
    }

    public bool supportEncoding
    {
        get => mEncoding;
        set => SetFlag(ref mEncoding, value);
    }

    public bool dontLocalize
    {
        get => mDontLocalize;
        set => SetFlag(ref mDontLocalize, value);
    }

    public Effect effectStyle
    {
        get => mEffectStyle;
        set
        {
            if (mEffectStyle != value)
            {
                mEffectStyle = value;
                MarkAsChanged();
            }
        }
    }

    /// <summary>
    /// How much wider and taller than the printed text its shadow and outline copies draw it, at text height
    /// <paramref name="size"/> (the label's own when left out): what a layout that keeps texts apart must count.
    /// </summary>
    public Vector2 EffectReach(float? size = null)
    {
        var unit = (size ?? mTextHeight) / 100f;
        var outline = HasOutline ? new Vector2(MathF.Abs(strokeSize.X), MathF.Abs(strokeSize.Y)) * unit : Vector2.Zero;
        var shadow = HasShadow ? effectSize * unit : Vector2.Zero;
        // The outline reaches both ways; the shadow one way, past the outline only where it is the longer.
        return new Vector2(
            (2f * outline.X) + MathF.Max(0f, MathF.Abs(shadow.X) - outline.X),
            (2f * outline.Y) + MathF.Max(0f, MathF.Abs(shadow.Y) - outline.Y));
    }

    public bool applyEffectsToEmbeddedSprites
    {
        get => mApplyEffectsToEmbeddedSprites;
        set => SetFlag(ref mApplyEffectsToEmbeddedSprites, value);
    }

    public bool italic
    {
        get => mItalic;
        set => SetFlag(ref mItalic, value);
    }

    public bool useGradient
    {
        get => mGradient;
        set => SetFlag(ref mGradient, value);
    }

    public Color effectColor
    {
        get => mEffectColor;
        set => SetEffectColor(ref mEffectColor, value);
    }

    public Color strokeColor
    {
        get => mStrokeColor;
        set => SetEffectColor(ref mStrokeColor, value);
    }

    public Color gradientColorEnd
    {
        get => mGradientColorEnd;
        set
        {
            mGradientColorEnd = value;
            MarkAsChanged();
        }
    }

    public float typingProgress
    {
        get => mTypingFillAmount;
        set
        {
            mTypingFillAmount = value;
            MarkAsChanged();
        }
    }

    public int typingLookahead
    {
        get => mTypingLookahead;
        set
        {
            mTypingLookahead = value < 0 ? -1 : value;
            MarkAsChanged();
        }
    }

    public bool typingOnStart
    {
        get => mTypingOnStart;
        set
        {
            mTypingOnStart = value;
            MarkAsChanged();
        }
    }

    public float lineWidth => Size.X;

    public BetterList<char> dynamicText => mDynamicText;

    /// <summary>Characters per second while typing: the style's speed, or the default without a style.</summary>
    public float TypingSpeed => mFontStyle?.typingSpeed ?? DEFAULT_TYPING_SPEED;

    /// <summary>Makes every enabled label on an active object that uses <paramref name="changedFont"/> rebuild.</summary>
    internal static void RebuildLabelsUsing(UIFont changedFont)
    {
        enabledLabelsSnapshot.Clear();
        enabledLabelsSnapshot.AddRange(enabledLabels);
        foreach (var label in enabledLabelsSnapshot)
        {
            if (ReferenceEquals(label.mFont, changedFont) && label.IsActiveAndEnabled)
            {
                label.font = null;
                label.font = changedFont;
            }
        }

        enabledLabelsSnapshot.Clear();
    }

    public override Material? GetMaterial() => mFont?.Material;

    public override bool GetMaterials(int index, out Material? material)
    {
        if (mFont is null)
        {
            material = null;
            return false;
        }

        return mFont.GetMaterials(index, out material);
    }

    /// <summary>The font's measurement of the unwrapped text at a size with this label's print options.</summary>
    public Vector2 MeasurePrint(string text, float wantedSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (mFont is null)
        {
            return Vector2.Zero;
        }

        return mFont.Print(stringBuilder.Clear().Append(text), wantedSize, MakeOptions(), null);
    }

    /// <summary>Fills the shared print options from this label and returns them.</summary>
    public UIFont.PrintOptions MakeOptions()
    {
        var options = staticPrintOptions;
        options.colorTop = color;
        options.colorBottom = mGradient ? mGradientColorEnd.WithAlpha(mGradientColorEnd.A * color.A) : color;
        options.rect = GetArea();
        options.alignment = pivot.GetAlignment();
        options.vAlignment = pivot.GetVAlignment();
        options.typeWriterLookahead = mTypingLookahead;
        options.typeWriterProgress = mTypingFillAmount;
        options.style = FontStyle.Normal;
        options.useEmbeddedSprites = mEncoding;
        options.printedGlyphs = null;
        return options;
    }

    public Rect GetArea()
    {
        var element = Element;
        return element is null ? new Rect(0f, 0f, 1000f, 1000f) : new Rect(0f, 0f, element.Size.X, element.Size.Y);
    }

    /// <summary>Gives the element the size, each axis clamped to the maximum size where that is not 0.</summary>
    public void UpdateElementSize(float width, float height)
    {
        var element = Element;
        if (element is null)
        {
            return;
        }

        if (mMaxSize.X != 0f)
        {
            width = Math.Clamp(width, 0f, mMaxSize.X);
        }

        if (mMaxSize.Y != 0f)
        {
            height = Math.Clamp(height, 0f, mMaxSize.Y);
        }

        element.Size = new Vector2(width, height);
    }

    /// <summary>Copies the style's settings into the label; without a font or a style nothing happens.</summary>
    public void ApplyStyle()
    {
        var style = mFontStyle;
        if (mFont is null || style is null)
        {
            return;
        }

        effectStyle = (Effect)style.effect;
        applyEffectsToEmbeddedSprites = style.applyEffectsToEmbeddedSprites;
        effectSize = style.shadowSize;
        effectColor = style.shadowColor;
        strokeColor = style.strokeColor;
        strokeSize = style.strokeSize;
        italic = style.italic;
        useGradient = style.gradient;
        Color = style.startColor;
        if (mGradient)
        {
            mGradientColorEnd = style.endColor;
            MarkAsChanged();
        }

        ApplyStyleScale(style);
    }

    public override void Initialize()
    {
        if (!mDontLocalize)
        {
            mText = UIViewManager.Localize(mText);
        }

        ApplyStyle();
    }

    public override void MarkAsChanged()
    {
        base.MarkAsChanged();
        if (!mAutoSize || mFont is null || SceneObject is null)
        {
            return;
        }

        var options = MakeOptions();
        options.rect = new Rect(0f, 0f, 999999f, 99999f);
        // Measured as it will be drawn: with sprite encodings standing for their sprites, not for their letters.
        var measured = mText;
        if (mEncoding)
        {
            mFont.ConvertSpriteEncodingToUnicode(ref measured);
        }

        var size = mFont.Print(stringBuilder.Clear().Append(measured), mTextHeight > 0f ? mTextHeight : 1000f, options, null);
        UpdateElementSize(size.X, size.Y);
    }

    protected override void OnFill(MeshData meshData)
    {
        printedGlyphs.Clear();
        var font = mFont;
        if (font is null || !font.IsValid)
        {
            return;
        }

        if (mMultiline && !mFitText)
        {
            FillGrowingInHeight(font, meshData);
            return;
        }

        var options = MakeOptions();
        font.RequestCharactersInTexture(mText, meshData);
        font.FitText(mText, options, mTextHeight, mMultiline, out var size, out var finalText);
        options.printedGlyphs = printedGlyphs;
        var printed = font.Print(finalText, size, options, meshData);
        options.printedGlyphs = null;
        if (mAutoSize)
        {
            UpdateElementSize(printed.X, printed.Y);
        }

        AddEffects(meshData, size / 100f);
    }

    /// <summary>
    /// Redoes the colours alone, exactly as a full rebuild would give them: text colours or white for embedded
    /// sprites, the typewriter's fade, and effect copies whose alpha follows the glyph they copy.
    /// </summary>
    public override bool UpdateGeometryColorsOnly(Mesh mesh, List<Color> colors)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(colors);
        var layers = 1 + (HasShadow ? 1 : 0) + (HasOutline ? 8 : 0);
        var n = mesh.VertexCount / layers;
        if (n != printedGlyphs.Count * 4 || n * layers != mesh.VertexCount)
        {
            // The mesh is not what the last fill printed (a modifier changed it); rebuild it whole.
            return false;
        }

        var top = color;
        var bottom = mGradient ? mGradientColorEnd.WithAlpha(mGradientColorEnd.A * color.A) : color;
        colors.Clear();
        if (HasShadow)
        {
            AppendEffectColors(colors, mEffectColor, top, bottom);
        }

        if (HasOutline)
        {
            for (var i = 0; i < 8; i++)
            {
                AppendEffectColors(colors, mStrokeColor, top, bottom);
            }
        }

        foreach (var glyph in printedGlyphs)
        {
            var b = GlyphColor(glyph, bottom);
            var t = GlyphColor(glyph, top);
            colors.Add(b);
            colors.Add(t);
            colors.Add(t);
            colors.Add(b);
        }

        mesh.SetColors(MeshData.ToColor32(colors));
        return true;
    }

    protected override void Update()
    {
        if (!CanIncrementTypingProgress)
        {
            mTypingFillAmount = 0f;
            MarkAsChanged();
            return;
        }

        if (mTypingFillAmount < 1f)
        {
            // An empty text has nothing to type; dividing by its length would give NaN on a still frame.
            mTypingFillAmount = mText.Length == 0 ? 1f : mTypingFillAmount + (Time.DeltaTime * TypingSpeed / mText.Length);
            MarkAsChanged();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mTypingLookahead >= 0 && mTypingOnStart)
        {
            mTypingFillAmount = 0f;
        }

        enabledLabels.Add(this);

        MarkAsChanged();
        UpdateGeometry();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        enabledLabels.Remove(this);
    }

    protected override void OnDestroy()
    {
        RemoveFromMarkAsChangedInLateUpdate(this);
        enabledLabels.Remove(this);
        base.OnDestroy();
    }

    private bool HasShadow => mEffectStyle is Effect.Shadow or Effect.ShadowAndOutline;

    private bool HasOutline => mEffectStyle is Effect.Outline or Effect.ShadowAndOutline;

    private static Color GlyphColor(PrintedGlyph glyph, Color source)
    {
        var c = glyph.White ? Color.White : source;
        c.A *= glyph.Fade;
        return c;
    }

    private void AppendEffectColors(List<Color> colors, Color effect, Color top, Color bottom)
    {
        var alpha = effect.A * effect.A;
        foreach (var glyph in printedGlyphs)
        {
            var b = GlyphColor(glyph, bottom).A * alpha;
            var t = GlyphColor(glyph, top).A * alpha;
            colors.Add(effect.WithAlpha(b));
            colors.Add(effect.WithAlpha(t));
            colors.Add(effect.WithAlpha(t));
            colors.Add(effect.WithAlpha(b));
        }
    }

    private void FillGrowingInHeight(UIFont font, MeshData meshData)
    {
        var size = mTextHeight;
        var oldSize = Size;
        var width = oldSize.X;
        var options = MakeOptions();
        // Measuring first has a dynamic font rasterise the characters at its measuring size.
        font.Print(stringBuilder.Clear().Append(mText), size, options, null);
        var wrapped = font.WordWrapText(mText, width, size);
        options.printedGlyphs = printedGlyphs;
        var height = font.Print(wrapped, size, options, meshData).Y;
        options.printedGlyphs = null;
        AddEffects(meshData, size / 100f);
        Size = new Vector2(width, height);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X - ((width - oldSize.X) / 2f), p.Y - ((height - oldSize.Y) / 2f), p.Z);
    }

    /// <summary>Adds shadow and outline copies of the printed glyphs, drawn under the text.</summary>
    private void AddEffects(MeshData meshData, float unit)
    {
        if (mEffectStyle == Effect.None)
        {
            return;
        }

        var scale = Transform.LocalScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return;
        }

        var n = meshData.verts.Count;
        var layers = (HasShadow ? 1 : 0) + (HasOutline ? 8 : 0);
        var submeshes = mApplyEffectsToEmbeddedSprites ? meshData.numSubmeshes : 1;
        orgIndexCounts.Clear();
        for (var s = 0; s < meshData.numSubmeshes; s++)
        {
            orgIndexCounts.Add(meshData.GetIndices(s).Count);
        }

        for (var layer = 0; layer < layers; layer++)
        {
            var offset = meshData.verts.Count;
            for (var i = 0; i < n; i++)
            {
                meshData.verts.Add(meshData.verts[i]);
                meshData.colors.Add(meshData.colors[i]);
                meshData.uvs.Add(meshData.uvs[i]);
            }

            for (var s = 0; s < submeshes; s++)
            {
                var indices = meshData.GetIndices(s);
                for (var k = 0; k < orgIndexCounts[s]; k++)
                {
                    indices.Add(indices[k] + offset);
                }
            }
        }

        if (!mApplyEffectsToEmbeddedSprites)
        {
            // Sprites are drawn once, from the last copy, which stays the text itself.
            for (var s = 1; s < meshData.numSubmeshes; s++)
            {
                var indices = meshData.GetIndices(s);
                for (var k = 0; k < indices.Count; k++)
                {
                    indices[k] += n * layers;
                }
            }
        }

        var block = 0;
        if (HasShadow)
        {
            TintBlock(meshData, block++, n, new Vector3(effectSize.X * unit, -effectSize.Y * unit, 0f), mEffectColor);
        }

        if (HasOutline)
        {
            var a = strokeSize.X * unit;
            var b = strokeSize.Y * unit;
            Span<Vector2> offsets = [new(a, -b), new(-a, -b), new(a, b), new(-a, b), new(-a, 0f), new(a, 0f), new(0f, -b), new(0f, b)];
            foreach (var o in offsets)
            {
                TintBlock(meshData, block++, n, new Vector3(o.X, o.Y, 0f), mStrokeColor);
            }
        }
    }

    private static void TintBlock(MeshData meshData, int block, int n, Vector3 offset, Color effect)
    {
        var alpha = effect.A * effect.A;
        for (var i = block * n; i < (block + 1) * n; i++)
        {
            meshData.verts[i] += offset;
            var c = meshData.colors[i];
            meshData.colors[i] = effect.WithAlpha(alpha * c.A);
        }
    }

    private void ApplyStyleScale(UIFontStyle style)
    {
        if (style.fontSize <= 0f)
        {
            return;
        }

        var s = style.fontSize;
        var parent = Transform.Parent;
        if (style.sizing == UIFontStyle.Sizing.WorldSpace && parent is not null)
        {
            var world = parent.LossyScale;
            Transform.LocalScale = new Vector3(s / world.X, s / world.Y, s);
        }
        else if (style.sizing is UIFontStyle.Sizing.LocalSpace or UIFontStyle.Sizing.WorldSpace)
        {
            Transform.LocalScale = new Vector3(s, s, s);
        }
    }

    private void SetFlag(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            MarkAsChanged();
        }
    }

    private void SetEffectColor(ref Color field, Color value)
    {
        if (UIEquality.Same(field, value))
        {
            return;
        }

        field = value;
        if (mEffectStyle != Effect.None)
        {
            MarkAsChanged();
        }
    }

    // Any font's texture may have moved glyphs that an enabled label draws; each redraws after the frame's updates.
    private static void OnAnyFontTextureRebuilt(Font rebuilt)
    {
        foreach (var label in enabledLabels)
        {
            MarkAsChangedInLateUpdate(label);
        }
    }
}
