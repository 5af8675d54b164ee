using System.Text;
using Polliva.Engine;

namespace Polliva.Foundation.Runtime;

/// <summary>Layer and hide flags applied to whole object trees, and an object's path for messages.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The object first, then each child subtree in child order.</summary>
    public static void SetLayerRecursively(this SceneObject go, int layer)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.Layer = layer;
        foreach (var child in go.Transform)
        {
            SetLayerRecursively(child.SceneObject, layer);
        }
    }

    public static void SetHideFlagsRecursively(this SceneObject root, HideFlags flags)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.HideFlags = flags;
        foreach (var child in root.Transform)
        {
            SetHideFlagsRecursively(child.SceneObject, flags);
        }
    }

    /// <summary>The names from the root down to the object, joined by "/" and wrapped in double quotes.</summary>
    public static string GetHierarchyPath(this SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return "\"" + SceneObjectHierarchy.PathOf(obj.Transform, new StringBuilder()) + "\"";
    }
}
