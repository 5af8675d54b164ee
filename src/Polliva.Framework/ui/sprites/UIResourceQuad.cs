using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Sprites;

/// <summary>A quad showing a texture loaded by resource path, shared between quads of the same path by reference count.</summary>
public class UIResourceQuad : UIPathTextureQuad
{
    private static readonly Dictionary<string, int> refCounts = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, Texture2D> SharedTextures = new(StringComparer.Ordinal);

    [NonSerialized]
    private Texture2D? asset;

    [SerializedField]
    private bool mMirrorX;

    [SerializedField]
    private bool mMirrorY;

    public static int ReferenceCount(string path) => refCounts.GetValueOrDefault(path);

    public string? TextureResource
    {
        get => textureResourcePath;
        set
        {
            if (string.Equals(textureResourcePath, value, StringComparison.Ordinal))
            {
                return;
            }

            Unload();
            textureResourcePath = value;
            Load();
        }
    }

    public bool MirrorX { get => mMirrorX; set { mMirrorX = value; AddChangeFlags(UIChangeFlags.All); } }

    public bool MirrorY { get => mMirrorY; set { mMirrorY = value; AddChangeFlags(UIChangeFlags.All); } }

    public Texture? Texture => asset;

    protected override void OnFill(MeshData meshData) =>
        QuadGeometry.Fill(meshData, Size, material?.MainTexture, keepAspect, mMirrorX, mMirrorY, color);

    private protected override void Load()
    {
        if (textureResourcePath is null || asset is not null)
        {
            return;
        }

        var target = PrepareMaterial();
        asset = LoadShared(textureResourcePath);
        target.MainTexture = asset;
        if (asset is not null)
        {
            refCounts[textureResourcePath] = refCounts.GetValueOrDefault(textureResourcePath) + 1;
        }

        MarkMaterialsDirty();
        MarkAsChanged();
    }

    private static Texture2D? LoadShared(string path)
    {
        if (SharedTextures.TryGetValue(path, out var known) && !known.IsDestroyed)
        {
            return known;
        }

        var file = Resources.Exists(path) ? path : path + ".png";
        if (!Resources.Exists(file))
        {
            return null;
        }

        // Only drawn: the pixels need not stay once uploaded.
        var texture = Texture2D.FromImage(Resources.LoadBytes(file), path, readable: false);
        SharedTextures[path] = texture;
        return texture;
    }

    private void Unload()
    {
        if (asset is null || textureResourcePath is null)
        {
            return;
        }

        var left = refCounts.GetValueOrDefault(textureResourcePath) - 1;
        if (left <= 0)
        {
            refCounts.Remove(textureResourcePath);
            SharedTextures.Remove(textureResourcePath);
            asset.Destroy();
        }
        else
        {
            refCounts[textureResourcePath] = left;
        }

        asset = null;
        if (material is not null)
        {
            material.MainTexture = null;
        }
    }

    protected override void OnDestroy()
    {
        Unload();
        base.OnDestroy();
    }
}
