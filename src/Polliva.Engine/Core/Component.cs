namespace Polliva.Engine;

/// <summary>Behaviour attached to a scene object; the host calls its life-cycle hooks.</summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>Whether the per-frame hooks run for this component; switching it calls OnEnable/OnDisable on a live object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsDestroyed || SceneObject is null)
            {
                return;
            }

            if (value)
            {
                SceneWorld.TryEnable(this);
            }
            else
            {
                SceneWorld.TryDisable(this);
            }
        }
    }

    /// <summary>True while the component is enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject is not null && SceneObject.ActiveInHierarchy;

    /// <summary>True once the component has been destroyed (its object may live on).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The name of the component's object.</summary>
    public string Name => SceneObject.Name;

    // Life-cycle bookkeeping, owned by SceneWorld.
    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool DestroyPending;
    internal int BehaviourIndex = -1;
    internal bool StartQueued;

    // Whether the frame passes leave this component out, as decided under the skip rule numbered here.
    internal int FramePassRule;
    internal bool FramePassSkipped;

    // Where this component sits in the skip rule's kept list, as of its last listing.
    internal int FramePassKeptAt = -1;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        SceneObject.SendMessage(methodName, value, options);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        SceneObject.BroadcastMessage(methodName, value, options);

    public override string ToString() => SceneObject is null ? GetType().Name : $"{SceneObject.Name} ({GetType().Name})";

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
