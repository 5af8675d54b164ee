namespace Polliva.UI.Views;

/// <summary>A view whose behaviour lives in a second component on its own object, found on first use and kept.</summary>
public abstract class ExtensibleView<T> : UIView
    where T : class
{
    [NonSerialized]
    private T? cachedInstance;

    public T? Extension
    {
        get
        {
            if (cachedInstance == null)
            {
                cachedInstance = SceneObject.GetComponent(typeof(T)) as T;
            }

            return cachedInstance;
        }
    }
}
