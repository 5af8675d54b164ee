using System.Numerics;
using CorvaneModules.CollectionUtilities;
using Polliva.Engine;
using Polliva.Fibers.Animation;

namespace Polliva.UI.Core;

/// <summary>The base of everything the UI draws: colour, pivot and one mesh rebuilt at most once per frame when changed.</summary>
public abstract class UIWidget : Component, IColoredWidget
{
    public const float DEFAULT_SCALE_Z = 0.987f;

    public static readonly Vector3 DEFAULT_VECTOR3_ONE = new(1f, 1f, DEFAULT_SCALE_Z);

    private const int MaxDeferredIterations = 9999;

    public static readonly MeshData reusableMeshData = new();

    private static readonly HashSet<UIWidget> dirtyWidgetsInLateUpdate = [];

    private static readonly List<UIWidget> dirtyWidgetsInLateUpdateIterator = [];

    // A widget of a forgotten world must not be redrawn in the next one's late update.
    static UIWidget() => EngineHost.WorldReset += dirtyWidgetsInLateUpdate.Clear;

    [NonSerialized]
    private readonly BetterList<Material> reusableMaterialList = new();

    [NonSerialized]
    private int prevAmountOfMaterials;

    [SerializedField]
    protected Color color = Color.White;

    [SerializedField]
    protected UIPivot pivot = UIPivot.Center;

    [NonSerialized]
    protected internal UIChangeFlags changeFlags = UIChangeFlags.All;

    [NonSerialized]
    internal bool queuedForRebuild;

    [NonSerialized]
    protected Mesh? mesh;

    [NonSerialized]
    private MeshRenderer? cachedRendererComponent;

    public event Action<MeshData>? OnPostFill;

    // Counted by the thread that fills, so a check reads only the fills of the game it runs.
    [ThreadStatic]
    private static long geometryFillCount;

    [ThreadStatic]
    private static long colorOnlyUpdateCount;

    /// <summary>Fills of geometry (not colour-only updates) on this thread since it began; lets checks prove a colour change skipped them.</summary>
    public static long GeometryFillCount => geometryFillCount;

    /// <summary>Colour-only updates on this thread since it began.</summary>
    public static long ColorOnlyUpdateCount => colorOnlyUpdateCount;

    public Color Color
    {
        get => color;
        set
        {
            if (UIEquality.Same(color, value))
            {
                return;
            }

            color = value;
            AddChangeFlags(UIChangeFlags.Colors);
        }
    }

    public float Alpha
    {
        get => color.A;
        set => Color = color.WithAlpha(value);
    }

