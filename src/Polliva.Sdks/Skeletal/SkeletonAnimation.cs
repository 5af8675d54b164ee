using Polliva.Engine;

namespace Polliva.Sdks.Skeletal;

/// <summary>
/// The scene component of a skeleton: owns the posed skeleton and its animation state, updates both once per frame
/// with its time scale and draws the skeleton through the object's mesh renderer, rebuilding the mesh once after the
/// frame's updates when the pose changed.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    /// <summary>The skeleton to show; set it, then <see cref="Initialize"/>, when adding the component from code.</summary>
    public SkeletonDataAsset? skeletonDataAsset;

    /// <summary>The skin worn from the start; none wears only the default skin.</summary>
    public string? initialSkinName;

    /// <summary>The animation played on track 0 from the start, or none.</summary>
    public string? startingAnimation;

    /// <summary>Whether the starting animation loops.</summary>
    public bool loop;

    /// <summary>Multiplies every frame's step (and every step given to <see cref="Update(float)"/>).</summary>
    public float timeScale = 1f;

    private readonly SkeletonMeshBuilder _meshBuilder = new();
    private readonly List<(Texture? Texture, SkeletonBlendMode Blend, Material Material)> _materialCache = [];
    private Material[] _materials = [];
    private Skeleton? _skeleton;
    private SkeletonAnimationState? _state;
    private Mesh? _mesh;
    private MeshRenderer? _renderer;
    private bool _meshDirty;

    /// <summary>
    /// Runs on every update after the state has advanced and before the animations are applied, so a hook can change
    /// an entry's time and have that time shown by the same update.
    /// </summary>
    public event Action<SkeletonAnimation>? UpdateLocal;

    /// <summary>The posed skeleton, or null before the component has been initialised with a skeleton.</summary>
    public Skeleton? Skeleton => _skeleton;

    public SkeletonAnimationState? AnimationState => _state;

    public bool Valid => _skeleton != null;

    /// <summary>The mesh the skeleton is drawn with.</summary>
    public Mesh? Mesh => _mesh;

    /// <summary>The name of the animation on track 0; setting another plays it there, looping as <see cref="loop"/> says; null or empty clears the track.</summary>
    public string? AnimationName
    {
        get => _state == null ? startingAnimation : _state.GetCurrent(0)?.Animation.Name;
        set
        {
            if (_state == null)
            {
                startingAnimation = value;
                return;
            }

            if (_state.GetCurrent(0)?.Animation.Name == value)
            {
                return;
            }

            if (string.IsNullOrEmpty(value))
            {
                _state.ClearTrack(0);
            }
            else
            {
                _state.SetAnimation(0, value, loop);
            }
        }
    }

    /// <summary>Builds the skeleton and its state from the asset, unless built already and <paramref name="overwrite"/> is false.</summary>
    public void Initialize(bool overwrite)
    {
        if (_skeleton != null && !overwrite)
        {
            return;
        }

        _skeleton = null;
        _state = null;
        if (skeletonDataAsset == null)
        {
            return;
        }

        var data = skeletonDataAsset.GetSkeletonData();
        var skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(initialSkinName))
        {
            skeleton.SetSkin(initialSkinName);
            skeleton.SetSlotsToSetupPose();
        }

        var state = new SkeletonAnimationState(data);
        if (!string.IsNullOrEmpty(startingAnimation))
        {
            state.SetAnimation(0, startingAnimation, loop);
        }

        _skeleton = skeleton;
        _state = state;
        EnsureRenderer();
        Update(0f);
        RebuildMesh();
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> × <see cref="timeScale"/> now: the skeleton's clock and the state, then
    /// the local-update hooks, then the animations onto the bones and the world transforms.
    /// </summary>
    public void Update(float deltaTime)
    {
        if (_skeleton == null || _state == null)
        {
            return;
        }

        deltaTime *= timeScale;
        _skeleton.Update(deltaTime);
        _state.Update(deltaTime);
        UpdateLocal?.Invoke(this);
        _state.Apply(_skeleton, Poses);
        if (Poses)
        {
            _skeleton.UpdateWorldTransform();
        }

        _meshDirty = true;
    }

    /// <summary>
    /// Whether this world's skeletons are posed as their animations play. A world that only needs what the animations
    /// make happen (a headless tool playing levels) turns it off: track times, queues, ends and events go on as before;
    /// bones and slots keep the pose they had. On in every new world.
    /// </summary>
    public static bool Poses => ThisWorld()?.Poses ?? true;

    /// <summary>
    /// Whether this world's skeletons build the meshes they are drawn with. A world that draws nothing (a headless tool
    /// playing levels) turns it off: poses, animation state and events go on as before, only the mesh stays as it was,
    /// and a skeleton that wakes meanwhile adds no mesh filter or renderer to its object. On in every new world.
    /// </summary>
    public static bool BuildsMeshes => ThisWorld()?.BuildsMeshes ?? true;

    /// <summary>Chooses whether the running host's skeletons are posed; the next host's start posed again.</summary>
    public static void PoseInThisWorld(bool poses) => RunningWorld().Poses = poses;

    /// <summary>Chooses whether the running host's skeletons build meshes; the next host's build them again.</summary>
    public static void BuildMeshesInThisWorld(bool buildsMeshes) => RunningWorld().BuildsMeshes = buildsMeshes;

    private static WorldSkeletons? ThisWorld() => EngineHost.Current?.WorldObject<WorldSkeletons>();

    private static WorldSkeletons RunningWorld() =>
        ThisWorld() ?? throw new InvalidOperationException("No engine host is running: skeletons are chosen for a running host's world.");

    // What a world's skeletons do, kept by its host and gone with it.
    private sealed class WorldSkeletons
    {
        public bool Poses = true;
        public bool BuildsMeshes = true;
    }

    /// <summary>Builds the mesh from the current pose now.</summary>
    public void RebuildMesh()
    {
        _meshDirty = false;
        if (!BuildsMeshes || _skeleton == null || _mesh == null || _renderer == null)
        {
            return;
        }

        _meshBuilder.Build(_skeleton);
        _meshBuilder.WriteTo(_mesh);
        UpdateMaterials();
    }

    protected override void Awake() => Initialize(false);

    protected override void Update()
    {
        if (_skeleton != null)
        {
            Update(Time.DeltaTime);
        }
    }

    protected override void LateUpdate()
    {
        if (_meshDirty)
        {
            RebuildMesh();
        }
    }

    /// <summary>The engine shader a blend mode is drawn with; the engine has no screen blend, so screen lightens additively.</summary>
    public static string ShaderFor(SkeletonBlendMode blend) => blend switch
    {
        SkeletonBlendMode.Additive or SkeletonBlendMode.Screen => "Unlit/Additive Colored",
        SkeletonBlendMode.Multiply => "Unlit/Multiply",
        _ => "Unlit/Transparent Colored",
    };

    private void EnsureRenderer()
    {
        // Templates share their mesh with every copy; each live skeleton draws its own.
        _mesh ??= new Mesh { Name = SceneObject.Name };
        if (!BuildsMeshes)
        {
            // Nothing draws it: no filter or renderer to add to the object.
            return;
        }

        var filter = SceneObject.GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        filter.Mesh = _mesh;
        _renderer = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
    }

    private void UpdateMaterials()
    {
        var count = Math.Max(1, _meshBuilder.SubMeshCount);
        var changed = _materials.Length != count;
        if (changed)
        {
            _materials = new Material[count];
        }

        for (var i = 0; i < _meshBuilder.SubMeshCount; i++)
        {
            var (texture, blend) = _meshBuilder.GetSubMesh(i);
            var material = MaterialFor(texture, blend);
            changed |= !ReferenceEquals(_materials[i], material);
            _materials[i] = material;
        }

        if (_meshBuilder.SubMeshCount == 0)
        {
            changed |= _materials[0] == null;
            _materials[0] ??= MaterialFor(null, SkeletonBlendMode.Normal);
        }

        if (changed || !ReferenceEquals(_renderer!.Materials, _materials))
        {
            _renderer!.Materials = _materials;
        }
    }

    private Material MaterialFor(Texture? texture, SkeletonBlendMode blend)
    {
        foreach (var (t, b, m) in _materialCache)
        {
            if (ReferenceEquals(t, texture) && b == blend)
            {
                return m;
            }
        }

        var material = new Material(ShaderFor(blend)) { MainTexture = texture, Name = SceneObject.Name + " " + blend };
        _materialCache.Add((texture, blend, material));
        return material;
    }
}
