/*
 * Builds the mesh and manages the material for a widget that shows a single texture. Initialize
 * gives a renderer without a material either the template or a plain white one, and SetTexture
 * later swaps in a new material carrying the given texture. OnFill then picks one of three shapes:
 * a disc, a single plain quad, or a quad whose texture coordinates repeat. Materials created here
 * are tracked in customMaterial and destroyed on replacement by SetTexture or with the widget.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Sprites;

/// <summary>A widget showing one texture through a material of its own, stretched, letterboxed or repeated.</summary>
public class UITextureQuad : UIWidget
{
    public enum TileMode
    {
        None = 0,
        Tile = 1,
    }

    public const string Shader = "Unlit/Transparent Colored";

    [SerializedField]
    private TileMode tiling;

    /// <summary>
    /// Size of one texture repeat in widget units, read when tiling is on; a zero on an axis counts
    /// as 1.
    /// </summary>
    [SerializedField]
    private Vector2 mRepeatSize = Vector2.One;

    /// <summary>
    /// Shift of the repeated texture, counted in whole repeats: 0.5 moves it by half a texture.
    /// </summary>
    [SerializedField]
    private Vector2 mRepeatOffset;

    [SerializedField]
    private bool mKeepAspect;

    [SerializedField]
    private bool mMirrorX;

    [SerializedField]
    private bool mMirrorY;

    [SerializedField]
    private bool mRound;

    // Enough edges that the rim reads as a circle at a portrait's size.
    private const int RoundSegments = 48;

    /// <summary>
    /// The material this widget created and must destroy. One assigned through Material is not
    /// recorded here, so it stays with its owner.
    /// </summary>
    [NonSerialized]
    private Material? customMaterial;

    [SerializedField]
    private Material? templateMaterial;

    public TileMode Tiling { get => tiling; set { tiling = value; AddChangeFlags(UIChangeFlags.All); } }

    public bool KeepAspect
    {
        get => mKeepAspect;
        set
        {
            if (mKeepAspect != value)
            {
                mKeepAspect = value;
                MarkAsChanged();
            }
        }
    }

    public bool MirrorX { get => mMirrorX; set { mMirrorX = value; AddChangeFlags(UIChangeFlags.All); } }

    public bool MirrorY { get => mMirrorY; set { mMirrorY = value; AddChangeFlags(UIChangeFlags.All); } }

    /// <summary>
    /// Draws the texture's centre as the largest disc the widget holds, for pictures (a player's portrait) that come
    /// square and must not show their corners.
    /// </summary>
    public bool Round { get => mRound; set { mRound = value; AddChangeFlags(UIChangeFlags.All); } }

    public Vector2 repeatSize { get => mRepeatSize; set { mRepeatSize = value; AddChangeFlags(UIChangeFlags.All); } }

    public Vector2 repeatOffset { get => mRepeatOffset; set { mRepeatOffset = value; AddChangeFlags(UIChangeFlags.All); } }

    /// <summary>The renderer's shared material; set in a template it is carried to every copy.</summary>
    public Material? Material
    {
        // The template answers while there is no renderer or the renderer has no material yet.
        get => renderer?.SharedMaterial ?? templateMaterial;
        set
        {
            // Stored even without a renderer, so that Initialize can hand it over once one exists.
            templateMaterial = value;
            if (renderer is not null)
            {
                renderer.SharedMaterial = value;
            }

            MarkMaterialsDirty();
            MarkAsChanged();
        }
    }

    public override Material? GetMaterial() => Material;

    public void SetTexture(Texture? texture)
    {
        DestroyCustomMaterial();
        var current = renderer?.SharedMaterial;
        // The texture goes onto a new material, so the one the renderer held before does not have
        // its texture changed. Assigning through Material below also updates the template and
        // marks the widget dirty.
        customMaterial = current is not null ? new Material(current) : new Material(Shader);
        customMaterial.MainTexture = texture;
        Material = customMaterial;
        if (mKeepAspect)
        {
            MarkAsChanged();
        }
    }

    public override void Initialize()
    {
        // A material already on the renderer wins over the template. The white fallback is set on
        // the renderer directly, which leaves templateMaterial null.
        if (renderer is not null && renderer.SharedMaterial is null)
        {
            if (templateMaterial is not null)
            {
                renderer.SharedMaterial = templateMaterial;
            }
            else
            {
                customMaterial = new Material(Shader) { MainTexture = Texture2D.WhiteTexture };
                renderer.SharedMaterial = customMaterial;
            }
        }
    }

    public override void CorrectAspect(AspectCorrection correction)
    {
        // Without a texture of positive height there is no ratio to correct to, and the size stays
        // as it is. A 200 by 100 texture passes a ratio of 2.
        if (Material?.MainTexture is { Height: > 0 } tex)
        {
            Size = UIUtility.CorrectSizeToAspect(correction, Size, (float)tex.Width / tex.Height);
        }
    }

    protected override void OnFill(MeshData meshData)
    {
        var size = Size;
        // Round is tested first, so a round widget ignores tiling and KeepAspect.
        if (mRound)
        {
            FillDisc(meshData, size);
            return;
        }

        if (tiling == TileMode.None)
        {
            QuadGeometry.Fill(meshData, size, Material?.MainTexture, mKeepAspect, mMirrorX, mMirrorY, color);
            return;
        }

        var (w, h) = (size.X, size.Y);
        var rx = mRepeatSize.X == 0f ? 1f : mRepeatSize.X;
        var ry = mRepeatSize.Y == 0f ? 1f : mRepeatSize.Y;
        var (ox, oy) = (mRepeatOffset.X, mRepeatOffset.Y);
        // Corners run top right, bottom right, bottom left, top left, with y going down from 0 to
        // -h. The coordinates below must be added in the same order.
        meshData.verts.Add(new Vector3(w, 0f, 0f));
        meshData.verts.Add(new Vector3(w, -h, 0f));
        meshData.verts.Add(new Vector3(0f, -h, 0f));
        meshData.verts.Add(new Vector3(0f, 0f, 0f));
        // A width of 200 with a repeat size of 50 spans 4 in u, so the texture shows four times
        // across, provided it is set to wrap. Mirroring and KeepAspect play no part in this
        // branch.
        meshData.uvs.Add(new Vector2((w / rx) + ox, (h / ry) + oy));
        meshData.uvs.Add(new Vector2((w / rx) + ox, oy));
        meshData.uvs.Add(new Vector2(ox, oy));
        meshData.uvs.Add(new Vector2(ox, (h / ry) + oy));
        for (var i = 0; i < 4; i++)
        {
            meshData.colors.Add(color);
        }
    }

    // A fan of thin quads (centre, rim, next rim point, centre again), so the widget's usual quad triangles draw it.
    private void FillDisc(MeshData meshData, Vector2 size)
    {
        var radius = MathF.Min(size.X, size.Y) / 2f;
        var centre = new Vector3(size.X / 2f, -size.Y / 2f, 0f);
        // The texture's centred square, so a wide or tall picture is cropped rather than squeezed.
        var aspect = Material?.MainTexture is { Height: > 0 } tex ? (float)tex.Width / tex.Height : 1f;
        // Share of the texture used on each axis: a 200 by 100 picture gives su 0.5 and sv 1, so u
        // runs from 0.25 to 0.75 over the full height.
        var (su, sv) = aspect > 1f ? (1f / aspect, 1f) : (1f, aspect);
        var mirror = new Vector2(mMirrorX ? -1f : 1f, mMirrorY ? -1f : 1f);
        for (var i = 0; i < RoundSegments; i++)
        {
            // Clockwise, as the plain quad winds.
            var a0 = -MathF.Tau * i / RoundSegments;
            // Computed like the next segment's a0, so neighbouring wedges meet at the same rim
            // point.
            var a1 = -MathF.Tau * (i + 1) / RoundSegments;
            meshData.verts.Add(centre);
            meshData.verts.Add(centre + new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0f));
            meshData.verts.Add(centre + new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0f));
            meshData.verts.Add(centre);
            meshData.uvs.Add(new Vector2(0.5f, 0.5f));
            // Offsets are taken from the texture's middle, so a mirror sign of -1 flips the
            // picture about its centre without moving the crop.
            meshData.uvs.Add(new Vector2(0.5f + (0.5f * MathF.Cos(a0) * su * mirror.X), 0.5f + (0.5f * MathF.Sin(a0) * sv * mirror.Y)));
            meshData.uvs.Add(new Vector2(0.5f + (0.5f * MathF.Cos(a1) * su * mirror.X), 0.5f + (0.5f * MathF.Sin(a1) * sv * mirror.Y)));
            meshData.uvs.Add(new Vector2(0.5f, 0.5f));
            for (var k = 0; k < 4; k++)
            {
                meshData.colors.Add(color);
            }
        }
    }

    private void DestroyCustomMaterial()
    {
        customMaterial?.Destroy();
        // Cleared so that a second call, such as OnDestroy after SetTexture, does not destroy the
        // same material again.
        customMaterial = null;
    }

    protected override void OnDestroy()
    {
        DestroyCustomMaterial();
        base.OnDestroy();
    }
}
