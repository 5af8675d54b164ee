/*
 * Fills three parallel lists in the constructor, where one index gives the label, the full name
 * and the type of the same entry. A template, or a component through its scene object, yields
 * SceneObject first and then each component's type followed by its interfaces. Any other asset
 * yields its own type and interfaces.
 */
using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Models;

/// <summary>The types one asset offers (its own, or a template's object and components with their interfaces), from which asset-model methods are chosen.</summary>
public sealed class TypeAndNameList
{
    public TypeAndNameList(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var sceneObject = asset switch
        {
            SceneObject obj => obj,
            Component component => component.SceneObject,
            _ => null,
        };
        if (sceneObject is null)
        {
            AddWithInterfaces(asset.GetType());
            return;
        }

        Add(typeof(SceneObject));
        foreach (var component in sceneObject.GetComponents<Component>())
        {
            // Duplicates are kept: an interface shared by two components is listed twice.
            AddWithInterfaces(component.GetType());
        }
    }

    public List<string> DisplayNames { get; } = [];

    public List<string> ReturnTypeNames { get; } = [];

    public List<Type> ReturnTypes { get; } = [];

    private void AddWithInterfaces(Type type)
    {
        Add(type);
        foreach (var implemented in type.GetInterfaces())
        {
            Add(implemented);
        }
    }

    private void Add(Type type)
    {
        // The indent sets an interface under its class, as in "Foo" followed by "  IBar
        // (Interface)".
        DisplayNames.Add(type.IsInterface ? "  " + type.Name + " (Interface)" : type.Name);
        ReturnTypeNames.Add(type.FullName ?? type.Name);
        ReturnTypes.Add(type);
    }
}
