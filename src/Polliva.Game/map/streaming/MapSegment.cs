using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;

namespace Polliva.Map.Streaming;

/// <summary>
/// One square background image of a map. While the scroll panel shows it, it is grey at once, then its small image,
/// then its big one; hidden, it gives both textures back.
/// </summary>
public class MapSegment : UIElement, UIScrollablePanel.IScrollVisibility
{
    public const string ShaderName = "Unlit/Texture";

    /// <summary>The background queue, below every widget of the map.</summary>
    public const int RenderQueue = 1000;

    // One grey placeholder for every segment of every map, made by the first load and kept for the program's life.
    private static Material? staticBlackMaterial;
    private static Texture2D? staticBlackTexture;

    public MapSettings? MapSettings;
    public string imageName = string.Empty;
    public string imagePath = string.Empty;
    public MapIdentifier MapIdentifier;

    [NonSerialized] private Material? material;
    [NonSerialized] private MapSegmentTexture bigSegmentTexture = new();
    [NonSerialized] private MapSegmentTexture smallSegmentTexture = new();
    [NonSerialized] private Fiber? loadFiber;
    [NonSerialized] private UITextureQuad? cachedTextureQuad;
    [NonSerialized] private IMapAssetBundles? mapManager;
    [NonSerialized] private bool restPending;
    [NonSerialized] private int shownInFrame;

    // The file the big texture was decoded from, when it was; a bundle's copy has none and is not kept when hidden.
    [NonSerialized] private string? bigImageFile;

    /// <summary>The placeholder shown before any image: grey, not black.</summary>
    public static Material PlaceholderMaterial
    {
        get
        {
            if (staticBlackMaterial is null)
            {
                staticBlackTexture = Texture2D.Filled(1, 1, new Color32(128, 128, 128, 255), "MapSegmentPlaceholder");
                staticBlackMaterial = new Material(ShaderName) { Name = "MapSegmentPlaceholder", MainTexture = staticBlackTexture };
            }

            return staticBlackMaterial;
        }
    }

    public Texture? BigTexture => bigSegmentTexture.texture;

    public Texture? SmallTexture => smallSegmentTexture.texture;

    /// <summary>The segment's own material, made with its first image.</summary>
    public Material? Material => material;

    /// <summary>Where big images are downloaded from: the current element bundle manager unless one is given.</summary>
    public IMapAssetBundles MapManager
    {
        get => mapManager ?? MapAssetBundleManagers.Current;
        set => mapManager = value;
    }

    public UITextureQuad? TextureQuad => cachedTextureQuad ??= GetComponent<UITextureQuad>();

    public bool ElementIsVisible
    {
        get => SceneObject.ActiveSelf;
        set
        {
            if (value)
            {
                LoadTexture(true);
                SceneObject.SetActive(true);
            }
            else
            {
                UnloadSegmentTextures();
                SceneObject.SetActive(false);
            }
        }
    }

    private Fiber LoadFiber => loadFiber ??= new Fiber(FiberBucket.Update);

    /// <summary>
    /// Shows the small image of the resources at once and loads the rest: the small image's bundle copy from the
    /// next frame, the big image then or, when nothing else is left, from the frame after the one that first draws
    /// the segment; the argument changes nothing.
    /// </summary>
    public void LoadTexture(bool useBigImage)
    {
        if (TextureQuad is { } quad && quad.Material is null)
        {
            quad.Material = PlaceholderMaterial;
        }

        Fiber.TerminateIfAble(loadFiber);
        LoadSmallImageFromResources();
        if (smallSegmentTexture.texture is null || MapSettings is { allowUpdatingOfResourceMapSegments: true })
        {
            // The small image comes from a bundle, as a routine's next step after its first wait.
            LoadFiber.Start(LoadRoutine(waitFirst: true));
            return;
        }

        // Only the big image is left: a jump shows several segments in one frame, and their routines, each
        // recording where it was started, start in the next frame.
        restPending = true;
        shownInFrame = Time.FrameCount;
    }

    /// <summary>Whether the segment waits for the next frame to start loading its bundle copies and big image.</summary>
    public bool IsLoadPending => restPending;

    public string GetImagePath(MapSegmentTexture record) =>
        imagePath + (ReferenceEquals(record, bigSegmentTexture) ? MapImageNames.BigFolder : MapImageNames.SmallFolder);

    public string GetImageName(MapSegmentTexture record) =>
        ReferenceEquals(record, bigSegmentTexture) ? imageName : MapImageNames.SmallName(imageName);

    /// <summary>Shows a texture through the segment's own material.</summary>
    public void UpdateMaterial(Texture? texture)
    {
        if (texture is null)
        {
            return;
        }

        material ??= new Material(ShaderName) { Name = "MapSegment " + imageName };
        material.MainTexture = texture;
        if (TextureQuad is { } quad)
        {
            quad.Material = material;
        }

        material.RenderQueue = RenderQueue;
    }

