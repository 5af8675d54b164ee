namespace Polliva.Engine;

/// <summary>Scenes by name: each is one entry component that builds the scene; loading one replaces the objects not kept across loads.</summary>
public static class SceneManager
{
    // Each scene's entry: a component type made new at every load, or a factory a host handed in with what it builds from.
    private static readonly Dictionary<string, Func<SceneObject, Component>> Scenes = new(StringComparer.Ordinal);
    private static string? _pending;
    private static readonly List<AsyncOperation> PendingOperations = [];

    /// <summary>The scene loaded last, or the empty text before any.</summary>
    public static string ActiveSceneName { get; private set; } = string.Empty;

    public static IReadOnlyCollection<string> SceneNames => Scenes.Keys;

    /// <summary>Raised after a scene's entry object was created, with the scene's name.</summary>
    public static event Action<string>? SceneLoaded;

    /// <summary>Registers a scene: loading it creates an object named after it carrying a new <paramref name="entryComponentType"/>.</summary>
    public static void RegisterScene(string name, Type entryComponentType)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(entryComponentType);
        if (!typeof(Component).IsAssignableFrom(entryComponentType) || entryComponentType.IsAbstract || entryComponentType == typeof(Transform))
        {
            throw new ArgumentException($"The entry of scene '{name}' must be a concrete component type, not '{entryComponentType.FullName}'.", nameof(entryComponentType));
        }

        Add(name, entry => entry.AddComponent(entryComponentType));
    }

    /// <summary>
    /// Registers a scene whose entry component a host makes: loading it creates an object named after it carrying what
    /// <paramref name="createEntry"/> answers, a new component each load. For an entry built from what its host hands
    /// in, which the engine's own construction cannot pass.
    /// </summary>
    public static void RegisterScene(string name, Func<Component> createEntry)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(createEntry);
        Add(name, entry =>
        {
            var component = createEntry() ?? throw new InvalidOperationException($"The entry factory of scene '{name}' made no component.");
            if (component is Transform || component.SceneObject is not null)
            {
                throw new InvalidOperationException($"The entry factory of scene '{name}' must make a new component, not one already on an object or a transform.");
            }

            return entry.Attach(component);
        });
    }

    private static void Add(string name, Func<SceneObject, Component> addEntry)
    {
        if (!Scenes.TryAdd(name, addEntry))
        {
            throw new InvalidOperationException($"A scene named '{name}' is already registered.");
        }
    }

    public static bool IsRegistered(string name) => Scenes.ContainsKey(name);

    /// <summary>Loads the scene at the start of the next frame.</summary>
    public static void LoadScene(string name) => LoadSceneAsync(name);

    /// <summary>Loads the scene at the start of the next frame; the operation is done once it has loaded.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Scenes.ContainsKey(name))
        {
            var known = Scenes.Count == 0 ? "none" : string.Join(", ", Scenes.Keys.Order(StringComparer.Ordinal));
            throw new ArgumentException($"No scene named '{name}' is registered (registered: {known}).", nameof(name));
        }

        // A later request replaces an earlier one; every caller's operation finishes when the last one has loaded.
        _pending = name;
        var operation = new AsyncOperation();
        PendingOperations.Add(operation);
        return operation;
    }

    internal static void ProcessPendingLoad()
    {
        if (_pending is null)
        {
            return;
        }

        var name = _pending;
        AsyncOperation[] operations = [.. PendingOperations];
        _pending = null;
        PendingOperations.Clear();
        SceneWorld.DestroySceneObjects();
        ActiveSceneName = name;
        Time.SceneLoaded();
        Scenes[name](new SceneObject(name));
        foreach (var operation in operations)
        {
            operation.Complete();
        }

        foreach (var handler in Delegate.EnumerateInvocationList(SceneLoaded))
        {
            try
            {
                handler(name);
            }
            catch (Exception exception)
            {
                EngineHost.Report(exception, null);
            }
        }
    }

    internal static void Reset()
    {
        Scenes.Clear();
        _pending = null;
        PendingOperations.Clear();
        ActiveSceneName = string.Empty;
        SceneLoaded = null;
    }
}
