using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Sprites;

/// <summary>A quad showing a texture loaded by resource path, shared between quads of the same path by reference count.</summary>
public class UIResourceQuad : UIPathTextureQuad
{
    // The textures by path, each with the quads that show it. A world's textures go with it: an unreadable texture
    // gives up its pixels at its first upload, so another renderer could never draw it.
    private static readonly Dictionary<string, Shared> SharedTextures = new(StringComparer.Ordinal);

    static UIResourceQuad() => EngineHost.WorldReset += ForgetShared;

    [NonSerialized]
    private Shared? shared;

    [NonSerialized]
    private Texture2D? asset;

    [SerializedField]
    private bool mMirrorX;

    [SerializedField]
    private bool mMirrorY;

    public static int ReferenceCount(string path) => SharedTextures.TryGetValue(path, out var known) ? known.Users : 0;

    /// <summary>
    /// Forgets the shared textures (a fresh engine state): quads loaded after it load their own, and a quad still
    /// showing a forgotten one lets go of it when it is the last to.
    /// </summary>
    public static void ForgetShared() => SharedTextures.Clear();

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
        shared = LoadShared(textureResourcePath);
        if (shared is not null)
        {
            shared.Users++;
            asset = shared.Texture;
        }

        target.MainTexture = asset;

        MarkMaterialsDirty();
        MarkAsChanged();
    }

    private static Shared? LoadShared(string path)
    {
        if (SharedTextures.TryGetValue(path, out var known) && !known.Texture.IsDestroyed)
        {
            return known;
        }

        var file = Resources.Exists(path) ? path : path + ".png";
        if (!Resources.Exists(file))
        {
            return null;
        }

        // Only drawn: the pixels need not stay once uploaded.
        var made = new Shared(Texture2D.FromImage(Resources.LoadBytes(file), path, readable: false));
        SharedTextures[path] = made;
        return made;
    }

    private void Unload()
    {
        if (asset is null || textureResourcePath is null || shared is null)
        {
            return;
        }

        if (--shared.Users <= 0)
        {
            // Forgotten already when a fresh state came between; then a newer texture may stand under the path.
            if (SharedTextures.TryGetValue(textureResourcePath, out var known) && ReferenceEquals(known, shared))
            {
                SharedTextures.Remove(textureResourcePath);
            }

            asset.Destroy();
        }

        shared = null;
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

    private sealed class Shared(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public int Users { get; set; }
    }
}
