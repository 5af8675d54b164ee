using Polliva.Engine;

namespace QuillUI;

/// <summary>Base of the layout components that replace an element's default anchor layout of its children.</summary>
public abstract class UILayout : Component
{
    [Flags]
    public enum QueryFlags
    {
        None = 0,
        SortByName = 1,
        NoDisabled = 2,
    }

    public abstract void Layout();

    public virtual List<UIElement> GetChildElements(QueryFlags flags)
    {
        var result = new List<UIElement>();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if ((flags & QueryFlags.NoDisabled) != 0 && !child.ActiveInHierarchy)
            {
                continue;
            }

            var element = child.GetComponent<UIElement>();
            if (element is not null)
            {
                result.Add(element);
            }
        }

        if ((flags & QueryFlags.SortByName) != 0)
        {
            // Stable, so equal names keep their hierarchy order.
            var sorted = result.OrderBy(e => e.SceneObject.Name, StringComparer.InvariantCulture).ToList();
            return sorted;
        }

        return result;
    }

    /// <summary>The element this layout arranges (on the same object).</summary>
    protected UIElement? OwnElement => GetComponent<UIElement>();
}
