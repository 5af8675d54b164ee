namespace Polliva.Engine;

/// <summary>Scenes by name: each is one entry component that builds the scene; loading one replaces the objects not kept across loads.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Type> Scenes = new(StringComparer.Ordinal);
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

        if (Scenes.ContainsKey(name))
        {
            throw new InvalidOperationException($"A scene named '{name}' is already registered.");
        }

        Scenes[name] = entryComponentType;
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
        var entry = new SceneObject(name);
        entry.AddComponent(Scenes[name]);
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
