using System.Numerics;

namespace Polliva.Engine;

/// <summary>Base of everything a camera draws: materials (one per submesh), sorting order and the mesh to draw.</summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> Registered = [];
    private static int _nextSequence;
    [SerializedField]
    private Material[] _materials = [];

    /// <summary>Every live renderer in creation order.</summary>
    internal static List<Renderer> All => Registered;

    /// <summary>Materials by submesh; a submesh without one is not drawn.</summary>
    public Material[] Materials
    {
        get => _materials;
        set => _materials = value ?? [];
    }

    /// <summary>Same as <see cref="Materials"/> (materials are always shared).</summary>
    public Material[] SharedMaterials
    {
        get => _materials;
        set => Materials = value;
    }

    /// <summary>The first material; setting replaces all with this one.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => _materials = value == null ? [] : [value];
    }

    public Material? SharedMaterial
    {
        get => Material;
        set => Material = value;
    }

    /// <summary>Within one render queue, lower orders draw first.</summary>
    [field: SerializedField]
    public int SortingOrder { get; set; }

    /// <summary>
    /// World-space rectangle in the XY plane that this renderer's pixels are cut to, or null to draw unclipped. Cameras
    /// project it to their own pixels, so it suits renderers seen face-on (the user interface).
    /// </summary>
    public Rect? ClipRect { get; set; }

    internal int Sequence { get; private set; }

    /// <summary>The mesh and its world matrix for this frame, or false when there is nothing to draw.</summary>
    internal abstract bool TryGetDrawable(out Mesh mesh, out Matrix4x4 localToWorld);

    protected internal override void Awake()
    {
        Sequence = _nextSequence++;
        Registered.Add(this);
    }

    protected internal override void OnDestroy() => Registered.Remove(this);
}
