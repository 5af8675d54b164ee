using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Models;

/// <summary>Finds the part of a loaded asset that implements the type a caller works with.</summary>
public static class TypeQuery
{
    /// <exception cref="InvalidOperationException">Neither the asset nor (for a template) any of its components is a <typeparamref name="T"/>.</exception>
    public static T FindImplementationOfTypeOnAsset<T>(object? asset)
        where T : class
    {
        switch (asset)
        {
            case SceneObject sceneObject:
                return FindImplementationOfTypeOnPrefab<T>(sceneObject);
            case T match:
                return match;
            default:
                throw new InvalidOperationException("Asset does not implement interface " + typeof(T).FullName);
        }
    }

    /// <summary>The first component of the object, in component order, that is a <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">No component is one.</exception>
    public static T FindImplementationOfTypeOnPrefab<T>(SceneObject template)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.GetComponent<T>() ?? throw new InvalidOperationException("No component on prefab implements interface " + typeof(T).FullName);
    }

    public static bool IsTypeConcrete(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return !type.IsAbstract && !type.IsInterface;
    }
}
