using Polliva.Engine;

namespace Polliva.UI.Views;

/// <summary>A visual whose behaviour lives in a second component on the same object, looked up on every use.</summary>
public abstract class ExtensibleVisual<T> : Component
    where T : class
{
    public T? Extension => SceneObject.GetComponent(typeof(T)) as T;
}
