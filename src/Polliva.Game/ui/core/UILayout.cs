using Polliva.Engine;

namespace Polliva.UI.Core;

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

    [NonSerialized]
    private readonly List<UIElement> childBuffer = [];

    public abstract void Layout();

    /// <summary>
    /// The same list as <see cref="GetChildElements"/> in a buffer the layout reuses (valid until its next call), so a
    /// layout pass allocates nothing. Sorting keeps hierarchy order among equal names and is linear on sorted names.
    /// </summary>
    protected List<UIElement> CollectChildElements(QueryFlags flags)
    {
        if (OverridesChildQuery(GetType()))
        {
            // A layout that chooses its own children is asked, whatever the cost of the list it makes.
            return GetChildElements(flags);
        }

        var result = childBuffer;
        result.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if ((flags & QueryFlags.NoDisabled) != 0 && !child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.GetComponent<UIElement>() is { } element)
            {
                result.Add(element);
            }
        }

        if ((flags & QueryFlags.SortByName) != 0)
        {
            var comparer = StringComparer.InvariantCulture;
            for (var i = 1; i < result.Count; i++)
            {
                var item = result[i];
                var j = i - 1;
                while (j >= 0 && comparer.Compare(result[j].SceneObject.Name, item.SceneObject.Name) > 0)
                {
                    result[j + 1] = result[j];
                    j--;
                }

                result[j + 1] = item;
            }
        }

        return result;
    }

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

    private static readonly Dictionary<Type, bool> childQueryOverrides = [];

    private static bool OverridesChildQuery(Type type)
    {
        if (!childQueryOverrides.TryGetValue(type, out var overrides))
        {
            var method = type.GetMethod(nameof(GetChildElements), [typeof(QueryFlags)]);
            overrides = method is not null && method.DeclaringType != typeof(UILayout);
            childQueryOverrides[type] = overrides;
        }

        return overrides;
    }

    /// <summary>The element this layout arranges (on the same object).</summary>
    protected UIElement? OwnElement => GetComponent<UIElement>();
}