    /// <summary>Gives both textures back; the big image's pixels, when decoded from a file, are kept for the next show.</summary>
    public void UnloadSegmentTextures()
    {
        if (TextureQuad is { } quad)
        {
            quad.Material = null;
        }

        if (bigImageFile is not null && bigSegmentTexture.texture is Texture2D { IsDestroyed: false } big)
        {
            KeptSegmentImages.OfThisGame.Keep(bigImageFile, big);
        }

        bigImageFile = null;
        UnloadSegmentTexture(bigSegmentTexture);
        UnloadSegmentTexture(smallSegmentTexture);
    }

    public void UnloadSegmentTexture(MapSegmentTexture record)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.texture?.Destroy();
        record.texture = null;
    }

    public static Texture? TryGetSmallImageAsset(IEnumerable<Texture> textures, string imageName)
    {
        ArgumentNullException.ThrowIfNull(textures);
        return textures.FirstOrDefault(t => string.Equals(t.Name, imageName, StringComparison.Ordinal));
    }

    protected override void Update()
    {
        if (restPending && Time.FrameCount > shownInFrame + 1)
        {
            restPending = false;
            LoadFiber.Start(LoadRoutine(waitFirst: false));
        }
    }

    protected override void OnDisable()
    {
        // A download finishing after the segment left the view must show nothing.
        Fiber.TerminateIfAble(loadFiber);
        restPending = false;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Fiber.TerminateIfAble(loadFiber);

        // A segment gone for good is not shown again: what was kept for it goes too.
        KeptSegmentImages.OfThisGame.Forget(KeptFile(bigSegmentTexture));
        UnloadSegmentTexture(bigSegmentTexture);
        UnloadSegmentTexture(smallSegmentTexture);
        material?.Destroy();
        material = null;
        base.OnDestroy();
    }

    private IEnumerator LoadRoutine(bool waitFirst)
    {
        if (waitFirst)
        {
            yield return null;
        }

        yield return UpdateFromBundle(smallSegmentTexture);
        yield return LoadRecord(bigSegmentTexture);
    }

    private void LoadSmallImageFromResources()
    {
        if (smallSegmentTexture.texture is null && ImagePath(smallSegmentTexture) is { } path && Resources.Exists(path))
        {
            smallSegmentTexture.texture = Texture2D.FromResource(path, outsideManagedHeap: true);
            smallSegmentTexture.texture.Name = GetImageName(smallSegmentTexture);
            UpdateMaterial(smallSegmentTexture.texture);
        }
    }

    // The kept pixels are named by the resources' folder too: another folder may hold another image at the same path.
    private string KeptFile(MapSegmentTexture record) => Resources.RootPath + "/" + ImagePath(record);

    // Named with its extension, the image is looked up without listing its folder.
    private string ImagePath(MapSegmentTexture record) => GetImagePath(record) + GetImageName(record) + ".png";

    private IEnumerator LoadRecord(MapSegmentTexture record)
    {
        if (record.texture is null)
        {
            var path = ImagePath(record);
            if (Resources.Exists(path))
            {
                var file = KeptFile(record);
                if (KeptSegmentImages.OfThisGame.Take(file, GetImageName(record)) is { } kept)
                {
                    record.texture = kept;
                }
                else
                {
                    // A jump lands on several segments at once: their big images decode off the frame, the small ones show
                    // meanwhile. Their pixels, kept for the next show, stay off the managed heap.
                    var decode = Texture2D.DecodeResourceInBackground(path, outsideManagedHeap: true);
                    yield return decode;
                    record.texture = decode.TakeTexture();
                    record.texture.Name = GetImageName(record);
                }

                if (ReferenceEquals(record, bigSegmentTexture))
                {
                    bigImageFile = file;
                }

                UpdateMaterial(record.texture);
            }
        }

        yield return null;
        yield return UpdateFromBundle(record);
    }

    private IEnumerator UpdateFromBundle(MapSegmentTexture record)
    {
        if (record.texture is not null && MapSettings is not { allowUpdatingOfResourceMapSegments: true })
        {
            yield break;
        }

        Texture? obtained = null;
        if (ReferenceEquals(record, bigSegmentTexture))
        {
            yield return MapManager.DownloadBigMapSegment(imageName, (error, bundle) =>
            {
                if (error is null && bundle is not null)
                {
                    obtained = bundle.Contains(imageName) ? bundle.LoadTexture(imageName) : null;
                    bundle.Unload();
                }
            });
        }
        else if (MapSettings?.MapViewSetup?.AssetBundle is { IsUnloaded: false } setupBundle && setupBundle.Contains(GetImageName(record)))
        {
            obtained = setupBundle.LoadTexture(GetImageName(record));
        }

        if (obtained is not null)
        {
            // A texture replaced by its bundle's copy is given back.
            if (!ReferenceEquals(record.texture, obtained))
            {
                record.texture?.Destroy();
                if (ReferenceEquals(record, bigSegmentTexture))
                {
                    bigImageFile = null;
                }
            }

            record.texture = obtained;
            UpdateMaterial(obtained);
        }
    }
}
