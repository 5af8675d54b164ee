using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>Fetches the element of an object and its size; (0,0) when there is none.</summary>
public static class UIElementExtensions
{
    public static UIElement? GetElement(this SceneObject target) => target.GetComponent<UIElement>();

    public static UIElement? GetElement(this Component target) => target.SceneObject.GetComponent<UIElement>();

    public static Vector2 GetElementSize(this SceneObject target) => target.GetElement()?.Size ?? Vector2.Zero;

    public static Vector2 GetElementSize(this Component target) => target.GetElement()?.Size ?? Vector2.Zero;
}
