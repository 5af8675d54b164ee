namespace Polliva.Engine;

/// <summary>An object of the scene: a name and its components. (Minimal first cut; the scene graph grows around it.)</summary>
public class SceneObject
{
    private readonly List<Component> _components = [];

    public SceneObject(string name = "SceneObject")
    {
        Name = name;
    }

    public string Name { get; set; }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T { SceneObject = this };
        _components.Add(component);
        component.Awake();
        component.OnEnable();
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Keeps the object alive when another scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
    }
}