    public UIPivot Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value)
            {
                return;
            }

            pivot = value;
            AddChangeFlags(UIChangeFlags.All);
        }
    }

    public Vector2 Size
    {
        get => Element?.Size ?? Vector2.One;
        set
        {
            var element = Element;
            if (element is null)
            {
                return;
            }

            element.Size = value;
            ForceDefaultZScale();
            MarkAsChanged();
        }
    }

    public UIElement? Element => SceneObject.GetComponent<UIElement>();

    public bool IsMarkedForChange => changeFlags != UIChangeFlags.None;

    public UIChangeFlags ChangeFlags => changeFlags;

    public Mesh? Mesh => mesh;

    public MeshRenderer? renderer => cachedRendererComponent ??= GetComponent<MeshRenderer>();

    public Texture? MainTexture => GetMaterial()?.MainTexture;

    public virtual bool RendererInspectorsHidden => true;

    public abstract Material? GetMaterial();

    public virtual bool GetMaterials(int index, out Material? material)
    {
        if (index == 0)
        {
            material = GetMaterial();
            return true;
        }

        material = null;
        return false;
    }

    public virtual void Initialize()
    {
    }

    protected abstract void OnFill(MeshData meshData);

    public void CorrectAspect() => CorrectAspect(AspectCorrection.Fit);

    public virtual void CorrectAspect(AspectCorrection correction)
    {
    }

    public virtual void MarkAsChanged() => AddChangeFlags(UIChangeFlags.All);

    /// <summary>Adds to the change flags and queues the widget for this frame's late pass.</summary>
    protected void AddChangeFlags(UIChangeFlags flags)
    {
        changeFlags |= flags;
        if (SceneObject is not null)
        {
            UIFramePass.QueueRebuild(this);
        }
    }

    public virtual bool UpdateGeometryColorsOnly(Mesh mesh, List<Color> colors) => false;

    /// <summary>The vector from the pivot point to the top-left corner, as a fraction of the size (y up).</summary>
    public virtual Vector2 PivotOffset => BasePivotOffset(pivot);

    protected static Vector2 BasePivotOffset(UIPivot pivot)
    {
        var x = pivot.GetAlignment() switch
        {
            Alignment.Left => 0f,
            Alignment.Center => -0.5f,
            _ => -1f,
        };
        var y = pivot.GetVAlignment() switch
        {
            VAlignment.Top => 0f,
            VAlignment.Center => 0.5f,
            _ => 1f,
        };
        return new Vector2(x, y);
    }

    public void MarkMaterialsDirty() => prevAmountOfMaterials = 0;

    public static void MarkAsChangedInLateUpdate(UIWidget widget) => dirtyWidgetsInLateUpdate.Add(widget);

    public static void RemoveFromMarkAsChangedInLateUpdate(UIWidget widget) => dirtyWidgetsInLateUpdate.Remove(widget);

    /// <summary>Rebuilds the mesh now when anything changed; answers whether the widget counts as up to date.</summary>
    public bool UpdateGeometry()
    {
        if (mesh is null || changeFlags == UIChangeFlags.None)
        {
            return false;
        }

        var data = reusableMeshData;
        data.Clear();
        // The in-place colour path skips the post-fill listeners, so it serves only widgets that have none.
        if (changeFlags == UIChangeFlags.Colors && OnPostFill is null && UpdateGeometryColorsOnly(mesh, data.colors))
        {
            colorOnlyUpdateCount++;
            return true;
        }

        mesh.Clear();
        OnFill(data);
        OnPostFill?.Invoke(data);
        changeFlags = UIChangeFlags.None;
        geometryFillCount++;
        if (data.IsEmpty())
        {
            return true;
        }

        var size = Size;
        data.ApplyToMesh(mesh, new Vector3(-size.X / 2f, size.Y / 2f, 0f));
        if (data.numSubmeshes == prevAmountOfMaterials)
        {
            return true;
        }

        reusableMaterialList.Clear();
        for (var index = 0; reusableMaterialList.size < data.numSubmeshes; index++)
        {
            if (!GetMaterials(index, out var material))
            {
                break;
            }

            reusableMaterialList.Add(material!);
        }

        prevAmountOfMaterials = reusableMaterialList.size;
        var r = renderer;
        if (r is not null)
        {
            r.SharedMaterials = reusableMaterialList.size == 0 ? [] : [.. reusableMaterialList.buffer!.AsSpan(0, reusableMaterialList.size)];
        }

        return true;
    }

    public void TryUpdateGeometry()
    {
        if (changeFlags != UIChangeFlags.None)
        {
            UpdateGeometry();
            changeFlags = UIChangeFlags.None;
        }
    }

    /// <summary>The class-wide deferred set: each queued widget is marked and rebuilt; newly queued ones in the next round.</summary>
    internal static void RunDeferredRebuilds()
    {
        for (var i = 0; i < MaxDeferredIterations && dirtyWidgetsInLateUpdate.Count > 0; i++)
        {
            dirtyWidgetsInLateUpdateIterator.Clear();
            dirtyWidgetsInLateUpdateIterator.AddRange(dirtyWidgetsInLateUpdate);
            dirtyWidgetsInLateUpdate.Clear();
            foreach (var widget in dirtyWidgetsInLateUpdateIterator)
            {
                if (widget.IsDestroyed || widget.SceneObject is null)
                {
                    continue;
                }

                widget.MarkAsChanged();
                if (widget.changeFlags != UIChangeFlags.None)
                {
                    widget.UpdateGeometry();
                    widget.changeFlags = UIChangeFlags.None;
                }
            }
        }
    }

    /// <summary>Answers the element's request for a default size with the bounds of what the widget draws.</summary>
    public void UIElementNeedDefaultSize()
    {
        if (UIFramePass.Skipped)
        {
            // Left unmade on waking: the size is that of what it would draw.
            MakeMesh();
            TryUpdateGeometry();
        }

        if (mesh is null)
        {
            return;
        }

        var size = mesh.Bounds.Size;
        Size = new Vector2(size.X, size.Y);
    }

    private void ForceDefaultZScale()
    {
        var scale = Transform.LocalScale;
        if (scale.Z != DEFAULT_SCALE_Z)
        {
            Transform.LocalScale = new Vector3(scale.X, scale.Y, DEFAULT_SCALE_Z);
        }
    }

    protected override void Awake()
    {
        if (mesh is null && Element is not null)
        {
            ForceDefaultZScale();
        }

        if (!UIFramePass.Skipped)
        {
            MakeMesh();
        }

        Initialize();
        MarkAsChanged();
        if (UIFramePass.Skipped)
        {
            // Nothing draws it: no mesh or renderer until something asks for its size, and still marked as changed.
            return;
        }

        UpdateGeometry();
        changeFlags = UIChangeFlags.None;
    }

    private void MakeMesh()
    {
        if (mesh is not null)
        {
            return;
        }

        mesh = new Mesh { Name = SceneObject.Name };
        var filter = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
        cachedRendererComponent = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
    }

    protected override void OnEnable()
    {
        if (changeFlags != UIChangeFlags.None)
        {
            UIFramePass.QueueRebuild(this);
        }
    }

    protected override void LateUpdate() => UIFramePass.RunOncePerFrame();

    protected override void OnDestroy()
    {
        dirtyWidgetsInLateUpdate.Remove(this);
        mesh?.Destroy();
        mesh = null;
    }
}
