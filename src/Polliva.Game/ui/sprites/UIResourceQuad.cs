/*
 * Draws a texture that quads with the same path share through two static tables, one holding
 * textures and the other counting their users. Load takes one reference when it obtains a texture
 * and Unload gives it back; the quad whose release brings the count to zero destroys the texture.
 * The asset field records whether this quad holds a reference, so both methods check it first. The
 * material is not shared: each quad creates its own and destroys it in OnDestroy. The tables have
 * no locking, so calls must not overlap across threads.
 */
using Polliva.Engine;

namespace QuillUI;

/// <summary>A quad showing a texture loaded by resource path, shared between quads of the same path by reference count.</summary>
public class UIResourceQuad : UIWidget
{
    /// <summary>
    /// Keyed by the path as the quads give it, like the texture table; a path without an entry
    /// counts as zero.
    /// </summary>
    private static readonly Dictionary<string, int> refCounts = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, Texture2D> SharedTextures = new(StringComparer.Ordinal);

    [NonSerialized]
    private Material? material;

    [NonSerialized]
    private Texture2D? asset;

    [SerializedField]
    private string? textureResourcePath;

    [SerializedField]
    private string? shader;

    [SerializedField]
    private bool keepAspect;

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

            // Must run before the path changes, because the release looks up the count under the
            // old path.
            Unload();
            textureResourcePath = value;
            Load();
        }
    }

    public bool KeepAspect
    {
        get => keepAspect;
        set
        {
            if (keepAspect != value)
            {
                keepAspect = value;
                MarkAsChanged();
            }
        }
    }

    public bool MirrorX { get => mMirrorX; set { mMirrorX = value; AddChangeFlags(UIChangeFlags.All); } }

    public bool MirrorY { get => mMirrorY; set { mMirrorY = value; AddChangeFlags(UIChangeFlags.All); } }

    public string? Shader
    {
        get => shader;
        set
        {
            if (shader != value)
            {
                shader = value;
                if (material is not null)
                {
                    material.Shader = Polliva.Engine.Shader.Find(value ?? UIProjectSettings.DEFAULT_SHADER);
                }
            }
        }
    }

    public Texture? Texture => asset;

    public override Material? GetMaterial() => material;

    public override void Initialize() => Load();

    public override void CorrectAspect(AspectCorrection correction)
    {
        if (material?.MainTexture is { Height: > 0 } tex)
        {
            Size = UIUtility.CorrectSizeToAspect(correction, Size, (float)tex.Width / tex.Height);
        }
    }

    protected override void OnFill(MeshData meshData) =>
        QuadGeometry.Fill(meshData, Size, material?.MainTexture, keepAspect, mMirrorX, mMirrorY, color);

    private void PrepareMaterial()
    {
        var found = Polliva.Engine.Shader.Find(shader ?? UIProjectSettings.DEFAULT_SHADER);
        if (material is not null)
        {
            material.Shader = found;
        }
        else
        {
            material = new Material(found);
        }
    }

    private void Load()
    {
        // A quad that already holds a texture returns here, so Initialize after a path assignment
        // does not count it twice.
        if (textureResourcePath is null || asset is not null)
        {
            return;
        }

        PrepareMaterial();
        asset = LoadShared(textureResourcePath);
        material!.MainTexture = asset;
        // A failed load takes no reference, which matches Unload returning early when there is no
        // asset.
        if (asset is not null)
        {
            refCounts[textureResourcePath] = refCounts.GetValueOrDefault(textureResourcePath) + 1;
        }

        MarkMaterialsDirty();
        MarkAsChanged();
    }

    private static Texture2D? LoadShared(string path)
    {
        // A cached texture that was destroyed elsewhere is not handed out; it is loaded again and
        // its entry replaced.
        if (SharedTextures.TryGetValue(path, out var known) && !known.IsDestroyed)
        {
            return known;
        }

        // The exact path wins; the extension is only tried when that does not exist, so "icons/a"
        // can find "icons/a.png".
        var file = Resources.Exists(path) ? path : path + ".png";
        if (!Resources.Exists(file))
        {
            return null;
        }

        var texture = Texture2D.FromImage(Resources.LoadBytes(file), path);
        // Stored under the requested path, not the file name found, because Unload removes the
        // entry by that path.
        SharedTextures[path] = texture;
        return texture;
    }

    private void Unload()
    {
        if (asset is null || textureResourcePath is null)
        {
            return;
        }

        // With two quads on one path the count is 2: the first release leaves 1 and keeps the
        // texture, the second reaches 0, drops both entries and destroys it.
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
        // The material outlives the release, so it must stop pointing at a texture that may just
        // have been destroyed.
        if (material is not null)
        {
            material.MainTexture = null;
        }
    }

    protected override void OnDestroy()
    {
        Unload();
        material?.Destroy();
        material = null;
        base.OnDestroy();
    }
}
