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

    [SerializedField]
    private Vector2 mRepeatSize = Vector2.One;

    [SerializedField]
    private Vector2 mRepeatOffset;

    [SerializedField]
    private bool mKeepAspect;

    [SerializedField]
    private bool mMirrorX;

    [SerializedField]
    private bool mMirrorY;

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

    public Vector2 repeatSize { get => mRepeatSize; set { mRepeatSize = value; AddChangeFlags(UIChangeFlags.All); } }

    public Vector2 repeatOffset { get => mRepeatOffset; set { mRepeatOffset = value; AddChangeFlags(UIChangeFlags.All); } }

    /// <summary>The renderer's shared material; set in a template it is carried to every copy.</summary>
    public Material? Material
    {
        get => renderer?.SharedMaterial ?? templateMaterial;
        set
        {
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
        if (Material?.MainTexture is { Height: > 0 } tex)
        {
            Size = UIUtility.CorrectSizeToAspect(correction, Size, (float)tex.Width / tex.Height);
        }
    }

    protected override void OnFill(MeshData meshData)
    {
        var size = Size;
        if (tiling == TileMode.None)
        {
            QuadGeometry.Fill(meshData, size, Material?.MainTexture, mKeepAspect, mMirrorX, mMirrorY, color);
            return;
        }

        var (w, h) = (size.X, size.Y);
        var rx = mRepeatSize.X == 0f ? 1f : mRepeatSize.X;
        var ry = mRepeatSize.Y == 0f ? 1f : mRepeatSize.Y;
        var (ox, oy) = (mRepeatOffset.X, mRepeatOffset.Y);
        meshData.verts.Add(new Vector3(w, 0f, 0f));
        meshData.verts.Add(new Vector3(w, -h, 0f));
        meshData.verts.Add(new Vector3(0f, -h, 0f));
        meshData.verts.Add(new Vector3(0f, 0f, 0f));
        meshData.uvs.Add(new Vector2((w / rx) + ox, (h / ry) + oy));
        meshData.uvs.Add(new Vector2((w / rx) + ox, oy));
        meshData.uvs.Add(new Vector2(ox, oy));
        meshData.uvs.Add(new Vector2(ox, (h / ry) + oy));
        for (var i = 0; i < 4; i++)
        {
            meshData.colors.Add(color);
        }
    }

    private void DestroyCustomMaterial()
    {
        customMaterial?.Destroy();
        customMaterial = null;
    }

    protected override void OnDestroy()
    {
        DestroyCustomMaterial();
        base.OnDestroy();
    }
}
