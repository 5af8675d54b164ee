namespace Polliva.Engine;

/// <summary>An object of the scene: a name, a transform in the hierarchy, active flags, a layer and its components.</summary>
public class SceneObject
{
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name = "SceneObject")
    {
        Name = name ?? string.Empty;
        IsTemplate = SceneWorld.BuildingTemplate;
        Transform = new Transform { SceneObject = this };
        Components.Add(Transform);
        ActiveInHierarchyCached = true;
        if (!IsTemplate)
        {
            SceneWorld.AddRoot(this);
        }
    }

    public string Name { get; set; }

    /// <summary>Every object has exactly one transform; it places the object in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag; it is active in the hierarchy only when all its ancestors are too.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active (for template objects: within the template).</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCached && !IsDestroyed;

    /// <summary>The object layer, 0 to 31; cameras and ray casts select objects by layer.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            LayerMask.CheckLayer(value);
            _layer = value;
        }
    }

    public HideFlags HideFlags { get; set; }

    /// <summary>True once the object has been destroyed; a destroyed object must not be used any more.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for objects of a stored template: they are copied, never updated.</summary>
    public bool IsTemplate { get; internal set; }

    internal List<Component> Components { get; } = [];

    internal bool ActiveInHierarchyCached;

    internal bool KeepOnLoad;

    internal bool DestroyPending;

    /// <summary>Switches the object's own active flag; components in the affected subtree get OnEnable/OnDisable.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        SceneWorld.RefreshActive(this);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        CheckAlive();
        var component = new T();
        return (T)Attach(component);
    }

    /// <summary>
    /// Adds a component its caller made, for one built from what its host hands in, which the engine's own
    /// construction cannot pass; it must be new, not a transform nor already on an object.
    /// </summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        CheckAlive();
        if (component is Transform || component.SceneObject is not null)
        {
            throw new ArgumentException("Only a new component that is on no object yet, and not a transform, can be added.", nameof(component));
        }

        return (T)Attach(component);
    }

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        CheckAlive();
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"Cannot add '{type.FullName}' as a component: it must be a concrete component type other than Transform.", nameof(type));
        }

        var component = (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"Could not create a component of type '{type.FullName}'."));
        return Attach(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        var components = Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (var component in Components)
        {
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>Adds this object's components of type <typeparamref name="T"/> to <paramref name="results"/> (cleared first).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var component in Components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of the type on this object or below it, depth first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!includeInactive && !child.ActiveSelf)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return [.. results];
    }

    /// <summary>Adds the components of the type on this object and below it, depth first, to <paramref name="results"/> (cleared first).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectInChildren(includeInactive, results);
    }

    /// <summary>The first component of the type on this object or one of its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            var owner = current.SceneObject;
            if (!includeInactive && !owner.ActiveInHierarchy)
            {
                continue;
            }

            var found = owner.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the method named <paramref name="methodName"/> on every component of this object that has one.</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var received = ActiveInHierarchy && MessageDispatcher.Deliver(this, methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver)
        {
            throw new MissingMethodException($"The message '{methodName}' has no receiver on '{Name}'.");
        }
    }

    /// <summary>Calls the method named <paramref name="methodName"/> on every component of this object and its active descendants.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var received = ActiveInHierarchy && BroadcastTo(this, methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver)
        {
            throw new MissingMethodException($"The message '{methodName}' has no receiver on '{Name}' or below it.");
        }
    }

    /// <summary>Destroys the object (with its subtree) or the component at the end of the current frame.</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is not null)
        {
            SceneWorld.DestroyDeferred(sceneObject);
        }
    }

    public static void Destroy(Component? component)
    {
        if (component is not null)
        {
            SceneWorld.DestroyDeferred(component);
        }
    }

    /// <summary>Destroys the object and its subtree at once; prefer <see cref="Destroy(SceneObject?)"/> inside a frame.</summary>
    public static void DestroyImmediate(SceneObject? sceneObject)
    {
        if (sceneObject is not null)
        {
            SceneWorld.DestroyNow(sceneObject);
        }
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component is not null)
        {
            SceneWorld.DestroyNow(component);
        }
    }

    /// <summary>Makes a deep copy of <paramref name="original"/> and its subtree, optionally under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        return ObjectCopier.Copy(original, parent);
    }

    /// <summary>Copies the object that <paramref name="original"/> sits on and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        return ObjectCopier.Copy(original, parent);
    }

    /// <summary>The first active object with that name anywhere in the scene (depth first from the roots), or null.</summary>
    public static SceneObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var root in SceneWorld.SnapshotRoots())
        {
            var found = FindActive(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The scene's root objects as they stand now, active or not, for a tool that looks over everything shown.</summary>
    public static SceneObject[] RootObjects() => SceneWorld.SnapshotRoots();

    /// <summary>Keeps the object (its whole root) alive when another scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        sceneObject.Transform.Root.SceneObject.KeepOnLoad = true;
    }

    public override string ToString() => Name;

    internal Component Attach(Component component)
    {
        component.SceneObject = this;
        Components.Add(component);
        SceneWorld.Register(component);
        return component;
    }

    private static SceneObject? FindActive(SceneObject current, string name)
    {
        if (!current.ActiveInHierarchy)
        {
            return null;
        }

        if (current.Name == name)
        {
            return current;
        }

        foreach (var child in current.Transform.ChildList)
        {
            var found = FindActive(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static bool BroadcastTo(SceneObject target, string methodName, object? value)
    {
        var received = MessageDispatcher.Deliver(target, methodName, value);
        var children = target.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy)
            {
                received |= BroadcastTo(child, methodName, value);
            }
        }

        return received;
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (includeInactive || child.ActiveSelf)
            {
                child.CollectInChildren(includeInactive, results);
            }
        }
    }

    private void CheckAlive()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"The object '{Name}' has been destroyed.");
        }
    }
}
