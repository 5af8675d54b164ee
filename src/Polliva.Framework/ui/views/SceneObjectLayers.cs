using Polliva.Engine;

namespace Polliva.UI.Views;

/// <summary>Sets the engine object layer of an object and everything below it.</summary>
public static class SceneObjectLayers
{
    public static void SetLayerRecursively(this SceneObject target, int layer)
    {
        target.Layer = layer;
        var t = target.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.SetLayerRecursively(layer);
        }
    }
}
